/*
 * Drives a RedrawDecision through its cycle: record a frame, ask NeedsDrawing, then call Shown to
 * make that recording and window state the basis for the next comparison. OneShown supplies the
 * state after one such cycle at time 0.
 */
using System.Numerics;
using Celik.Desktop.Window;
using Celik.Engine;

namespace Celik.Desktop.Tests.Window;

public class RedrawDecisionTests
{
    /// <summary>
    /// Records a whole frame holding one circle, so two recordings differ exactly when owlX
    /// differs.
    /// </summary>
    private static void Record(RedrawDecision d, float owlX)
    {
        d.Recording.BeginFrame(Color.White);
        d.Recording.DrawCircle(new Vector2(owlX, 0), 1, Color.White);
        d.Recording.EndFrame();
    }

    private static RedrawDecision OneShown()
    {
        var d = new RedrawDecision();
        Record(d, 0);
        Assert.True(d.NeedsDrawing(1280, 720, true, 0));
        d.Shown(1280, 720, true, 0);
        return d;
    }

    [Fact]
    public void the_first_frame_is_drawn_and_the_same_frame_after_it_is_not()
    {
        var d = OneShown();
        Record(d, 0);
        Assert.False(d.NeedsDrawing(1280, 720, true, 0.5));
    }

    /// <summary>
    /// Every case departs from OneShown in one respect; the first three ask at 0.5 s, so the
    /// one-second rule can't be what makes them pass.
    /// </summary>
    [Theory]
    [InlineData("something moved", 0.1f, 1280, 720, true, 0.5)]
    [InlineData("the window was resized", 0f, 1000, 720, true, 0.5)]
    [InlineData("the window lost its focus", 0f, 1280, 720, false, 0.5)]
    [InlineData("a second went by (it may have been covered)", 0f, 1280, 720, true, 1.0)]
    public void a_frame_is_drawn_again_when(string _, float owlX, int width, int height, bool focused, double now)
    {
        var d = OneShown();
        Record(d, owlX);
        Assert.True(d.NeedsDrawing(width, height, focused, now));
    }

    [Fact]
    public void after_a_change_is_shown_the_changed_frame_is_the_one_compared_with()
    {
        var d = OneShown();
        Record(d, 0.1f);
        d.Shown(1280, 720, true, 0.1);
        Record(d, 0.1f);
        Assert.False(d.NeedsDrawing(1280, 720, true, 0.2));
        // Going back to x 0 must count as a change, since the frame last shown had the circle at
        // 0.1.
        Record(d, 0f);
        Assert.True(d.NeedsDrawing(1280, 720, true, 0.2));
    }
}
