using System.Numerics;

namespace Celik.Engine;

/// <summary>
/// The keyboard's way round a screen. Tab and the arrows move over the stops in reading order (Shift+Tab, Left and
/// Up go back); Enter or Space acts on the focused stop as a tap through the pointer router (down in one frame, up
/// and click in the next), so that every check, sound and burst is a tap's. On a slider Left and Right change its
/// value by a tenth; a screen that takes Left and Right for itself (a book turning pages) keeps them. When the
/// focused stop drops out (a panel opened over it) the focus goes to the panel and comes back once it closes.
/// With <see cref="ScanSeconds"/> set, the focus steps by itself and only Enter and Space act (one switch).
/// </summary>
public sealed class FocusRing
{
    public const float SliderStep = 0.1f;
    private const float RowTolerance = 0.5f;
    private readonly World _world;
    private readonly List<Focusable> _all = new();
    private readonly List<GameObject> _stops = new();
    private GameObject? _current;
    private GameObject? _covered;
    private GameObject? _tapAt;
    private Vector2 _tapScreen;
    private double _nextScanAt;
    private bool _auto = true;
    private const float MinimumSize = 0.05f;

    internal FocusRing(World world) => _world = world;

    /// <summary>The focused object, or null before any stop has been focused.</summary>
    public GameObject? Current => _current;

    /// <summary>True once a key has moved or used the focus, until the pointer is pressed.</summary>
    public bool Visible { get; private set; }

    /// <summary>Left and Right belong to the screen (a book); the scene load clears it.</summary>
    public bool SideArrowsTaken { get; set; }

    /// <summary>Seconds between the steps of the switch scan; 0 turns the scan off.</summary>
    public float ScanSeconds
    {
        get => _scanSeconds;
        set { _scanSeconds = MathF.Max(0, value); _nextScanAt = _world.Clock.Now + _scanSeconds; }
    }
    private float _scanSeconds;

    /// <summary>Seconds until the switch scan's next step; infinity with the scan off.</summary>
    internal double NextScanIn() => _scanSeconds > 0 ? Math.Max(0, _nextScanAt - _world.Clock.Now) : double.PositiveInfinity;

    /// <summary>True while something is held by keys (a lifted card): only <see cref="Hold"/>'s stops count.</summary>
    public bool Holding => _holdOnly != null;
    private Predicate<GameObject>? _holdOnly;
    private Action? _putBack;

    /// <summary>
    /// Something is held by keys: until <see cref="LetGo"/>, only the stops <paramref name="only"/> allows count, and
    /// Escape runs <paramref name="putBack"/> and goes no further (it does not also leave the screen).
    /// </summary>
    public void Hold(Predicate<GameObject> only, Action putBack)
    {
        _holdOnly = only;
        _putBack = putBack;
    }

    public void LetGo()
    {
        _holdOnly = null;
        _putBack = null;
    }

    /// <summary>Raised when the focus moves to another stop (a reader may speak it).</summary>
    public event Action<GameObject>? Moved;

    internal void Register(Focusable f) => _all.Add(f);

    internal void Forget() => _all.RemoveAll(static f => f.GameObject.IsDestroyed);

    internal void Reset()
    {
        _current = null;
        _covered = null;
        _tapAt = null;
        _auto = true;
        LetGo();
        SideArrowsTaken = false;
        _nextScanAt = _world.Clock.Now + _scanSeconds;
    }

    /// <summary>The stops of the screen now, in reading order: rows from the top, each from the left.</summary>
    public IReadOnlyList<GameObject> Stops()
    {
        CollectStops();
        return _stops;
    }

    /// <summary>True while <paramref name="go"/> is a stop: focusable, allowed now, and what a tap at its centre would land on.</summary>
    public bool IsStop(GameObject? go) => StateOf(go) == StopState.Stop;

    private enum StopState { Gone, Covered, Stop }

    /// <summary>Gone: hidden, faded, shrunk to nothing or not allowed now; covered: all there, but a tap at its centre lands on something above it.</summary>
    private StopState StateOf(GameObject? go)
    {
        if (go is not { IsLive: true } || go.IsDestroyPending || !go.ActiveInHierarchy) return StopState.Gone;
        var f = go.GetComponent<Focusable>();
        if (f == null || !f.Enabled || !f.IsAlive) return StopState.Gone;
        if (!go.EffectiveReceivesInput || go.EffectiveAlpha <= 0.01f) return StopState.Gone;
        var collider = go.GetComponent<Collider2D>();
        if (collider == null || !collider.Enabled) return StopState.Gone;
        var scale = go.WorldScale;
        if (MathF.Abs(collider.Size.X * scale.X) < MinimumSize || MathF.Abs(collider.Size.Y * scale.Y) < MinimumSize) return StopState.Gone;
        if (f.When != null && !f.When()) return StopState.Gone;
        if (_holdOnly != null && !_holdOnly(go)) return StopState.Gone;
        var centre = CentreOf(go);
        var hit = _world.Physics.TopmostAt(new Vector2(centre.X, centre.Y), forPointer: true);
        for (var o = hit?.GameObject; o != null; o = o.Parent)
            if (o == go) return StopState.Stop;
        return StopState.Covered;
    }

