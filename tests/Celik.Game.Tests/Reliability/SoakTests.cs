/*
 * Tours the scenes for an hour of game time and compares an early cycle with the last one to catch
 * leaks.
 */
using Celik.Game.Shell.Demo;
using Celik.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace Celik.Game.Tests.Reliability;

public class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void an_hour_of_play_through_every_scene_leaves_memory_and_objects_flat()
    {
        var samples = DemoTour.Run(RealContent.Value, gameSeconds: 60 * 60, secondsPerScene: 40, seed: 99);
        foreach (var s in samples)
            output.WriteLine($"cycle {s.Cycle}: {s.GameSeconds:F0} s, {s.ManagedBytes / 1024} KiB managed, {s.Objects} objects, {s.Components} components, {s.Stars} stars");
        Assert.True(samples.Count >= 3, "too few cycles to compare");
        // The first cycle is skipped because it includes one-time loading.
        var first = samples[1];
        var last = samples[^1];
        Assert.Equal(first.Objects, last.Objects);
        Assert.Equal(first.Components, last.Components);
        // Allows a quarter more plus 2,000,000 bytes: from 40,000,000 the limit is 52,000,000.
        Assert.True(last.ManagedBytes < first.ManagedBytes * 1.25 + 2_000_000,
            $"managed memory grew from {first.ManagedBytes} to {last.ManagedBytes} bytes");
    }
}
