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
        return new RgbaBitmap(width, height, bitmap.Bytes);
    }
}
