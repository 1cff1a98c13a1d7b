using SkiaSharp;
using Svg.Skia;

namespace Celik.Desktop.Pictures;

/// <summary>Straight (unpremultiplied) RGBA pixels, row by row from the top.</summary>
public sealed record RgbaBitmap(int Width, int Height, byte[] Pixels);

/// <summary>Turns an SVG file into pixels at the size it will be drawn, so a picture is sharp at any window size.</summary>
public static class SvgRasterizer
{
    /// <summary>The picture fitted into <paramref name="width"/> x <paramref name="height"/>, keeping its proportions.</summary>
    /// <exception cref="InvalidDataException">The file is missing, unreadable or not an SVG picture; the message names it.</exception>
    public static RgbaBitmap Rasterize(string path, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a picture size");
        if (!File.Exists(path)) throw new InvalidDataException($"the picture {path} does not exist");
        using var svg = new SKSvg();
        SKPicture? picture;
        try { picture = svg.Load(path); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"the picture {path} cannot be read ({e.Message})", e);
        }
        var bounds = picture?.CullRect ?? SKRect.Empty;
        if (picture == null || bounds.Width <= 0 || bounds.Height <= 0)
            throw new InvalidDataException($"the picture {path} is not an SVG picture with a size");

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var scale = Math.Min(width / bounds.Width, height / bounds.Height);
            canvas.Translate((width - bounds.Width * scale) / 2f, (height - bounds.Height * scale) / 2f);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            using var paint = new SKPaint { IsAntialias = true };
            canvas.DrawPicture(picture, paint);
        }
        var pixels = bitmap.Bytes;
        BleedIntoTransparent(pixels, width, height, BleedPasses);
        return new RgbaBitmap(width, height, pixels);
    }

    /// <summary>How many pixels deep the edge colours reach into the transparent area (enough for two mipmap levels).</summary>
    public const int BleedPasses = 2;

    /// <summary>
    /// Gives fully transparent pixels next to the picture the colour of their neighbours, keeping them transparent.
    /// Filtering blends straight colours, so transparent black around a shape would otherwise darken its edge
    /// whenever the picture is drawn at a size other than its texture's.
    /// </summary>
    public static void BleedIntoTransparent(byte[] rgba, int width, int height, int passes)
    {
        var coloured = new bool[width * height];
        for (var i = 0; i < coloured.Length; i++) coloured[i] = rgba[i * 4 + 3] != 0;
        var reached = new List<int>();
        for (var pass = 0; pass < passes; pass++)
        {
            reached.Clear();
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    var i = y * width + x;
                    if (coloured[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                            var j = ny * width + nx;
                            if (!coloured[j]) continue;
                            r += rgba[j * 4]; g += rgba[j * 4 + 1]; b += rgba[j * 4 + 2]; n++;
                        }
                    if (n == 0) continue;
                    rgba[i * 4] = (byte)(r / n);
                    rgba[i * 4 + 1] = (byte)(g / n);
                    rgba[i * 4 + 2] = (byte)(b / n);
                    reached.Add(i);
                }
            if (reached.Count == 0) break;
            foreach (var i in reached) coloured[i] = true;
        }
    }
}
