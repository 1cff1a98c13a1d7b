using System.Numerics;

namespace Celik.Engine;

/// <summary>The pointer at the moment of an event, in screen pixels and in world units.</summary>
public readonly record struct PointerEvent(Vector2 ScreenPosition, Vector3 WorldPosition);

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
/// <summary>Sent to the object that took the pointer down, wherever the pointer is released.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
/// <summary>Sent when the pointer is released over the same object that took it down.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }
