using System.Numerics;

namespace Celik.Engine;

/// <summary>A component that draws its object. The world calls <see cref="Draw"/> in back-to-front order.</summary>
public abstract class Renderer : Component
{
    /// <summary>Tint or fill colour; its alpha is multiplied by the object's group fade.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    protected internal Vector2 WorldCenter
    {
        get { var p = GameObject.Position; return new Vector2(p.X, p.Y); }
    }

    protected internal Vector2 WorldSize
    {
        get { var s = GameObject.WorldScale; return new Vector2(Size.X * s.X, Size.Y * s.Y); }
    }

    protected internal abstract void Draw(IRenderer renderer, float alpha);
}

/// <summary>A vector picture, tinted.</summary>
public sealed class VectorImage : Renderer
{
    public Picture? Picture { get; set; }
    /// <summary>Keep the picture's aspect inside <see cref="Renderer.Size"/> instead of stretching it.</summary>
    public bool PreserveAspect { get; set; } = true;

    protected internal override void Draw(IRenderer renderer, float alpha)
    {
        if (Picture == null || alpha <= 0f) return;
        var size = WorldSize;
        if (size.X == 0 || size.Y == 0) return;
        if (PreserveAspect)
        {
            var boxAspect = MathF.Abs(size.X / size.Y);
            if (Picture.Aspect > boxAspect) size.Y = size.X / Picture.Aspect * MathF.Sign(size.Y) * MathF.Sign(size.X);
            else size.X = size.Y * Picture.Aspect * MathF.Sign(size.X) * MathF.Sign(size.Y);
        }
        renderer.DrawPicture(Picture, WorldCenter, size, GameObject.WorldRotation, Color.Times(alpha));
    }
}

/// <summary>A rounded rectangle: cards, buttons, panels.</summary>
public sealed class Panel : Renderer
{
    public float CornerRadius { get; set; } = 0.2f;
    public Color Outline { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }

    protected internal override void Draw(IRenderer renderer, float alpha)
    {
        if (alpha <= 0f) return;
        var size = WorldSize;
        if (size.X == 0 || size.Y == 0) return;
        var scale = MathF.Min(MathF.Abs(GameObject.WorldScale.X), MathF.Abs(GameObject.WorldScale.Y));
        renderer.DrawPanel(WorldCenter, size, GameObject.WorldRotation, CornerRadius * scale, Color.Times(alpha),
            Outline.Times(alpha), OutlineWidth * scale);
    }
}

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
