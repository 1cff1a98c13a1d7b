/*
 * Turns the input state into calls on handler components. Each Route call finds one target under
 * the pointer, then sends exit and enter, then down, then up and click, all with the same event
 * data. Two references last between calls: the hovered object, whose change triggers enter and
 * exit, and the pressed object, which ties a release to its press. Reset forgets both without
 * sending any event.
 */
using System.Numerics;

namespace Celik.Engine;

/// <summary>
/// Delivers pointer events: down goes to the topmost collider under the pointer (the object itself or the
/// nearest ancestor that handles pointer events), up to the object that took the down, click when the
/// release is over that same object, and enter/exit as the pointer crosses objects.
/// </summary>
internal sealed class PointerRouter
{
    private GameObject? _pressed;
    private GameObject? _hovered;

    public void Route(World world)
    {
        var input = world.Input;
        var screen = input.PointerPosition;
        var worldPoint = world.Camera.ScreenToWorld(screen);
        var e = new PointerEvent(screen, worldPoint);
        var hitCollider = world.Physics.TopmostAt(new Vector2(worldPoint.X, worldPoint.Y), forPointer: true);
        // The target is worked out once, before any handler runs, so objects moved by a handler
        // don't change it during this call. A topmost collider with no handler up its parent chain
        // gives null, and colliders beneath it are not tried.
        var hit = hitCollider == null ? null : HandlerOwner(hitCollider.GameObject);

        if (hit != _hovered)
        {
            if (_hovered is { IsLive: true }) SendExit(_hovered, e);
            _hovered = hit;
            if (hit != null) SendEnter(hit, e);
        }

        if (input.PointerWentDown)
        {
            // A press on empty space stores null, so its release sends neither up nor click.
            _pressed = hit;
            if (hit != null) SendDown(hit, e);
        }

        if (input.PointerWentUp && _pressed != null)
        {
            var pressed = _pressed;
            // Cleared before the handlers run and before the early return, so one press gets at
            // most one release.
            _pressed = null;
            if (!pressed.IsLive) return;
            SendUp(pressed, e);
            // ActiveInHierarchy is read after SendUp because an up handler may have deactivated
            // the object, which then gets no click.
            if (hit == pressed && pressed.ActiveInHierarchy) SendClick(pressed, e);
        }
    }

    public void Reset() { _pressed = null; _hovered = null; }

    /// <summary>The object itself, or its nearest ancestor with a pointer handler.</summary>
    private static GameObject? HandlerOwner(GameObject from)
    {
        // Walks from the collider's object to the root and stops at the first enabled handler of
        // any pointer kind. An object that handles only enter therefore also takes the press, and
        // its ancestors get no down.
        for (var o = from; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.Enabled && c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler
                        or IPointerEnterHandler or IPointerExitHandler)
                    return o;
            }
        }
        return null;
    }

    private static void SendDown(GameObject o, PointerEvent e)
    {
        var cs = o.Components;
        for (var i = 0; i < cs.Count; i++)
            if (cs[i].Enabled && cs[i] is IPointerDownHandler h) h.OnPointerDown(e);
    }

    private static void SendUp(GameObject o, PointerEvent e)
    {
        var cs = o.Components;
        for (var i = 0; i < cs.Count; i++)
            if (cs[i].Enabled && cs[i] is IPointerUpHandler h) h.OnPointerUp(e);
    }

    private static void SendClick(GameObject o, PointerEvent e)
    {
        var cs = o.Components;
        for (var i = 0; i < cs.Count; i++)
            if (cs[i].Enabled && cs[i] is IPointerClickHandler h) h.OnPointerClick(e);
    }

    private static void SendEnter(GameObject o, PointerEvent e)
    {
        var cs = o.Components;
        for (var i = 0; i < cs.Count; i++)
            if (cs[i].Enabled && cs[i] is IPointerEnterHandler h) h.OnPointerEnter(e);
    }

    private static void SendExit(GameObject o, PointerEvent e)
    {
        var cs = o.Components;
        for (var i = 0; i < cs.Count; i++)
            if (cs[i].Enabled && cs[i] is IPointerExitHandler h) h.OnPointerExit(e);
    }
}
