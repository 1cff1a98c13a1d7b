namespace Celik.Desktop.Window;

/// <summary>
/// A short list of window-pixel boxes (x, y, width, height, counted from the top left): the parts of the canvas
/// repainted in a frame, or the parts sent to the screen. Adding allocates nothing.
/// </summary>
public sealed class WindowBoxes(int capacity = WindowBoxes.Capacity)
{
    /// <summary>As many as the change boxes of a frame.</summary>
    public const int Capacity = Celik.Engine.ChangeBoxes.Capacity;

    /// <summary>Room for the pieces that boxes which overlap are cut into (<see cref="CoverApart"/>).</summary>
    public const int PiecesCapacity = 4 * Capacity;

    private readonly (int X, int Y, int Width, int Height)[] _boxes = new (int, int, int, int)[capacity];
    private (int X, int Y, int Width, int Height)[]? _scratch;

    public int Count { get; private set; }

    public ReadOnlySpan<(int X, int Y, int Width, int Height)> Boxes => _boxes.AsSpan(0, Count);

    /// <summary>The boxes' pixels added up (a pixel in two boxes counts twice).</summary>
    public long Area
    {
        get
        {
            var sum = 0L;
            foreach (var (_, _, w, h) in Boxes) sum += (long)w * h;
            return sum;
        }
    }

    public void Clear() => Count = 0;

    /// <summary>Adds a box; one with no pixels adds nothing.</summary>
    public void Add((int X, int Y, int Width, int Height) box)
    {
        if (box.Width <= 0 || box.Height <= 0) return;
        if (Count == _boxes.Length) throw new InvalidOperationException($"At most {_boxes.Length} boxes are kept.");
        _boxes[Count++] = box;
    }

    /// <summary>
    /// Becomes boxes that share no pixel and together cover every pixel of <paramref name="boxes"/>: where two overlap,
    /// the later is cut into the pieces the earlier leaves, so each pixel is painted once. True when the pieces fit;
    /// else (boxes crossing in many places) the boxes that overlap are joined into the box round them instead, which
    /// covers a little more and still shares no pixel, and false.
    /// </summary>
    public bool CoverApart(ReadOnlySpan<(int X, int Y, int Width, int Height)> boxes)
    {
        Clear();
        _scratch ??= new (int, int, int, int)[2 * _boxes.Length];
        foreach (var box in boxes)
        {
            if (box.Width <= 0 || box.Height <= 0) continue;
            if (!AddUncovered(box))
            {
                JoinOverlapping(boxes);
                return false;
            }
        }
        return true;
    }

    /// <summary>Adds the parts of <paramref name="box"/> that no box kept yet covers; false when they do not fit.</summary>
    private bool AddUncovered((int X, int Y, int Width, int Height) box)
    {
        // The uncovered pieces, cut by each kept box in turn, alternate between the two halves of the scratch list.
        var half = _scratch!.Length / 2;
        _scratch[0] = box;
        var (from, count) = (0, 1);
        for (var i = 0; i < Count && count > 0; i++)
        {
            var to = half - from;
            var made = 0;
            for (var f = 0; f < count; f++)
            {
                if (!Subtract(_scratch[from + f], _boxes[i], _scratch.AsSpan(to, half), ref made)) return false;
            }
            (from, count) = (to, made);
        }
        if (Count + count > _boxes.Length) return false;
        for (var f = 0; f < count; f++) _boxes[Count++] = _scratch[from + f];
        return true;
    }

    /// <summary>Writes the parts of <paramref name="a"/> outside <paramref name="b"/> (at most four) from <paramref name="made"/> on.</summary>
    private static bool Subtract((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b,
        Span<(int X, int Y, int Width, int Height)> into, ref int made)
    {
        var (ar, ab, br, bb) = (a.X + a.Width, a.Y + a.Height, b.X + b.Width, b.Y + b.Height);
        if (b.X >= ar || br <= a.X || b.Y >= ab || bb <= a.Y) return Put(a, into, ref made);
        var (top, bottom) = (Math.Max(a.Y, b.Y), Math.Min(ab, bb));
        return (b.Y <= a.Y || Put((a.X, a.Y, a.Width, b.Y - a.Y), into, ref made))
            && (bb >= ab || Put((a.X, bb, a.Width, ab - bb), into, ref made))
            && (b.X <= a.X || Put((a.X, top, b.X - a.X, bottom - top), into, ref made))
            && (br >= ar || Put((br, top, ar - br, bottom - top), into, ref made));
    }

    private static bool Put((int X, int Y, int Width, int Height) box, Span<(int X, int Y, int Width, int Height)> into, ref int made)
    {
        if (made == into.Length) return false;
        into[made++] = box;
        return true;
    }

    private void JoinOverlapping(ReadOnlySpan<(int X, int Y, int Width, int Height)> boxes)
    {
        Clear();
        foreach (var box in boxes)
        {
            if (box.Width <= 0 || box.Height <= 0) continue;
            var joined = box;
            // A box grown by a join may now overlap one looked at before it: look again until none does.
            for (var i = 0; i < Count; i++)
            {
                if (!Overlap(joined, _boxes[i])) continue;
                joined = Union(joined, _boxes[i]);
                _boxes[i] = _boxes[--Count];
                i = -1;
            }
            _boxes[Count++] = joined;
        }
    }

    /// <summary>
    /// Joins boxes two by two while the box round a pair holds at most <paramref name="slack"/> pixels more than the
    /// pair: fewer, larger boxes.
    /// </summary>
    public void JoinWhereCheap(long slack)
    {
        // Each join may make the grown box cheap to join with another: look again until no pair is.
        while (JoinOnePair(slack))
        {
        }
    }

    private bool JoinOnePair(long slack)
    {
        for (var i = 0; i < Count; i++)
        {
            for (var j = i + 1; j < Count; j++)
            {
                var (a, b) = (_boxes[i], _boxes[j]);
                var u = Union(a, b);
                if ((long)u.Width * u.Height > (long)a.Width * a.Height + (long)b.Width * b.Height + slack) continue;
                _boxes[i] = u;
                _boxes[j] = _boxes[--Count];
                return true;
            }
        }
        return false;
    }

    public static bool Overlap((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static (int X, int Y, int Width, int Height) Union((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b)
    {
        var (left, top) = (Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));
        return (left, top, Math.Max(a.X + a.Width, b.X + b.Width) - left, Math.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }
}
