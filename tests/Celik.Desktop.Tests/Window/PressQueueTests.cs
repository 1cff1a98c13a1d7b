/*
 * Replays scripted presses through a PressQueue and checks, frame by frame, whether the button
 * reads as held. In each frame the changes that arrived are added first, then Next is called once
 * with raylib's own reading and place. The order matters, since a change added before Next can
 * show in that same frame. The later tests check which place is reported and what happens to a
 * long backlog.
 */
using System.Numerics;
using Celik.Desktop.Window;

namespace Celik.Desktop.Tests.Window;

public class PressQueueTests
{
    /// <summary>
    /// The two places differ so that a result shows whether its place came from a queued change or
    /// from the one handed to Next.
    /// </summary>
    private static readonly Vector2 Button = new(827, 357);
    private static readonly Vector2 Elsewhere = new(10, 10);

    /// <summary>
    /// Each frame: the changes that arrived before it ("d" down, "u" up, at the button), whether raylib's own
    /// reading holds the button, and what the frame must see (H held, . not).
    /// </summary>
    public static TheoryData<string, string[], bool[], string> Frames() => new()
    {
        { "a tap between two frames is held in one and let go in the next", ["du", "", ""], [false, false, false], "H.." },
        { "two taps between two frames are two taps", ["dudu", "", "", "", ""], [false, false, false, false, false], "H.H.." },
        { "a press held over frames is one press", ["d", "", "u", ""], [false, false, false, false], "HH.." },
        { "raylib's own reading alone still works", ["", "", "", ""], [false, true, true, false], ".HH." },
        { "a press both saw in the same frame is one press", ["d", "", "u", ""], [true, true, false, false], "HH.." },
        { "a press the queue gives after raylib saw it is one press", ["", "d", "", "u", ""], [true, true, true, false, false], "HHH.." },
        { "a tap raylib saw whole before the queue gave it is one tap", ["", "du", "", ""], [true, false, false, false], "H..." },
        { "a press raylib sees after the queue gave it is one press", ["d", "", "u", "", ""], [false, true, true, true, false], "HHHH." },
        { "a press raylib never heard of ends when the queue says so", ["d", "", "", "u", ""], [false, false, false, false, false], "HHH.." },
        { "a late press is not taken for raylib's once a few frames have passed",
            ["", "", "", "", "", "du", "", ""], [true, false, false, false, false, false, false, false], "H....H.." },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void every_press_is_seen(string _, string[] arrived, bool[] raylibHeld, string expected)
    {
        var queue = new PressQueue();
        var seen = "";
        for (var frame = 0; frame < arrived.Length; frame++)
        {
            // For "du" both changes are queued before the one Next call, yet the expected "H.."
            // shows the press in this frame and its release in the next.
            foreach (var c in arrived[frame]) queue.Add(c == 'd', Button);
            seen += queue.Next(raylibHeld[frame], Elsewhere).Held ? 'H' : '.';
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void a_queued_change_carries_the_place_it_happened_and_otherwise_raylib_s_place_is_used()
    {
        var queue = new PressQueue();
        queue.Add(true, Button);
        queue.Add(false, Button + Vector2.One);
        // Next hands back one change a call, oldest first; the third call finds none left and
        // falls back to the place it was given.
        Assert.Equal((true, Button), queue.Next(false, Elsewhere));
        Assert.Equal((false, Button + Vector2.One), queue.Next(false, Elsewhere));
        Assert.Equal((false, Elsewhere), queue.Next(false, Elsewhere));
    }

    [Fact]
    public void a_stalled_frame_plays_out_a_few_of_its_taps_and_ends_released()
    {
        var queue = new PressQueue();
        // These 200 changes would need 200 frames at one a frame. The pattern allows at most 16
        // taps, 32 of the 60 frames, and the rest must read released.
        for (var i = 0; i < 100; i++)
        {
            queue.Add(true, Button);
            queue.Add(false, Button);
        }
        var seen = string.Concat(Enumerable.Range(0, 60).Select(_ => queue.Next(false, Elsewhere).Held ? 'H' : '.'));
        Assert.Matches("^(H\\.){1,16}\\.+$", seen);
    }
}
