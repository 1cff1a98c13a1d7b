using System.Numerics;

namespace Celik.Engine;

/// <summary>Paper, shadows and page edges drawn from quads, so every host draws a book the same way.</summary>
internal static class PaperDrawing
{
    private const int ShadowSteps = 16;

    public static void Rect(IRenderer r, Vector2 centre, float x0, float x1, float y0, float y1, Color color)
    {
        if (color.A <= 0f || x0 == x1) return;
        Quad(r, centre + new Vector2(x0, y0), centre + new Vector2(x1, y0), centre + new Vector2(x1, y1),
            centre + new Vector2(x0, y1), color);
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
}
