using System.Numerics;

namespace Celik.Engine;

/// <summary>
/// High contrast as one filter over every draw call: text dark (or white where it stands on a coloured button),
/// outlines dark and thicker, coloured fills deeper, and no pale greys. Pictures keep their colours.
/// </summary>
public sealed class ContrastFilter : IRenderer
{
    public static readonly Color DarkInk = Color.FromBytes(14, 18, 40);
    public static readonly Color DeepHighlight = Color.FromBytes(170, 30, 0);
    public const float OutlineWidening = 1.8f;
    public const float SmallestOutline = 0.06f;
    private const float FillDepth = 0.72f;

    private IRenderer _inner = NullRenderer.Instance;

    /// <summary>Draws through <paramref name="inner"/> from now on.</summary>
    public ContrastFilter Over(IRenderer inner)
    {
        _inner = inner;
        return this;
    }

    public static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static float Saturation(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        return max <= 0 ? 0 : (max - min) / max;
    }

    /// <summary>Light text (white on a button) stays white; every other text is dark ink.</summary>
    public static Color TextColor(Color c) => Luminance(c) > 0.85f ? Color.White.WithAlpha(c.A) : DarkInk.WithAlpha(c.A);

    /// <summary>Near-white stays (cards, paper); a pale grey becomes white; every coloured or mid fill is deepened.</summary>
    public static Color FillColor(Color c)
    {
        var l = Luminance(c);
        if (l > 0.93f) return c;
        if (Saturation(c) < 0.2f && l > 0.6f) return Color.White.WithAlpha(c.A);
        return new Color(c.R * FillDepth, c.G * FillDepth, c.B * FillDepth, c.A);
    }

    public void BeginFrame(Color background) => _inner.BeginFrame(background);

    public void DrawPicture(Picture picture, Vector2 center, Vector2 size, float rotation, Color tint) =>
        _inner.DrawPicture(picture, center, size, rotation, tint);

    public void DrawPanel(Vector2 center, Vector2 size, float rotation, float cornerRadius, Color fill, Color outline, float outlineWidth)
    {
        var hasOutline = outline.A > 0f && outlineWidth > 0f;
        _inner.DrawPanel(center, size, rotation, cornerRadius, FillColor(fill),
            hasOutline ? DarkInk.WithAlpha(outline.A) : outline,
            hasOutline ? MathF.Max(outlineWidth * OutlineWidening, SmallestOutline) : outlineWidth);
    }

    public void DrawText(in TextDraw text) =>
        _inner.DrawText(text with { Color = TextColor(text.Color), HighlightColor = DeepHighlight.WithAlpha(text.HighlightColor.A) });

    public void DrawCircle(Vector2 center, float radius, Color color) => _inner.DrawCircle(center, radius, FillColor(color));

    public void DrawQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) => _inner.DrawQuad(a, b, c, d, color);

    public void EndFrame() => _inner.EndFrame();
}
