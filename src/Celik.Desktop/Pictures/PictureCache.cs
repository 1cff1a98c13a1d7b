using Celik.Engine;
using Raylib_cs;

namespace Celik.Desktop.Pictures;

/// <summary>
/// The textures of the vector pictures, one per file, rasterised at the size they are drawn (rounded up to a
/// bucket) and re-rasterised larger when a picture is drawn bigger than its texture. Smaller draws reuse the
/// larger texture through its mipmaps. A picture that cannot be read is logged once and then drawn as nothing.
/// </summary>
public sealed class PictureCache : IDisposable
{
    public const int BucketStep = 32;
    public const int MaxSide = 1024;

    private readonly Dictionary<string, (Texture2D Texture, int Bucket)> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _retired = new();
    private readonly ConsoleLog _log;

    public PictureCache(ConsoleLog log) => _log = log;

    /// <summary>The long side a texture gets when it must be at least <paramref name="pixels"/> long.</summary>
    public static int Bucket(float pixels)
    {
        var steps = (int)MathF.Ceiling(MathF.Max(pixels, 1f) / BucketStep);
        return Math.Clamp(steps * BucketStep, BucketStep, MaxSide);
    }

    /// <summary>Texture width and height for a picture of this aspect whose long side is <paramref name="bucket"/>.</summary>
    public static (int Width, int Height) TextureSize(float aspect, int bucket) => aspect >= 1f
        ? (bucket, Math.Max(1, (int)MathF.Round(bucket / aspect)))
        : (Math.Max(1, (int)MathF.Round(bucket * aspect)), bucket);

    /// <summary>A texture of the picture at least <paramref name="longSide"/> pixels long, or null when it cannot be drawn.</summary>
    public Texture2D? Get(Picture picture, float longSide)
    {
        if (picture.Path is not string path || _broken.Contains(path)) return null;
        var have = _textures.TryGetValue(path, out var known);
        if (have && (known.Bucket >= longSide || known.Bucket == MaxSide)) return known.Texture;

        // Grow in real steps, so a picture that scales in does not rasterise again on every frame.
        var bucket = Bucket(have ? MathF.Max(longSide, known.Bucket * 1.5f) : longSide);
        var (w, h) = TextureSize(picture.Aspect, bucket);
        RgbaBitmap bitmap;
        try { bitmap = SvgRasterizer.Rasterize(path, w, h); }
        catch (InvalidDataException e)
        {
            _broken.Add(path);
            _log.Line($"A picture cannot be drawn and is left out: {e.Message}.");
            return have ? known.Texture : null;
        }
        var texture = Upload(bitmap);
        if (have) _retired.Add(known.Texture);
        _textures[path] = (texture, bucket);
        return texture;
    }

    /// <summary>Unloads textures replaced this frame. Call once the frame's draws have been flushed.</summary>
    public void ReleaseRetired()
    {
        foreach (var t in _retired) Raylib.UnloadTexture(t);
        _retired.Clear();
    }

    private static unsafe Texture2D Upload(RgbaBitmap bitmap)
    {
        fixed (byte* pixels = bitmap.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            // Repeat (raylib's default) lets filtering pull the bottom row's colours onto the top edge.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Dispose()
    {
        ReleaseRetired();
        foreach (var (texture, _) in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
