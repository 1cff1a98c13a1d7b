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

    /// <summary>
    /// How far a text's letters reach, as the window lays them out; without it a text's box is the circle round its
    /// box turned any way, as its letters may run past the box.
    /// </summary>
    public ITextReach? TextReach { get; set; }

    public int Count { get; private set; }

    /// <summary>True when both hold the same calls with the same arguments, in the same order.</summary>
    public bool SameAs(FrameRecording other)
    {
        if (other.Count != Count) return false;
        for (var i = 0; i < Count; i++)
            if (!_calls[i].Same(other._calls[i])) return false;
        return true;
    }

    /// <summary>Call comparisons one frame may spend finding where two frames of another shape agree again.</summary>
    public const int SearchBudget = 60_000;

    /// <summary>Calls looked past, in both frames together, for the place where they agree again (a burst's sparks).</summary>
    public const int LongestGap = 320;

    /// <summary>Calls looked past first, before a changed call is taken as the same thing changed in place.</summary>
    private const int NearGap = 6;

    /// <summary>
    /// Gives in <paramref name="boxes"/> the world-space boxes that cover every call that differs from
    /// <paramref name="shown"/>'s, in both frames (where a thing was and where it is); none when nothing differs.
    /// The frames' calls are matched in order even where calls were added or taken away (a card dealt, a burst,
    /// a dragged card drawn last): a call matched with an equal call needs no box, any other call is covered. As
    /// the matching keeps the order, every pixel outside the boxes is drawn by the same calls in the same order in
    /// both frames, so it is the same. False when all must be drawn: another background, a call at no finite place,
    /// or frames too different to match within <see cref="SearchBudget"/>.
    /// </summary>
    public bool TryChangedBoxes(FrameRecording shown, ChangeBoxes boxes)
    {
        boxes.Clear();
        var (a, n, b, m) = (shown._calls, shown.Count, _calls, Count);
        if (n == 0 || m == 0 || a[0].Kind != Kind.Begin || !a[0].Same(b[0])) return false;
        var budget = SearchBudget;
        var (i, j) = (1, 1);
        while (i < n && j < m)
        {
            if (a[i].Same(b[j]))
            {
                (i, j) = (i + 1, j + 1);
                continue;
            }
            if (!Agree(a, n, i, b, m, j, 1, NearGap, ref budget, out var skipA, out var skipB)
                && (SameThing(a[i], b[j]) || !Agree(a, n, i, b, m, j, NearGap + 1, LongestGap, ref budget, out skipA, out skipB)))
                (skipA, skipB) = (1, 1); // the same thing changed in place, or nothing near agrees: both are covered
            if (budget < 0) return false;
            for (var k = 0; k < skipA; k++) Grow(a[i + k], boxes, TextReach);
            for (var k = 0; k < skipB; k++) Grow(b[j + k], boxes, TextReach);
            (i, j) = (i + skipA, j + skipB);
        }
        for (; i < n; i++) Grow(a[i], boxes, TextReach);
        for (; j < m; j++) Grow(b[j], boxes, TextReach);
        return !boxes.Everything;
    }

    /// <summary>
    /// Looks for the nearest place past (i, j) where the frames agree again, first skipping at least
    /// <paramref name="fewest"/> and at most <paramref name="most"/> calls of both together: two calls in a row
    /// equal (or the frame's last), so a lone equal call (a second star of a row) does not pull the frames apart.
    /// </summary>
    private static bool Agree(Call[] a, int n, int i, Call[] b, int m, int j, int fewest, int most, ref int budget,
        out int skipA, out int skipB)
    {
        for (var k = fewest; k <= most; k++)
        {
            if (k > n - 1 - i + (m - 1 - j)) break; // past both frames' ends
            for (var d = Math.Max(0, k - (m - 1 - j)); d <= Math.Min(k, n - 1 - i); d++)
            {
                var (x, y) = (i + d, j + k - d);
                if (--budget < 0) break;
                if (!a[x].Same(b[y]) || (x + 1 < n && y + 1 < m && !a[x + 1].Same(b[y + 1]))) continue;
                (skipA, skipB) = (d, k - d);
                return true;
            }
            if (budget < 0) break;
        }
        (skipA, skipB) = (0, 0);
        return false;
    }

    /// <summary>Two calls that draw the same thing, perhaps moved, turned or faded: the same picture, the same words.</summary>
    private static bool SameThing(in Call a, in Call b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Picture, b.Picture)
        && (a.Kind != Kind.Text || string.Equals(a.Text.Text, b.Text.Text, StringComparison.Ordinal));

    private static void Grow(in Call c, ChangeBoxes boxes, ITextReach? reach)
    {
        if (Bounds(c, reach, out var lo, out var hi)) boxes.Add(lo, hi);
    }

    /// <summary>
    /// The box a call may draw in: a picture or a panel exactly as it is turned (the owl's box is most of what a calm
    /// frame repaints), a text as far as its letters reach when that is known, else as if turned any way, as its
    /// letters may run past its box. False for a call that draws nothing (the frame's start and end, anything fully
    /// transparent).
    /// </summary>
    private static bool Bounds(in Call c, ITextReach? textReach, out Vector2 lo, out Vector2 hi)
    {
        switch (c.Kind)
        {
            case Kind.Picture when c.Color1.A > 0f:
                InkBounds(c.Picture!, c.A, c.B, c.F1, out lo, out hi);
                return true;
            case Kind.Panel when c.Color1.A > 0f || (c.Color2.A > 0f && c.F3 > 0f):
                var half = TurnedHalfSize(c.B, c.F1) + new Vector2(c.Kind == Kind.Panel ? MathF.Max(0f, c.F3) : 0f);
                (lo, hi) = (c.A - half, c.A + half);
                return true;
            case Kind.Quad when c.Color1.A > 0f:
                lo = Vector2.Min(Vector2.Min(c.A, c.B), Vector2.Min(c.C, c.D));
                hi = Vector2.Max(Vector2.Max(c.A, c.B), Vector2.Max(c.C, c.D));
                return true;
            case Kind.Circle when c.Color1.A > 0f && c.F1 > 0f:
                (lo, hi) = (c.A - new Vector2(c.F1), c.A + new Vector2(c.F1));
                return true;
            case Kind.Text when c.Text.Color.A > 0f && !string.IsNullOrEmpty(c.Text.Text):
                var reach = textReach == null ? new Vector2(Vector2.Abs(c.Text.Box).Length() / 2f)
                    : TurnedHalfSize(2f * textReach.HalfSize(c.Text), c.Text.Rotation);
                (lo, hi) = (c.Text.Center - reach, c.Text.Center + reach);
                return true;
            default:
                (lo, hi) = (default, default);
                return false;
        }
    }

    /// <summary>
    /// The upright box round the part of a picture that holds its pixels (<see cref="Picture.Ink"/>), drawn at
    /// <paramref name="center"/> in a box of <paramref name="size"/> (a negative side mirrors it) turned by
    /// <paramref name="degrees"/> about its centre.
    /// </summary>
    private static void InkBounds(Picture picture, Vector2 center, Vector2 size, float degrees, out Vector2 lo, out Vector2 hi)
    {
        var (left, top, right, bottom) = picture.Ink;
        if (size.X < 0f) (left, right) = (1f - right, 1f - left);
        if (size.Y < 0f) (top, bottom) = (1f - bottom, 1f - top);
        var (w, h) = (MathF.Abs(size.X), MathF.Abs(size.Y));
        // From the box's centre to the ink's, y up, then turned as the picture is.
        var offset = new Vector2(((left + right) / 2f - 0.5f) * w, (0.5f - (top + bottom) / 2f) * h);
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var inkCenter = center + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
        var half = TurnedHalfSize(new Vector2((right - left) * w, (bottom - top) * h), degrees);
        (lo, hi) = (inkCenter - half, inkCenter + half);
    }

    /// <summary>Half the size of the upright box around a rectangle of <paramref name="size"/> turned by <paramref name="degrees"/>.</summary>
    private static Vector2 TurnedHalfSize(Vector2 size, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var (w, h) = (MathF.Abs(size.X) / 2f, MathF.Abs(size.Y) / 2f);
        return new Vector2(w * MathF.Abs(cos) + h * MathF.Abs(sin), w * MathF.Abs(sin) + h * MathF.Abs(cos));
    }

    /// <summary>
    /// How many calls, from the first, both frames make alike (the background included): the part of a frame drawn
    /// beneath everything that changed.
    /// </summary>
    public int CommonPrefix(FrameRecording other)
    {
        var n = Math.Min(Count, other.Count);
        var i = 0;
        while (i < n && _calls[i].Same(other._calls[i])) i++;
        return i;
    }

    /// <summary>Becomes a copy of the first <paramref name="count"/> calls of <paramref name="other"/>.</summary>
    public void CopyFrom(FrameRecording other, int count)
    {
        count = Math.Clamp(count, 0, other.Count);
        if (_calls.Length < count) _calls = new Call[Math.Max(count, _calls.Length * 2)];
        Array.Copy(other._calls, _calls, count);
        Count = count;
    }

    /// <summary>Makes the same calls on <paramref name="renderer"/>.</summary>
    public void Replay(IRenderer renderer)
    {
        for (var i = 0; i < Count; i++) Make(_calls[i], renderer);
    }

    /// <summary>
    /// Makes the frame's first call (its start, with the background), then its calls from <paramref name="from"/> on:
    /// the calls in between are already on the target, drawn from a picture of them kept earlier.
    /// </summary>
    public void Replay(IRenderer renderer, int from)
    {
        if (Count == 0) return;
        Make(_calls[0], renderer);
        Replay(renderer, Math.Max(from, 1), Count);
    }

    /// <summary>Makes the calls from <paramref name="start"/> up to, not including, <paramref name="end"/>.</summary>
    public void Replay(IRenderer renderer, int start, int end)
    {
        for (var i = Math.Max(start, 0); i < Math.Min(end, Count); i++) Make(_calls[i], renderer);
    }

    /// <summary>
    /// Makes, in order, the frame's start and end and every call that may draw inside the world-space box from
    /// <paramref name="min"/> to <paramref name="max"/>, for a renderer that paints only there; of the calls between,
    /// only those from <paramref name="from"/> on (the ones before are drawn from a picture of them kept earlier).
    /// </summary>
    public void Replay(IRenderer renderer, Vector2 min, Vector2 max, int from = 1)
    {
        if (Count == 0) return;
        Make(_calls[0], renderer);
        for (var i = Math.Max(from, 1); i < Count; i++)
        {
            ref readonly var c = ref _calls[i];
            if (c.Kind is Kind.Begin or Kind.End
                || (Bounds(c, TextReach, out var lo, out var hi) && lo.X <= max.X && min.X <= hi.X && lo.Y <= max.Y && min.Y <= hi.Y))
                Make(c, renderer);
        }
    }

    private static void Make(in Call c, IRenderer renderer)
    {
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
