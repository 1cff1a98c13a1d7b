/*
 * Checks how the world's clock counts time from the frame lengths it is given: limited per frame,
 * smoothed over several and numbered one by one. Each test starts from an empty world and compares
 * the clock before and after its steps.
 */
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Timing;

public class ClockTests
{
    /// <summary>
    /// Frames over 0.1 seconds count as 0.1, so even a 30 second pause moves time by a tenth, and a
    /// negative length counts as zero.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.5f, 0.1f)]
    [InlineData(30f, 0.1f)]
    [InlineData(-1f, 0f)]
    public void a_frame_counts_at_most_the_capped_frame_time(float given, float counted)
    {
        var world = Worlds.Empty().World;
        var before = world.Clock.Now;

        world.Step(given);

        Assert.Equal(counted, world.Clock.Delta);
        Assert.Equal(counted, world.Clock.Now - before, 6);
    }

    [Fact]
    public void the_smoothed_frame_time_softens_a_hitch_and_settles_back()
    {
        var world = Worlds.Empty().World;
        for (var i = 0; i < 30; i++) world.Step(1 / 60f);
        Assert.Equal(1 / 60f, world.Clock.SmoothDelta, 5);

        world.Step(0.1f);
        // One long frame must raise the smoothed value by over a millisecond, yet leave it at
        // least 0.01 below the hitch itself.
        Assert.InRange(world.Clock.SmoothDelta, 1 / 60f + 0.001f, 0.1f - 0.01f);

        for (var i = 0; i < 60; i++) world.Step(1 / 60f);
        Assert.Equal(1 / 60f, world.Clock.SmoothDelta, 4);
    }

    [Fact]
    public void every_step_is_one_frame()
    {
        var host = Worlds.Empty();
        var before = host.World.Clock.Frame;

        host.Step(60);

        Assert.Equal(before + 60, host.World.Clock.Frame);
        // Sixty default steps add up to one second, so each is 1/60 of a second long.
        Assert.Equal(1.0, host.Now, 5);
    }
}
