using System.Buffers;
using SkiaSharp;
using Svg.Skia;

namespace Celik.Desktop.Pictures;

/// <summary>Straight (unpremultiplied) RGBA pixels, row by row from the top.</summary>
public sealed record RgbaBitmap(int Width, int Height, byte[] Pixels);

/// <summary>
/// An SVG file read into Skia's drawing commands. Reading the XML costs most of a rasterisation, so a picture is
/// read once (the preloader does it for all of them) and drawn again at every size it is needed.
/// </summary>
public sealed class VectorPicture : IDisposable
{
    private readonly SKPicture _picture;

    private VectorPicture(SKPicture picture) => _picture = picture;

    public SKRect Bounds => _picture.CullRect;

    /// <exception cref="InvalidDataException">The file is missing, unreadable or not an SVG picture; the message names it.</exception>
    public static VectorPicture Load(string path)
    {
        if (!File.Exists(path)) throw new InvalidDataException($"the picture {path} does not exist");
        SKPicture? picture;
        using (var svg = new SKSvg())
        {
            try { picture = svg.Load(path); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new InvalidDataException($"the picture {path} cannot be read ({e.Message})", e);
            }
            // The document keeps its own reference; take one for this object before it is disposed.
            picture = picture == null ? null : SKPicture.Deserialize(picture.Serialize());
        }
        var bounds = picture?.CullRect ?? SKRect.Empty;
        if (picture == null || bounds.Width <= 0 || bounds.Height <= 0)
        {
            picture?.Dispose();
            throw new InvalidDataException($"the picture {path} is not an SVG picture with a size");
        }
        return new VectorPicture(picture);
    }

    /// <summary>Draws the picture fitted into <paramref name="width"/> x <paramref name="height"/>, keeping its proportions, into <paramref name="rgba"/>.</summary>
    public void Draw(int width, int height, Span<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a picture size");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var bounds = Bounds;
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var scale = Math.Min(width / bounds.Width, height / bounds.Height);
            canvas.Translate((width - bounds.Width * scale) / 2f, (height - bounds.Height * scale) / 2f);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            using var paint = new SKPaint { IsAntialias = true };
            canvas.DrawPicture(_picture, paint);
        }
        bitmap.GetPixelSpan()[..(width * height * 4)].CopyTo(rgba);
        SvgRasterizer.BleedIntoTransparent(rgba, width, height, SvgRasterizer.BleedPasses);
    }

    public void Dispose() => _picture.Dispose();
}

/// <summary>Turns an SVG file into pixels at the size it will be drawn, so a picture is sharp at any window size.</summary>
public static class SvgRasterizer
{
    /// <summary>The picture fitted into <paramref name="width"/> x <paramref name="height"/>, keeping its proportions.</summary>
    /// <exception cref="InvalidDataException">The file is missing, unreadable or not an SVG picture; the message names it.</exception>
    public static RgbaBitmap Rasterize(string path, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a picture size");
        using var picture = VectorPicture.Load(path);
        var pixels = new byte[width * height * 4];
        picture.Draw(width, height, pixels);
        return new RgbaBitmap(width, height, pixels);
    }

    /// <summary>
    /// Rasterises a tiny picture and drops it: the first picture costs far more than the next (Skia's native
    /// library is loaded and the SVG code compiled), so this is done off the window's thread while it opens.
    /// </summary>
    public static void Prime()
    {
        using var svg = new SKSvg();
        using var stream = new MemoryStream("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 4 4"><circle cx="2" cy="2" r="2" fill="#fc0"/></svg>"""u8.ToArray());
        using var picture = svg.Load(stream);
        using var bitmap = new SKBitmap(new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        if (picture != null) canvas.DrawPicture(picture, new SKPaint { IsAntialias = true });
    }

    /// <summary>How many pixels deep the edge colours reach into the transparent area (enough for two mipmap levels).</summary>
    public const int BleedPasses = 2;

    /// <summary>
    /// Gives fully transparent pixels next to the picture the colour of their neighbours, keeping them transparent.
    /// Filtering blends straight colours, so transparent black around a shape would otherwise darken its edge
    /// whenever the picture is drawn at a size other than its texture's.
    /// </summary>
    public static void BleedIntoTransparent(Span<byte> rgba, int width, int height, int passes)
    {
        var count = width * height;
        // Pooled: a large picture's scratch would otherwise be garbage on the large object heap every time.
        var coloured = ArrayPool<bool>.Shared.Rent(count);
        var reached = ArrayPool<int>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++) coloured[i] = rgba[i * 4 + 3] != 0;
            for (var pass = 0; pass < passes; pass++)
            {
                var n = Pass(rgba, width, height, coloured, reached);
                if (n == 0) break;
                for (var k = 0; k < n; k++) coloured[reached[k]] = true;
            }
        }
        finally
        {
            ArrayPool<bool>.Shared.Return(coloured);
            ArrayPool<int>.Shared.Return(reached);
        }
    }

    /// <summary>One ring of bleeding; returns how many pixels it reached, listed in <paramref name="reached"/>.</summary>
    private static int Pass(Span<byte> rgba, int width, int height, bool[] coloured, int[] reached)
    {
        var n = 0;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                if (coloured[i]) continue;
                int r = 0, g = 0, b = 0, c = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    var ny = y + dy;
                    if (ny < 0 || ny >= height) continue;
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        if (nx < 0 || nx >= width) continue;
                        var j = ny * width + nx;
                        if (!coloured[j]) continue;
                        r += rgba[j * 4]; g += rgba[j * 4 + 1]; b += rgba[j * 4 + 2]; c++;
                    }
                }
                if (c == 0) continue;
                rgba[i * 4] = (byte)(r / c);
                rgba[i * 4 + 1] = (byte)(g / c);
                rgba[i * 4 + 2] = (byte)(b / c);
                reached[n++] = i;
            }
        return n;
    }
}
