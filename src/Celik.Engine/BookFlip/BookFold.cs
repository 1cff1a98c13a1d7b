using System.Numerics;

namespace Celik.Engine;

/// <summary>
/// The paper being turned, drawn above the flat pages: a soft shadow it casts on the page beneath, then the
/// sheet itself as strips from the spine out, curling a little ahead of its turn, growing slightly taller as it
/// lifts toward the reader and shaded darker as it stands on edge.
/// </summary>
internal sealed class BookFold : Renderer
{
    private const int Strips = 14;
    private const float Curl = 0.45f;
    private const float Lift = 0.06f;

    public BookFlip Book { get; set; } = null!;

    protected internal override void Draw(IRenderer renderer, float alpha)
    {
        if (Book?.Turn is not { } turn || alpha <= 0f) return;
        var c = new Vector2(Book.GameObject.Position.X, Book.GameObject.Position.Y);
        var w = Book.PageSize.X;
        var h = Book.PageSize.Y / 2f;
        var angle = turn.Angle;
        var lead = turn.Forward ? 1f : -1f;
        var sin = MathF.Sin(angle);

        Span<Vector2> edge = stackalloc Vector2[Strips + 1];
        var x = 0f;
        edge[0] = new Vector2(0f, h);
        for (var j = 0; j < Strips; j++)
        {
            var mid = (j + 0.5f) / Strips;
            x += w / Strips * MathF.Cos(AngleAt(angle, mid, lead));
            var u = (j + 1f) / Strips;
            edge[j + 1] = new Vector2(x, h * (1f + Lift * MathF.Sin(AngleAt(angle, u, lead)) * u));
        }

        DrawShadow(renderer, c, edge[Strips].X, w, h, sin, alpha);
        for (var j = 0; j < Strips; j++)
        {
            var a = edge[j];
            var b = edge[j + 1];
            var light = 0.72f + 0.28f * MathF.Abs(MathF.Cos(AngleAt(angle, (j + 0.5f) / Strips, lead)));
            var color = PaperDrawing.Shade(Book.PaperColor, light).Times(alpha);
            PaperDrawing.Quad(renderer, c + new Vector2(a.X, -a.Y), c + new Vector2(b.X, -b.Y), c + b, c + a, color);
        }
        var tip = edge[Strips];
        var rim = PaperDrawing.Shade(Book.PaperColor, 0.6f).Times(alpha);
        var inward = MathF.Sign(tip.X) * 0.03f;
        PaperDrawing.Quad(renderer, c + new Vector2(tip.X - inward, -tip.Y), c + new Vector2(tip.X, -tip.Y), c + tip,
            c + new Vector2(tip.X - inward, tip.Y), rim);
    }

    /// <summary>The paper bends: its outer part runs ahead of the part by the spine, most while it stands up.</summary>
    private static float AngleAt(float angle, float u, float lead) =>
        Math.Clamp(angle + lead * Curl * MathF.Sin(angle) * u * u, 0f, MathF.PI);

    /// <summary>
    /// The shadow lies beyond the paper's edge on the page it hangs over, widest while the paper stands up; near the
    /// spine the lifted paper darkens the gutter of the other page as well. Only pages lying beneath catch it.
    /// </summary>
    private void DrawShadow(IRenderer renderer, Vector2 c, float edgeX, float w, float h, float sin, float alpha)
    {
        var turn = Book.Turn!;
        var hasLeft = turn.Paper >= 1;
        var hasRight = turn.Paper + 1 < Book.Papers.Count;
        var side = edgeX >= 0f ? 1f : -1f;
        var below = side > 0f ? hasRight : hasLeft;
        var other = side > 0f ? hasLeft : hasRight;
        if (below)
        {
            var end = Math.Clamp(edgeX + side * w * 0.4f * sin, -w, w);
            PaperDrawing.SoftBand(renderer, c, edgeX, end, -h, h, Book.ShadowColor, 0.3f * sin * alpha);
        }
        if (other) PaperDrawing.SoftBand(renderer, c, 0f, -side * w * 0.2f * sin, -h, h, Book.ShadowColor, 0.18f * sin * alpha);
    }
}
