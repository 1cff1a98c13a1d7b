using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Feedback;

/// <summary>A button grows while pressed and shrinks back by the same amount when released.</summary>
public sealed class ButtonScaling : Component, IPointerDownHandler, IPointerUpHandler
{
    public float scaleOffset = 0.1f;

    public void OnPointerDown(PointerEvent e)
    {
        var s = GameObject.LocalScale;
        GameObject.LocalScale = new Vector3(s.X + scaleOffset, s.Y + scaleOffset, 0);
    }

    public void OnPointerUp(PointerEvent e)
    {
        var s = GameObject.LocalScale;
        GameObject.LocalScale = new Vector3(s.X - scaleOffset, s.Y - scaleOffset, 0);
    }
}
