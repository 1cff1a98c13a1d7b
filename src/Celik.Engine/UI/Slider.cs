using System.Numerics;

namespace Celik.Engine;

/// <summary>
/// A horizontal slider from 0 to 1: a track, a filled part and a knob. Dragging anywhere on it sets the value;
/// every change of value raises the change event (also changes made in code, as a widget's value does). Letting go
/// after a drag raises the release event, and so does a change made while nothing drags it (a key step), so that
/// a value can be kept once it is chosen rather than at every step of a drag.
/// </summary>
public sealed class Slider : Renderer, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<Action<float>> _onChanged = new();
    private readonly List<Action> _onReleased = new();
    private float _value;
    private bool _dragging;

    public Color TrackColor { get; set; } = Color.FromBytes(220, 220, 230);
    public Color FillColor { get; set; } = Color.FromBytes(90, 170, 90);
    public Color KnobColor { get; set; } = Color.White;

    public Slider() => Size = new Vector2(5f, 0.5f);

    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _value) return;
            _value = v;
            for (var i = 0; i < _onChanged.Count; i++) _onChanged[i](v);
            if (!_dragging) Released();
        }
    }

    /// <summary>Sets the value without raising the change event; a value that is not a number is 0.</summary>
    public void SetValueWithoutNotify(float value) => _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    public Slider OnValueChanged(Action<float> action) { _onChanged.Add(action); return this; }

    public Slider OnReleased(Action action) { _onReleased.Add(action); return this; }

    public void OnPointerDown(PointerEvent e) { _dragging = true; SetFromPointer(e.WorldPosition); }

    public void OnPointerUp(PointerEvent e) => EndDrag();

    protected internal override double NextChangeIn() => _dragging ? 0 : double.PositiveInfinity;

    protected internal override void Update()
    {
        if (!_dragging) return;
        if (!Input.PointerHeld) { EndDrag(); return; }
        SetFromPointer(World.Camera.ScreenToWorld(Input.PointerPosition));
    }

    private void EndDrag()
    {
        if (!_dragging) return;
        _dragging = false;
        Released();
    }

    private void Released()
    {
        for (var i = 0; i < _onReleased.Count; i++) _onReleased[i]();
    }

    private void SetFromPointer(Vector3 world)
    {
        var size = WorldSize;
        var left = WorldCenter.X - size.X / 2f;
        Value = size.X <= 0 ? 0 : (world.X - left) / size.X;
    }

    protected internal override void Draw(IRenderer renderer, float alpha)
    {
        var size = WorldSize;
        var c = WorldCenter;
        var h = size.Y * 0.45f;
        renderer.DrawPanel(c, new Vector2(size.X, h), 0, h / 2, TrackColor.Times(alpha), Color.Clear, 0);
        var filled = size.X * _value;
        if (filled > 0)
            renderer.DrawPanel(new Vector2(c.X - size.X / 2 + filled / 2, c.Y), new Vector2(filled, h), 0, h / 2, FillColor.Times(alpha), Color.Clear, 0);
        renderer.DrawCircle(new Vector2(c.X - size.X / 2 + filled, c.Y), size.Y * 0.55f, FillColor.Times(alpha));
        renderer.DrawCircle(new Vector2(c.X - size.X / 2 + filled, c.Y), size.Y * 0.42f, KnobColor.Times(alpha));
    }
}
