/*
 * Checks FrameRecording, which stores the draw calls of a frame so that it can be replayed,
 * compared with another frame, or used to find the area that changed between two. Frame builds a
 * fixed base of a panel, a picture and a text, and a test can append calls of its own. Comparisons
 * are made between recordings built separately, so equality must come from the stored calls rather
 * than from a shared object.
 */
using System.Numerics;

namespace Celik.Engine.Tests.Drawing;

public class FrameRecordingTests
{
    private static readonly Picture Owl = new("owl");

    /// <summary>
    /// The extra calls go in after the three base draws and before the frame ends, so two
    /// recordings agree on their first three calls.
    /// </summary>
    private static FrameRecording Frame(Action<IRenderer>? change = null)
    {
        var r = new FrameRecording();
        r.BeginFrame(Color.White);
        r.DrawPanel(new Vector2(1, 2), new Vector2(3, 1), 0, 0.2f, Color.FromBytes(255, 200, 0), Color.Clear, 0);
        r.DrawPicture(Owl, Vector2.Zero, new Vector2(2, 2), 0, Color.White);
        r.DrawText(new TextDraw("Baca", new Vector2(0, -2), new Vector2(4, 1), 0.5f, Color.Black, TextAlign.Center, true, true));
        change?.Invoke(r);
        r.EndFrame();
        return r;
    }

    public static TheoryData<string, Action<IRenderer>> Changes() => new()
    {
        { "one more circle", r => r.DrawCircle(Vector2.One, 0.1f, Color.White) },
        { "the owl drawn again a little to the side", r => r.DrawPicture(Owl, new Vector2(0.01f, 0), new Vector2(2, 2), 0, Color.White) },
        { "a word lit in a label", r => r.DrawText(new TextDraw("Baca", Vector2.Zero, Vector2.One, 0.5f, Color.Black, TextAlign.Center, true, true, 0, 0, 2)) },
        { "a page corner", r => r.DrawQuad(Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Color.Black) },
    };

