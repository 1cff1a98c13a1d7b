using System.Numerics;

namespace Celik.Engine;

/// <summary>Paper, shadows and page edges drawn from quads, so every host draws a book the same way.</summary>
internal static class PaperDrawing
{
    private const int ShadowSteps = 16;

    /// <summary>An upright box in world units, its sides where the quads drawn from it put them.</summary>
    public readonly record struct Box(float X0, float X1, float Y0, float Y1)
    {
        /// <summary>The box from x0 to x1 and y0 to y1 around <paramref name="centre"/>, as a rect of them is drawn.</summary>
        public static Box Of(Vector2 centre, float x0, float x1, float y0, float y1) =>
            new(centre.X + x0, centre.X + x1, centre.Y + y0, centre.Y + y1);
    }

    public static void Rect(IRenderer r, Vector2 centre, float x0, float x1, float y0, float y1, Color color) =>
        Rect(r, Box.Of(centre, x0, x1, y0, y1), color);

    public static void Rect(IRenderer r, Box box, Color color)
    {
        if (color.A <= 0f || box.X0 == box.X1) return;
        Quad(r, new Vector2(box.X0, box.Y0), new Vector2(box.X1, box.Y0), new Vector2(box.X1, box.Y1), new Vector2(box.X0, box.Y1), color);
    }

    /// <summary>
    /// The part of <paramref name="box"/> outside <paramref name="hole"/>, a box that a layer drawn later covers whole:
    /// at most four rects, whose sides on the hole are the hole's own, so the pixels they leave are exactly the hole's.
    /// </summary>
    public static void RectOutside(IRenderer r, Box box, Box? hole, Color color)
    {
        if (hole is not { } o || o.X0 >= box.X1 || box.X0 >= o.X1 || o.Y0 >= box.Y1 || box.Y0 >= o.Y1)
        {
            Rect(r, box, color);
            return;
        }
        if (color.A <= 0f || box.X0 == box.X1) return;
        if (box.Y0 < o.Y0) Rect(r, box with { Y1 = o.Y0 }, color);
        if (o.Y1 < box.Y1) Rect(r, box with { Y0 = o.Y1 }, color);
        var (y0, y1) = (MathF.Max(box.Y0, o.Y0), MathF.Min(box.Y1, o.Y1));
        if (box.X0 < o.X0) Rect(r, new Box(box.X0, o.X0, y0, y1), color);
        if (o.X1 < box.X1) Rect(r, new Box(o.X1, box.X1, y0, y1), color);
    }

    /// <summary>A quad whose corners always go counter-clockwise (y up), whichever way the paper faces.</summary>
    public static void Quad(IRenderer r, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        var area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        if (area >= 0f) r.DrawQuad(a, b, c, d, color);
        else r.DrawQuad(a, d, c, b, color);
    }

    /// <summary>
    /// A soft band from <paramref name="from"/> (darkest, <paramref name="alpha"/>) to <paramref name="to"/>
    /// (clear), between heights y0 and y1: a shadow with no hard edge.
    /// </summary>
    public static void SoftBand(IRenderer r, Vector2 centre, float from, float to, float y0, float y1, Color shade, float alpha)
    {
        if (alpha <= 0f || from == to) return;
        for (var i = 0; i < ShadowSteps; i++)
        {
            var a = from + (to - from) * i / ShadowSteps;
            var b = from + (to - from) * (i + 1) / ShadowSteps;
            var fade = 1f - (i + 0.5f) / ShadowSteps;
            Rect(r, centre, MathF.Min(a, b), MathF.Max(a, b), y0, y1, shade.WithAlpha(alpha * fade * fade));
        }
    }

    public static Color Shade(Color paper, float light) =>
        new(paper.R * light, paper.G * light, paper.B * light, paper.A);

    /// <summary>A colour that hides whatever lies beneath it: its alpha is whole in 8 bits.</summary>
    public static bool Opaque(Color color) => color.A * 255f >= 254.5f;
}
