using System.Numerics;

namespace Celik.Engine;

/// <summary>
/// A frame's draw calls, kept so that a window can tell whether the frame differs from the one on screen and skip
/// drawing it when it does not: on a software renderer filling the window is most of the CPU an idle screen costs.
/// Recording allocates nothing once the buffer has grown to the size of a frame.
/// </summary>
public sealed class FrameRecording : IRenderer
{
    private enum Kind : byte { Begin, Picture, Panel, Text, Circle, Quad, End }

    private struct Call
    {
        public Kind Kind;
        public Vector2 A, B, C, D;
        public float F1, F2, F3;
        public Color Color1, Color2;
        public Picture? Picture;
        public TextDraw Text;

        public readonly bool Same(in Call o) =>
            Kind == o.Kind && A == o.A && B == o.B && C == o.C && D == o.D && F1 == o.F1 && F2 == o.F2 && F3 == o.F3
            && Color1 == o.Color1 && Color2 == o.Color2 && ReferenceEquals(Picture, o.Picture) && Text.Equals(o.Text);
    }

    private Call[] _calls = new Call[256];

    public int Count { get; private set; }

    /// <summary>True when both hold the same calls with the same arguments, in the same order.</summary>
    public bool SameAs(FrameRecording other)
    {
        if (other.Count != Count) return false;
        for (var i = 0; i < Count; i++)
            if (!_calls[i].Same(other._calls[i])) return false;
        return true;
    }

    /// <summary>
    /// The world-space box that covers every call that differs from <paramref name="other"/>'s call at the same
    /// place, in both frames (where a thing was and where it is); empty (min above max) when nothing differs. False
    /// when the frames differ in their shape (another number or kind of calls, another background): all must be drawn.
    /// </summary>
    public bool TryChangedArea(FrameRecording other, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        if (other.Count != Count) return false;
        for (var i = 0; i < Count; i++)
        {
            ref readonly var a = ref _calls[i];
            ref readonly var b = ref other._calls[i];
            if (a.Same(b)) continue;
            if (a.Kind != b.Kind || a.Kind is Kind.Begin or Kind.End) return false;
            Grow(a, ref min, ref max);
            Grow(b, ref min, ref max);
        }
        return true;
    }

    /// <summary>
    /// Widens the box by what the call covers: a picture or a panel exactly as it is turned (the owl's box is most of
    /// what a calm frame repaints), a text as if turned any way, as its letters may run past its box.
    /// </summary>
    private static void Grow(in Call c, ref Vector2 min, ref Vector2 max)
    {
        Vector2 lo, hi;
        switch (c.Kind)
        {
            case Kind.Picture or Kind.Panel:
                var half = TurnedHalfSize(c.B, c.F1) + new Vector2(c.Kind == Kind.Panel ? c.F3 : 0f);
                lo = c.A - half;
                hi = c.A + half;
                break;
            case Kind.Quad:
                lo = Vector2.Min(Vector2.Min(c.A, c.B), Vector2.Min(c.C, c.D));
                hi = Vector2.Max(Vector2.Max(c.A, c.B), Vector2.Max(c.C, c.D));
                break;
            case Kind.Circle:
                lo = c.A - new Vector2(c.F1);
                hi = c.A + new Vector2(c.F1);
                break;
            default:
                var reach = new Vector2(Vector2.Abs(c.Text.Box).Length() / 2f);
                lo = c.Text.Center - reach;
                hi = c.Text.Center + reach;
                break;
        }
        min = Vector2.Min(min, lo);
        max = Vector2.Max(max, hi);
    }

    /// <summary>Half the size of the upright box around a rectangle of <paramref name="size"/> turned by <paramref name="degrees"/>.</summary>
    private static Vector2 TurnedHalfSize(Vector2 size, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var (w, h) = (MathF.Abs(size.X) / 2f, MathF.Abs(size.Y) / 2f);
        return new Vector2(w * MathF.Abs(cos) + h * MathF.Abs(sin), w * MathF.Abs(sin) + h * MathF.Abs(cos));
    }

    /// <summary>Makes the same calls on <paramref name="renderer"/>.</summary>
    public void Replay(IRenderer renderer)
    {
        for (var i = 0; i < Count; i++)
        {
            ref readonly var c = ref _calls[i];
            switch (c.Kind)
            {
                case Kind.Begin: renderer.BeginFrame(c.Color1); break;
                case Kind.Picture: renderer.DrawPicture(c.Picture!, c.A, c.B, c.F1, c.Color1); break;
                case Kind.Panel: renderer.DrawPanel(c.A, c.B, c.F1, c.F2, c.Color1, c.Color2, c.F3); break;
                case Kind.Text: renderer.DrawText(c.Text); break;
                case Kind.Circle: renderer.DrawCircle(c.A, c.F1, c.Color1); break;
                case Kind.Quad: renderer.DrawQuad(c.A, c.B, c.C, c.D, c.Color1); break;
                case Kind.End: renderer.EndFrame(); break;
            }
        }
    }

    private ref Call Next(Kind kind)
    {
        if (Count == _calls.Length) Array.Resize(ref _calls, _calls.Length * 2);
        ref var c = ref _calls[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    public void BeginFrame(Color background)
    {
        Count = 0;
        Next(Kind.Begin).Color1 = background;
    }

    public void DrawPicture(Picture picture, Vector2 center, Vector2 size, float rotation, Color tint)
    {
        ref var c = ref Next(Kind.Picture);
        (c.Picture, c.A, c.B, c.F1, c.Color1) = (picture, center, size, rotation, tint);
    }

    public void DrawPanel(Vector2 center, Vector2 size, float rotation, float cornerRadius, Color fill, Color outline, float outlineWidth)
    {
        ref var c = ref Next(Kind.Panel);
        (c.A, c.B, c.F1, c.F2, c.Color1, c.Color2, c.F3) = (center, size, rotation, cornerRadius, fill, outline, outlineWidth);
    }

    public void DrawText(in TextDraw text) => Next(Kind.Text).Text = text;

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        ref var c = ref Next(Kind.Circle);
        (c.A, c.F1, c.Color1) = (center, radius, color);
    }

    public void DrawQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        ref var call = ref Next(Kind.Quad);
        (call.A, call.B, call.C, call.D, call.Color1) = (a, b, c, d, color);
    }

    public void EndFrame() => Next(Kind.End);
}