    [Fact]
    public void two_frames_with_the_same_calls_are_the_same_even_with_equal_texts_built_apart()
    {
        // Concat builds "ayam" at run time as two distinct strings, so the recordings match only
        // if texts are compared by content, not by reference.
        var a = Frame(r => r.DrawText(new TextDraw(string.Concat("ay", "am"), Vector2.Zero, Vector2.One, 0.5f, Color.Black, TextAlign.Left, false, false)));
        var b = Frame(r => r.DrawText(new TextDraw(string.Concat("a", "yam"), Vector2.Zero, Vector2.One, 0.5f, Color.Black, TextAlign.Left, false, false)));
        Assert.True(a.SameAs(b));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void a_frame_with_any_call_changed_or_added_differs(string _, Action<IRenderer> change)
    {
        var a = Frame();
        // Asks both ways round, since a comparison that walks only the shorter recording's calls
        // would miss the extra one in one direction.
        Assert.False(a.SameAs(Frame(change)));
        Assert.False(Frame(change).SameAs(a));
    }

    [Fact]
    public void a_second_picture_object_of_the_same_name_is_another_picture()
    {
        // Pictures, unlike texts, are told apart by object: an equal name is not enough.
        var other = new Picture("owl");
        Assert.False(Frame(r => r.DrawPicture(Owl, Vector2.One, Vector2.One, 0, Color.White))
            .SameAs(Frame(r => r.DrawPicture(other, Vector2.One, Vector2.One, 0, Color.White))));
    }

    [Fact]
    public void a_replay_makes_the_recorded_calls_in_their_order()
    {
        var screen = new RecordingRenderer();
        Frame().Replay(screen);
        Assert.Equal(3, screen.Calls);
        Assert.Equal("owl", Assert.Single(screen.Pictures).Name);
        Assert.Equal("Baca", Assert.Single(screen.Texts).Text);
    }

    [Fact]
    public void recording_a_frame_again_allocates_nothing()
    {
        var r = new FrameRecording();
        void Record()
        {
            r.BeginFrame(Color.White);
            for (var i = 0; i < 1000; i++) r.DrawCircle(new Vector2(i, 0), 1, Color.White);
            r.EndFrame();
        }
        // The first run lets the recording grow its storage for a thousand calls; the second must
        // reuse it, so clearing for a new frame may not give that storage up.
        Record();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Record();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A quarter turn swaps the half sizes 1 and 0.5. The mirrored picture has half sizes of 1 once
    /// the minus sign is dropped, and an eighth turn makes each cos 45 + sin 45, the square root of
    /// 2. The outline adds its full 0.1 to each side of the panel. A text is given its half
    /// diagonal, the square root of 1 + 1, which holds for any angle.
    /// </summary>
    public static TheoryData<string, Action<IRenderer, float>, float, float> MovedThings() => new()
    {
        // what moves along x, drawn at x; its half width and half height on screen
        { "an upright picture", (r, x) => r.DrawPicture(Owl, new Vector2(x, 0), new Vector2(2, 1), 0, Color.White), 1f, 0.5f },
        { "a picture turned a quarter", (r, x) => r.DrawPicture(Owl, new Vector2(x, 0), new Vector2(2, 1), 90, Color.White), 0.5f, 1f },
        { "a mirrored picture turned an eighth", (r, x) => r.DrawPicture(Owl, new Vector2(x, 0), new Vector2(-2, 2), 45, Color.White), MathF.Sqrt(2), MathF.Sqrt(2) },
        { "a panel with its outline", (r, x) => r.DrawPanel(new Vector2(x, 0), new Vector2(2, 1), 0, 0.2f, Color.White, Color.Black, 0.1f), 1.1f, 0.6f },
        { "a text, as if turned any way", (r, x) => r.DrawText(new TextDraw("Baca", new Vector2(x, 0), new Vector2(2, 2), 0.5f, Color.Black, TextAlign.Center, true, true)), MathF.Sqrt(2), MathF.Sqrt(2) },
    };

    [Theory]
    [MemberData(nameof(MovedThings))]
    public void the_changed_area_covers_where_a_moved_thing_was_and_where_it_is_and_nothing_else(
        string _, Action<IRenderer, float> draw, float halfWidth, float halfHeight)
    {
        // The base draws are equal in both frames and must not widen the area. For the upright
        // picture moved from 5 to 6, the area runs from 4 to 7 along x and from -0.5 to 0.5 along
        // y.
        FrameRecording At(float x) => Frame(r => draw(r, x));
        Assert.True(At(5).TryChangedArea(At(6), out var min, out var max));
        Assert.Equal(5 - halfWidth, min.X, 4);
        Assert.Equal(6 + halfWidth, max.X, 4);
        Assert.Equal(-halfHeight, min.Y, 4);
        Assert.Equal(halfHeight, max.Y, 4);
    }

    [Fact]
    public void the_same_frame_has_an_empty_changed_area()
    {
        Assert.True(Frame().TryChangedArea(Frame(), out var min, out var max));
        // True means that the frames could be compared, not that something changed; an empty area
        // is marked by a minimum greater than its maximum, which a caller has to test for.
        Assert.True(min.X > max.X);
    }

    [Fact]
    public void frames_with_another_number_of_calls_or_another_background_have_no_changed_area()
    {
        Assert.False(Frame().TryChangedArea(Frame(r => r.DrawCircle(Vector2.One, 0.1f, Color.White)), out _, out _));
        // Repeats the base draws by hand with a black background, so the background alone can
        // cause the refusal. Keep these calls in step with Frame.
        var other = new FrameRecording();
        other.BeginFrame(Color.Black);
        other.DrawPanel(new Vector2(1, 2), new Vector2(3, 1), 0, 0.2f, Color.FromBytes(255, 200, 0), Color.Clear, 0);
        other.DrawPicture(Owl, Vector2.Zero, new Vector2(2, 2), 0, Color.White);
        other.DrawText(new TextDraw("Baca", new Vector2(0, -2), new Vector2(4, 1), 0.5f, Color.Black, TextAlign.Center, true, true));
        other.EndFrame();
        Assert.False(Frame().TryChangedArea(other, out _, out _));
    }
}
