/*
 * Feeds a PointerTracker one call of Next per frame and compares the PointerFrame that comes back:
 * position, held, went down, went up. The tracker remembers the frame before, so the calls in a
 * test form a sequence and their order matters. Mouse and Touch lie far apart, which shows whose
 * position was used.
 */
using System.Numerics;
using Celik.Desktop.Window;

namespace Celik.Desktop.Tests.Window;

public class PointerTrackerTests
{
    private static readonly Vector2 Mouse = new(100, 200);
    private static readonly Vector2 Touch = new(700, 300);

    [Fact]
    public void a_mouse_press_held_over_frames_goes_down_once_and_up_once()
    {
        var t = new PointerTracker();
        Assert.Equal(new PointerFrame(Mouse, true, true, false), t.Next(Mouse, true, 0, default));
        Assert.Equal(new PointerFrame(Mouse, true, false, false), t.Next(Mouse, true, 0, default));
        Assert.Equal(new PointerFrame(Mouse, false, false, true), t.Next(Mouse, false, 0, default));
        Assert.Equal(new PointerFrame(Mouse, false, false, false), t.Next(Mouse, false, 0, default));
    }

    [Fact]
    public void the_first_touch_is_the_pointer_and_a_finger_lifts_where_it_last_touched()
    {
        var t = new PointerTracker();
        var moved = Touch + new Vector2(30, 0);
        Assert.Equal(new PointerFrame(Touch, true, true, false), t.Next(Mouse, false, 2, Touch));
        Assert.Equal(new PointerFrame(moved, true, false, false), t.Next(Mouse, false, 1, moved));
        // With no fingers left the touch argument is default, so the lift has to be reported at
        // the remembered position, and the mouse takes over one frame later.
        Assert.Equal(new PointerFrame(moved, false, false, true), t.Next(Mouse, false, 0, default));
        Assert.Equal(new PointerFrame(Mouse, false, false, false), t.Next(Mouse, false, 0, default));
    }

    [Fact]
    public void a_touch_that_follows_a_mouse_press_does_not_press_again()
    {
        var t = new PointerTracker();
        Assert.True(t.Next(Mouse, true, 0, default).WentDown);
        Assert.Equal(new PointerFrame(Touch, true, false, false), t.Next(Mouse, true, 1, Touch));
    }
}
