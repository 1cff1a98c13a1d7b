namespace Celik.Engine;

/// <summary>A vector picture (SVG), known by its content-relative path. Hosts rasterise it as they need.</summary>
public sealed class Picture
{
    public Picture(string name, string? path = null, float aspect = 1f)
    {
        Name = name;
        Path = path;
        Aspect = aspect;
    }

    public string Name { get; }
    /// <summary>Full path of the SVG file; null for pictures made in code (tests).</summary>
    public string? Path { get; }
    /// <summary>Width over height of the picture's view box.</summary>
    public float Aspect { get; }

    /// <summary>
    /// The part of the picture's box that holds any of its pixels, as fractions of its width and height from its top
    /// left corner: the whole box until a host has looked at the picture's pixels (<see cref="WidenInk"/>). A host draws
    /// nothing of the picture outside it, so a moved picture repaints only round what it shows, not its empty corners.
    /// </summary>
    public (float Left, float Top, float Right, float Bottom) Ink { get; private set; } = (0f, 0f, 1f, 1f);

    private bool _inkKnown;

    /// <summary>True once a host has said where the picture's pixels lie.</summary>
    public bool InkKnown => _inkKnown;

    /// <summary>
    /// The host found the picture's pixels within this part of its box (fractions from the top left). The first finding
    /// replaces the whole box; a later one (another size of it) only widens what is known, so that nothing drawn
    /// before lies outside.
    /// </summary>
    public void WidenInk(float left, float top, float right, float bottom)
    {
        (left, top) = (Math.Clamp(left, 0f, 1f), Math.Clamp(top, 0f, 1f));
        (right, bottom) = (Math.Clamp(right, left, 1f), Math.Clamp(bottom, top, 1f));
        Ink = _inkKnown
            ? (Math.Min(Ink.Left, left), Math.Min(Ink.Top, top), Math.Max(Ink.Right, right), Math.Max(Ink.Bottom, bottom))
            : (left, top, right, bottom);
        _inkKnown = true;
    }

    public override string ToString() => Name;
}
