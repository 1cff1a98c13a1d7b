namespace Celik.Formats;

/// <summary>
/// The most any content file may hold. Each is many times what the app's own content needs, so a teacher never
/// meets one, and small enough that a file linked to a device, cut wrong or made to hurt cannot fill the memory.
/// </summary>
public static class FileLimits
{
    public const long Yaml = 16L << 20;
    public const long Png = 16L << 20;
    public const long Font = 16L << 20;
    public const long Ogg = 16L << 20;
    /// <summary>Word timings (<c>.words</c>) and other small text files beside the clips, one number a line.</summary>
    public const long SmallText = 64L << 10;
    public const long Svg = 2L << 20;
    /// <summary>Elements inside one another in an SVG; the pictures use a handful.</summary>
    public const int SvgDepth = 64;
    /// <summary>The longest side of a PNG, in pixels.</summary>
    public const int PngSide = 4096;

    /// <summary>The cap for a file of this extension (with its dot), or null for a kind the app never reads.</summary>
    public static long? For(string extension) => extension.ToLowerInvariant() switch
    {
        ".yaml" or ".yml" => Yaml,
        ".png" => Png,
        ".ttf" or ".otf" => Font,
        ".ogg" => Ogg,
        ".svg" => Svg,
        ".words" or ".syllables" => SmallText,
        _ => null,
    };

    /// <summary>A size in the words a teacher reads: "64 KB", "2 MB".</summary>
    public static string Describe(long bytes) => bytes >= 1L << 20 && bytes % (1L << 20) == 0
        ? $"{bytes >> 20} MB"
        : $"{Math.Max(1, bytes >> 10)} KB";
}
