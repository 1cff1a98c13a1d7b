using System.Numerics;

namespace Celik.Engine;

/// <summary>
/// A box in world units around its object (scaled with it) that pointer events and point queries hit.
/// User-interface elements and game pieces use the same collider.
/// </summary>
public sealed class Collider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    public bool Contains(Vector2 worldPoint)
    {
        var scale = GameObject.WorldScale;
        var centre = GameObject.TransformPoint(new Vector3(Offset, 0));
        var local = GameObject.Rotate(worldPoint - new Vector2(centre.X, centre.Y), -GameObject.WorldRotation);
        var half = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)) * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }
}
