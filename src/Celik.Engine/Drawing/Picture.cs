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

    public override string ToString() => Name;
}
