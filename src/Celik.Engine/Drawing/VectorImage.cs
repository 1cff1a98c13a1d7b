/*
 * Draws a tinted picture centred on its object, fitting it inside the scaled box when the aspect
 * is kept.
 */
namespace Celik.Engine;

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
        // Also keeps the aspect division below from dividing by zero.
        if (size.X == 0 || size.Y == 0) return;
        if (PreserveAspect)
        {
            var boxAspect = MathF.Abs(size.X / size.Y);
            // Only one side shrinks, and the signs keep a mirrored axis mirrored: -4 by 2 at
            // aspect 4 becomes -4 by 1.
            if (Picture.Aspect > boxAspect) size.Y = size.X / Picture.Aspect * MathF.Sign(size.Y) * MathF.Sign(size.X);
            else size.X = size.Y * Picture.Aspect * MathF.Sign(size.X) * MathF.Sign(size.Y);
        }
        renderer.DrawPicture(Picture, WorldCenter, size, GameObject.WorldRotation, Color.Times(alpha));
    }
}
