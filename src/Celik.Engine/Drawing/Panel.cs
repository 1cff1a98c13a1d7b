/*
 * Draws its object as a single DrawPanel call in world units, skipped when alpha or either side is
 * zero.
 */
namespace Celik.Engine;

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
        // The smaller axis scales both radius and outline: at scale (2, -0.5), a 0.2 radius
        // becomes 0.1.
        var scale = MathF.Min(MathF.Abs(GameObject.WorldScale.X), MathF.Abs(GameObject.WorldScale.Y));
        renderer.DrawPanel(WorldCenter, size, GameObject.WorldRotation, CornerRadius * scale, Color.Times(alpha),
            Outline.Times(alpha), OutlineWidth * scale);
    }
}