    /// <summary>Focuses <paramref name="go"/> if it is a stop.</summary>
    public bool MoveTo(GameObject go)
    {
        if (!IsStop(go)) return false;
        Choose(go);
        return true;
    }

    /// <summary>
    /// Makes sure the focus stands on a stop now. A stop covered by a panel is remembered and focused again once
    /// the panel has gone; while the focus stands where this rule put it (not where the child moved it), it goes
    /// to the screen's main control as soon as that is there (the cards of the next question).
    /// </summary>
    public void Refresh()
    {
        var state = StateOf(_current);
        if (state != StopState.Stop)
        {
            if (state == StopState.Covered && _covered == null) _covered = _current;
            _current = null;
            _auto = true;
        }
        if (!_auto) return;
        if (_covered != null)
        {
            var covered = StateOf(_covered);
            if (covered == StopState.Stop) { var back = _covered; _covered = null; SetCurrent(back, auto: false); return; }
            if (covered == StopState.Gone) _covered = null;
        }
        if (_current != null && _current.GetComponent<Focusable>()!.IsMain) return;
        CollectStops();
        GameObject? pick = null;
        for (var i = 0; i < _stops.Count; i++)
            if (_stops[i].GetComponent<Focusable>()!.IsMain) { pick = _stops[i]; break; }
        if (pick == null && _current == null && _stops.Count > 0) pick = _stops[0];
        if (pick != null) SetCurrent(pick, auto: true);
    }

    public void Next() => Step(+1);

    public void Previous() => Step(-1);

    private void Step(int direction)
    {
        if (!IsStop(_current))
        {
            Refresh();
            return;
        }
        CollectStops();
        var at = _stops.IndexOf(_current!);
        var n = _stops.Count;
        Choose(_stops[((at + direction) % n + n) % n]);
    }

    private void Choose(GameObject go) => SetCurrent(go, auto: false);

    private void SetCurrent(GameObject go, bool auto)
    {
        _auto = auto;
        if (go == _current) return;
        _current = go;
        Moved?.Invoke(go);
    }

    /// <summary>Reads this frame's keys; runs before the pointer is routed.</summary>
    internal void Route(InputState input)
    {
        if (_tapAt != null) FinishTap(input);
        if (input.PointerWentDown) Visible = false;
        if (_putBack != null && input.KeyWentDown(Key.Escape))
        {
            input.ConsumeKey(Key.Escape);
            var putBack = _putBack;
            LetGo();
            putBack();
        }
        if (_scanSeconds > 0) RouteSwitch(input);
        else RouteKeys(input);
        if (Visible) Refresh();
    }

    private void RouteKeys(InputState input)
    {
        var back = input.KeyWentDown(Key.Tab) && input.ShiftHeld || input.KeyWentDown(Key.Up);
        var forward = input.KeyWentDown(Key.Tab) && !input.ShiftHeld || input.KeyWentDown(Key.Down);
        var left = input.KeyWentDown(Key.Left) && !SideArrowsTaken;
        var right = input.KeyWentDown(Key.Right) && !SideArrowsTaken;
        var act = input.KeyWentDown(Key.Enter) || input.KeyWentDown(Key.Space);
        if (!(back || forward || left || right || act)) return;
        // The first key shows the ring where it stands; only then do keys move it or act.
        if (!Visible)
        {
            Visible = true;
            Refresh();
            return;
        }
        var slider = IsStop(_current) ? _current!.GetComponent<Slider>() : null;
        if (slider != null && (left || right))
        {
            slider.Value = Tenths(slider.Value + (right ? SliderStep : -SliderStep));
            return;
        }
        if (back || left) Previous();
        else if (forward || right) Next();
        if (act) Act(input, slider: null);
    }

    private void RouteSwitch(InputState input)
    {
        Visible = true;
        if (input.KeyWentDown(Key.Enter) || input.KeyWentDown(Key.Space))
        {
            Act(input, IsStop(_current) ? _current!.GetComponent<Slider>() : null);
            _nextScanAt = _world.Clock.Now + _scanSeconds;
            return;
        }
        if (_world.Clock.Now + 1e-6 < _nextScanAt) return;
        _nextScanAt = _world.Clock.Now + _scanSeconds;
        Next();
    }

