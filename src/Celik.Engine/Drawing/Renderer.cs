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
