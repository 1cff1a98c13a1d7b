namespace Celik.Desktop.Window;

/// <summary>
/// A short list of window-pixel boxes (x, y, width, height, counted from the top left): the parts of the canvas
/// repainted in a frame, or the parts sent to the screen. Adding allocates nothing.
/// </summary>
public sealed class WindowBoxes
{
    /// <summary>As many as the change boxes of a frame.</summary>
    public const int Capacity = Celik.Engine.ChangeBoxes.Capacity;

    private readonly (int X, int Y, int Width, int Height)[] _boxes = new (int, int, int, int)[Capacity];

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
        if (Count == Capacity) throw new InvalidOperationException($"At most {Capacity} boxes are kept.");
        _boxes[Count++] = box;
    }
}
