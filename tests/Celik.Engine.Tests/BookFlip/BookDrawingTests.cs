using System.Numerics;
using Celik.Engine;

namespace Celik.Engine.Tests.BookFlipping;

/// <summary>
/// The book leaves out the parts of its layers that a layer drawn after them hides: what is seen must not change,
/// and a translucent layer (the shadow under the book) must never be painted twice where its pieces meet.
/// </summary>
public class BookDrawingTests
{
    public static TheoryData<string, float, float, float, float> Holes => new()
    {
        // box is x 0..4, y 0..3
        { "inside", 1f, 3f, 1f, 2f },
        { "across the left side", -1f, 2f, 1f, 2f },
        { "across the right side", 2f, 5f, 0.5f, 2.5f },
        { "across the bottom", 1f, 3f, -1f, 1f },
        { "across the top", 1f, 3f, 2f, 4f },
        { "over a corner", 3f, 5f, 2f, 4f },
        { "the whole height, in the middle", 1f, 2f, -1f, 4f },
        { "the same as the box", 0f, 4f, 0f, 3f },
        { "over all of it", -1f, 5f, -1f, 4f },
        { "beside it", 5f, 6f, 0f, 3f },
        { "touching its side", 4f, 6f, 0f, 3f },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void a_rect_outside_a_hole_paints_every_point_of_the_box_outside_the_hole_once_and_none_inside(
        string hole, float x0, float x1, float y0, float y1)
    {
        var box = new PaperDrawing.Box(0f, 4f, 0f, 3f);
        var o = new PaperDrawing.Box(x0, x1, y0, y1);
        var painter = new PointPainter();
        PaperDrawing.RectOutside(painter, box, o, Color.Black);

        for (var x = -1.487f; x < 6f; x += 0.0731f)
            for (var y = -1.493f; y < 5f; y += 0.0713f)
            {
                var inBox = x > 0f && x < 4f && y > 0f && y < 3f;
                var inHole = x > x0 && x < x1 && y > y0 && y < y1;
                Assert.True(painter.Covering(new Vector2(x, y)) == (inBox && !inHole ? 1 : 0), $"{hole}: ({x}, {y})");
            }
    }

    public static TheoryData<string, int, int, double> Books => new()
    {
        // papers, paper open at, seconds into a forward turn (0: at rest)
        { "the cover, nothing on the left", 12, 0, 0 },
        { "both stacks thick", 12, 6, 0 },
        { "one paper on each side", 2, 1, 0 },
        { "the last paper turned", 12, 12, 0 },
        { "a paper turning", 12, 6, 0.4 },
        { "the cover turning", 12, 0, 0.7 },
    };

    /// <summary>
    /// The reference is the same book made a shade translucent (0.997), which hides nothing, so every layer is
    /// drawn whole: the colours then differ by far less than a gap, a seam drawn twice or a hidden layer showing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Books))]
    public void the_book_looks_the_same_as_with_every_layer_drawn_whole(string state, int papers, int open, double turning)
    {
        var f = BookFixture.Create(papers);
        f.Book.JumpTo(open);
        if (turning > 0)
        {
            f.Book.NextPage();
            f.Host.StepSeconds(turning);
        }
        var seen = new PointPainter();
        f.Host.World.Draw(seen);
        f.Book.GameObject.Alpha = 0.997f;
        var whole = new PointPainter();
        f.Host.World.Draw(whole);

        var centre = new Vector2(f.Book.GameObject.Position.X, f.Book.GameObject.Position.Y);
        for (var x = -7.013f; x < 7f; x += 0.0377f)
            for (var y = -4.517f; y < 4.5f; y += 0.0391f)
            {
                var p = centre + new Vector2(x, y);
                var (a, b) = (seen.Paint(p), whole.Paint(p));
                var difference = MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
                Assert.True(difference < 0.01f, $"{state}: at ({x}, {y}) {a} against {b}");
            }
    }

    /// <summary>Keeps the quads drawn and tells the colour a point ends up, painted over white one quad after another.</summary>
    private sealed class PointPainter : IRenderer
    {
        private readonly List<(Vector2 A, Vector2 B, Vector2 C, Vector2 D, Color Color)> _quads = new();

        public int Covering(Vector2 p) => _quads.Count(q => Inside(q.A, q.B, q.C, q.D, p));

        public Color Paint(Vector2 p)
        {
            var (r, g, b) = (1f, 1f, 1f);
            foreach (var q in _quads)
            {
                if (!Inside(q.A, q.B, q.C, q.D, p)) continue;
                var a = q.Color.A;
                (r, g, b) = (q.Color.R * a + r * (1 - a), q.Color.G * a + g * (1 - a), q.Color.B * a + b * (1 - a));
            }
            return new Color(r, g, b, 1f);
        }

        private static bool Inside(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 p)
        {
            static float Side(Vector2 from, Vector2 to, Vector2 p) => (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);
            var (s1, s2, s3, s4) = (Side(a, b, p), Side(b, c, p), Side(c, d, p), Side(d, a, p));
            return (s1 > 0 && s2 > 0 && s3 > 0 && s4 > 0) || (s1 < 0 && s2 < 0 && s3 < 0 && s4 < 0);
        }

        public void BeginFrame(Color background) => _quads.Clear();
        public void DrawPicture(Picture picture, Vector2 center, Vector2 size, float rotation, Color tint) { }
        public void DrawPanel(Vector2 center, Vector2 size, float rotation, float cornerRadius, Color fill, Color outline, float outlineWidth) { }
        public void DrawText(in TextDraw text) { }
        public void DrawCircle(Vector2 center, float radius, Color color) { }
        public void DrawQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) => _quads.Add((a, b, c, d, color));
        public void EndFrame() { }
    }
}
