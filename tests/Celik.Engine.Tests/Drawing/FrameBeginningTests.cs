using System.Numerics;

namespace Celik.Engine.Tests.Drawing;

/// <summary>
/// The beginning two frames share, and a frame drawn from a kept copy of its beginning plus the calls after it:
/// the window draws a confetti shower or a lit word that way, over a picture of what lies beneath.
/// </summary>
public class FrameBeginningTests
{
    private static readonly Picture Room = new("room");
    private static readonly Picture Card = new("card");

    /// <summary>A room, a card, a label and <paramref name="confetti"/> strips falling from <paramref name="fallen"/>.</summary>
    private static FrameRecording Frame(float cardX = 0, string label = "Baca", int confetti = 3, float fallen = 0, Color? background = null)
    {
        var r = new FrameRecording();
        r.BeginFrame(background ?? Color.White);
        r.DrawPicture(Room, Vector2.Zero, new Vector2(16, 9), 0, Color.White);
        r.DrawPanel(new Vector2(cardX, 0), new Vector2(3, 3), 0, 0.2f, Color.White, Color.Black, 0.05f);
        r.DrawPicture(Card, new Vector2(cardX, 0), new Vector2(2, 2), 0, Color.White);
        r.DrawText(new TextDraw(label, new Vector2(0, -3), new Vector2(4, 1), 0.5f, Color.Black, TextAlign.Center, true, true));
        for (var i = 0; i < confetti; i++)
            r.DrawQuad(new Vector2(i, 4 - fallen), new Vector2(i + 0.2f, 4 - fallen), new Vector2(i + 0.2f, 4.1f - fallen),
                new Vector2(i, 4.1f - fallen), Color.FromBytes(255, 107, 129));
        r.EndFrame();
        return r;
    }

    public static TheoryData<string, FrameRecording, int> Beginnings() => new()
    {
        { "the same frame: every call, its end included", Frame(), 9 },
        { "the confetti fell a little: all but the strips", Frame(fallen: 0.1f), 5 },
        { "one strip fewer: all until the last strip's place", Frame(confetti: 2), 7 },
        { "another label: the room and the card", Frame(label: "Dengar"), 4 },
        { "the card moved: the room only", Frame(cardX: 0.5f), 2 },
        { "another background: nothing", Frame(background: Color.Black), 0 },
    };

    [Theory]
    [MemberData(nameof(Beginnings))]
    public void two_frames_share_the_calls_before_their_first_difference(string _, FrameRecording other, int shared)
    {
        Assert.Equal(shared, Frame().CommonPrefix(other));
        Assert.Equal(shared, other.CommonPrefix(Frame()));
    }

    /// <summary>Stands for the window: a frame's start draws the kept beginning, as a picture of it would.</summary>
    private sealed class FromKept(FrameRecording kept, FrameRecording screen) : IRenderer
    {
        public void BeginFrame(Color background)
        {
            screen.BeginFrame(background);
            kept.Replay(screen, 1, kept.Count);
        }
        public void DrawPicture(Picture picture, Vector2 center, Vector2 size, float rotation, Color tint) => screen.DrawPicture(picture, center, size, rotation, tint);
        public void DrawPanel(Vector2 center, Vector2 size, float rotation, float cornerRadius, Color fill, Color outline, float outlineWidth) =>
            screen.DrawPanel(center, size, rotation, cornerRadius, fill, outline, outlineWidth);
        public void DrawText(in TextDraw text) => screen.DrawText(text);
        public void DrawCircle(Vector2 center, float radius, Color color) => screen.DrawCircle(center, radius, color);
        public void DrawQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) => screen.DrawQuad(a, b, c, d, color);
        public void EndFrame() => screen.EndFrame();
    }

    /// <summary>
    /// The frame's strips have fallen since the beginning was kept: kept up to the first strip (or less) it draws
    /// the frame exactly; kept with the old strips it would show them too, which is why the window keeps a picture
    /// only while the frame starts with every call in it.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    [InlineData(7, false)]
    public void a_frame_drawn_from_its_kept_beginning_and_the_calls_after_it_is_the_whole_frame(int keptCalls, bool whole)
    {
        var kept = new FrameRecording();
        kept.CopyFrom(Frame(), keptCalls);
        Assert.Equal(keptCalls, kept.Count);
        var frame = Frame(fallen: 0.1f);
        var screen = new FrameRecording();
        frame.Replay(new FromKept(kept, screen), keptCalls);
        Assert.Equal(whole, screen.SameAs(frame));
    }

    [Fact]
    public void a_copy_grows_to_a_longer_frame_then_copies_again_without_allocating()
    {
        var shower = Frame(confetti: 1000);
        var copy = new FrameRecording();
        copy.CopyFrom(shower, shower.Count + 5);
        Assert.True(copy.SameAs(shower));
        var room = Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        copy.CopyFrom(shower, shower.Count);
        copy.CopyFrom(room, 3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, copy.Count);
        Assert.Equal(3, copy.CommonPrefix(room));
    }
}
