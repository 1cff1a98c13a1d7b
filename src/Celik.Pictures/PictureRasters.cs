namespace Celik.Pictures;

/// <summary>
/// Where the ready-made PNGs of the content's pictures live: <c>rasters/</c> beside <c>pictures/</c>, one file per
/// picture and size, named after the SVG's bytes. A picture whose SVG was edited after its PNGs were made finds
/// none under its new name and is drawn from the SVG itself until `celik-tools pictures` makes them again.
/// Drawing from a PNG spares the app the SVG reader and Skia, which are most of its memory and start-up.
/// </summary>
public static class PictureRasters
{
    public const string FolderName = "rasters";

    /// <summary>
    /// The long sides made for every picture; a texture is scaled down from the first at least as long. The largest
    /// covers a picture filling most of a full-HD screen; drawn larger still, its texture is enlarged as it is drawn.
    /// </summary>
    public static readonly int[] Sizes = { 128, 256, 512, 768 };

    public static string Folder(string contentFolder) => Path.Combine(contentFolder, FolderName);

    /// <summary>
    /// The part of a raster's name that stands for these SVG bytes: their 64-bit FNV-1a hash. It only has to notice
    /// an edit, and needs no cryptography library (which would cost the app memory just to name its files).
    /// </summary>
    public static string Key(ReadOnlySpan<byte> svg)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in svg) hash = (hash ^ b) * 1099511628211UL;
        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string FileName(string key, int size) => $"{key}-{size}.png";

    /// <summary>
    /// The PNGs made from this SVG as it is now, smallest first, or null when there are none (no raster folder, a
    /// new or edited picture, or an SVG that cannot be read).
    /// </summary>
    public static IReadOnlyList<(int Size, string Path)>? Find(string svgPath, string? rasterFolder)
    {
        if (rasterFolder == null || !Directory.Exists(rasterFolder)) return null;
        byte[] svg;
        try { svg = File.ReadAllBytes(svgPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var key = Key(svg);
        var found = new List<(int, string)>();
        foreach (var size in Sizes)
        {
            var path = Path.Combine(rasterFolder, FileName(key, size));
            if (File.Exists(path)) found.Add((size, path));
        }
        return found.Count > 0 ? found : null;
    }

    /// <summary>The pictures under the content's pictures/ (content-relative) without a PNG of every size for their SVG as it is now.</summary>
    public static IReadOnlyList<string> Stale(string contentFolder) =>
        Directory.EnumerateFiles(Path.Combine(contentFolder, "pictures"), "*.svg", SearchOption.AllDirectories)
            .Where(svg => Find(svg, Folder(contentFolder))?.Count != Sizes.Length)
            .Select(svg => Path.GetRelativePath(contentFolder, svg))
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>The raster to scale a <paramref name="longSide"/>-pixel texture from: the smallest at least that long, else the largest.</summary>
    public static T Pick<T>(IReadOnlyList<(int Size, T Item)> rasters, int longSide)
    {
        // By index: a foreach over the list's interface would allocate, and a texture is made from the pick mid-game.
        for (var i = 0; i < rasters.Count; i++)
            if (rasters[i].Size >= longSide) return rasters[i].Item;
        return rasters[^1].Item;
    }
}