    private void Act(InputState input, Slider? slider)
    {
        if (!IsStop(_current))
        {
            Refresh();
            return;
        }
        if (slider != null)
        {
            // One switch cannot go both ways: each press raises the value, and past full it starts again at nothing.
            slider.Value = slider.Value >= 1f - 1e-4f ? 0f : Tenths(slider.Value + SliderStep);
            return;
        }
        var current = _current!;
        if (current.GetComponent<Slider>() != null) return;
        var focusable = current.GetComponent<Focusable>()!;
        if (focusable.Activate != null)
        {
            focusable.Activate();
            return;
        }
        _tapAt = current;
        _tapScreen = _world.Camera.WorldToScreen(CentreOf(current));
        input.ReplacePointer(_tapScreen, held: true, wentDown: true, wentUp: false);
    }

    private static float Tenths(float value) => MathF.Round(value * 10f) / 10f;

    private void FinishTap(InputState input)
    {
        _tapAt = null;
        input.ReplacePointer(_tapScreen, held: false, wentDown: false, wentUp: true);
    }

    /// <summary>
    /// The stops in reading order: by <see cref="Focusable.Order"/>, then rows from the top, each from the left. A stop
    /// inside another (a card's buy button) comes right after the stop it sits on, so that it is read with it.
    /// </summary>
    private void CollectStops()
    {
        _stops.Clear();
        _keys.Clear();
        for (var i = 0; i < _all.Count; i++)
        {
            var go = _all[i].GameObject;
            if (!IsStop(go)) continue;
            _stops.Add(go);
        }
        for (var i = 0; i < _stops.Count; i++)
        {
            var go = _stops[i];
            var anchor = go;
            for (var o = go.Parent; o != null; o = o.Parent)
                if (_stops.Contains(o)) anchor = o;
            var a = CentreOf(anchor);
            var own = CentreOf(go);
            _keys.Add(new StopKey(go, anchor.GetComponent<Focusable>()!.Order, a.X, a.Y, anchor == go ? 0 : 1, own.X, own.Y, 0));
        }
        _keys.Sort(ByHeight);
        // Rows: anchors within a little height of a row's first one share it.
        var row = 0;
        var top = 0f;
        for (var i = 0; i < _keys.Count; i++)
        {
            var k = _keys[i];
            if (i == 0 || k.Order != _keys[i - 1].Order || top - k.AnchorY > RowTolerance) { row++; top = k.AnchorY; }
            _keys[i] = k with { Row = row };
        }
        _keys.Sort(ByRow);
        _stops.Clear();
        for (var i = 0; i < _keys.Count; i++) _stops.Add(_keys[i].Stop);
    }

    private readonly List<StopKey> _keys = new();

    private readonly record struct StopKey(GameObject Stop, int Order, float AnchorX, float AnchorY, int Inner, float X, float Y, int Row);

    private static readonly Comparison<StopKey> ByHeight = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.AnchorY.CompareTo(a.AnchorY);

    private static readonly Comparison<StopKey> ByRow = static (a, b) =>
    {
        if (a.Row != b.Row) return a.Row.CompareTo(b.Row);
        if (a.AnchorX != b.AnchorX) return a.AnchorX.CompareTo(b.AnchorX);
        if (a.AnchorY != b.AnchorY) return b.AnchorY.CompareTo(a.AnchorY);
        if (a.Inner != b.Inner) return a.Inner.CompareTo(b.Inner);
        return b.Y != a.Y ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X);
    };

    /// <summary>The centre of the object's collider in world units (its position when it has none).</summary>
    public static Vector3 CentreOf(GameObject go)
    {
        var c = go.GetComponent<Collider2D>();
        return c == null ? go.Position : go.TransformPoint(new Vector3(c.Offset, 0));
    }

    /// <summary>The ring: a yellow band between dark edges around the focused stop, once a key has been used.</summary>
    internal void Draw(IRenderer renderer)
    {
        if (!Visible || !IsStop(_current)) return;
        var go = _current!;
        var collider = go.GetComponent<Collider2D>();
        var scale = go.WorldScale;
        var size = collider == null ? Vector2.One : new Vector2(MathF.Abs(collider.Size.X * scale.X), MathF.Abs(collider.Size.Y * scale.Y));
        var centre = CentreOf(go);
        var at = new Vector2(centre.X, centre.Y);
        const float band = 0.12f, edge = 0.04f, gap = 0.06f;
        var inner = size + new Vector2(2 * gap, 2 * gap);
        var outer = inner + new Vector2(2 * (band + 2 * edge), 2 * (band + 2 * edge));
        var radius = MathF.Min(0.45f, MathF.Min(outer.X, outer.Y) * 0.3f);
        renderer.DrawPanel(at, outer, 0, radius, Color.Clear, RingDark, band + 2 * edge);
        renderer.DrawPanel(at, outer - new Vector2(2 * edge, 2 * edge), 0, radius - edge, Color.Clear, RingYellow, band);
    }

    public static readonly Color RingYellow = Color.FromBytes(255, 214, 0);
    public static readonly Color RingDark = Color.FromBytes(20, 20, 40);
}
