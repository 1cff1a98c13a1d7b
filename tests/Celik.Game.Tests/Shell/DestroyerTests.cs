/*
 * Checks when a Destroyer component takes its GameObject away: after its default wait, at the end
 * of the calling frame, a frame later for a wait of zero, and not at all once the object has been
 * hidden. Start builds a small world and returns the host, the component and a RunInFrame helper.
 * A test then asks for a removal, steps the host's clock and reads IsDestroyed.
 */
using Celik.Engine;
using Celik.Game.Shell;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Shell;

public class DestroyerTests
{
    private static (HeadlessHost Host, Destroyer Destroyer, RunInFrame Frame) Start()
    {
        Destroyer? destroyer = null;
        RunInFrame? frame = null;
        var host = TinyWorld.Start(w =>
        {
            var go = w.Add(new GameObject("Decoration"));
            destroyer = go.AddComponent<Destroyer>();
            new GameObject("Child", go);
            frame = TinyWorld.Put<RunInFrame>(w);
        });
        host.Step();
        return (host, destroyer!, frame!);
    }

    [Fact]
    public void the_plain_delayed_removal_takes_the_object_and_its_children_three_tenths_of_a_second_later()
    {
        var (host, destroyer, _) = Start();
        var child = destroyer.GameObject.GetChild(0);
        destroyer.DestroyerItselfAfterFewSecond();
        // The two steps add up to 0.32 s, so the checks stand on either side of 0.3 s.
        host.StepSeconds(0.28);
        Assert.False(destroyer.GameObject.IsDestroyed);
        host.StepSeconds(0.04);
        Assert.True(destroyer.GameObject.IsDestroyed);
        Assert.True(child.IsDestroyed);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void a_removal_asked_in_a_frame_lands_at_its_end_or_with_a_wait_of_zero_a_frame_later(bool withWait, int frames)
    {
        var (host, destroyer, frame) = Start();
        // The request goes through RunInFrame so that it is made inside a frame, and that frame
        // counts as the first one stepped.
        frame.Next(withWait ? () => destroyer.DestroyerItselfAfterFewSecond(0f) : destroyer.DestroyerItself);
        var stepped = 0;
        // The limit of 10 ends the loop if the removal does not come, and the frame count below
        // then fails.
        while (!destroyer.GameObject.IsDestroyed && stepped < 10) { host.Step(); stepped++; }
        Assert.Equal(frames, stepped);
    }

    [Fact]
    public void hiding_the_object_during_the_wait_cancels_the_removal_even_when_shown_again()
    {
        var (host, destroyer, _) = Start();
        destroyer.DestroyerItselfAfterFewSecond(1f);
        host.StepSeconds(0.5);
        destroyer.GameObject.SetActive(false);
        host.StepSeconds(0.2);
        destroyer.GameObject.SetActive(true);
        // Runs to 2.7 s after the request, well past the wait of 1 s.
        host.StepSeconds(2);
        Assert.False(destroyer.GameObject.IsDestroyed);
    }
}
