using System.Numerics;

namespace Celik.Engine;

/// <summary>A text label in the app's font, fitted to its box.</summary>
public sealed class Label : Renderer
{
    public string Text { get; set; } = "";
    /// <summary>Line height in world units before scaling.</summary>
    public float FontSize { get; set; } = 0.5f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;
    public bool ShrinkToFit { get; set; } = true;
    /// <summary>A range of characters drawn in <see cref="HighlightColor"/> (a word being read); -1 for none.</summary>
    public int HighlightStart { get; set; } = -1;
    public int HighlightLength { get; set; }
    public Color HighlightColor { get; set; } = Color.FromBytes(230, 90, 40);

    public Label() => Color = Color.FromBytes(40, 40, 60);

    protected internal override void Draw(IRenderer renderer, float alpha)
    {
        if (alpha <= 0f || Text.Length == 0) return;
        var s = GameObject.WorldScale;
        var size = WorldSize;
        if (size.X == 0 || size.Y == 0) return;
        renderer.DrawText(new TextDraw(Text, WorldCenter, new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)),
            FontSize * MathF.Abs(s.Y) * World.TextScale, Color.Times(alpha), Align, Wrap, ShrinkToFit, GameObject.WorldRotation,
            HighlightStart, HighlightLength, HighlightColor.Times(alpha)));
    }
}
