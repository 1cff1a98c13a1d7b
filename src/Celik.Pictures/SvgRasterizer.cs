using System.Xml;
using Celik.Formats;
using SkiaSharp;
using Svg.Skia;

namespace Celik.Pictures;

/// <summary>Straight (unpremultiplied) RGBA pixels, row by row from the top.</summary>
public sealed record RgbaBitmap(int Width, int Height, byte[] Pixels);

/// <summary>
/// An SVG file read into Skia's drawing commands. Reading the XML costs most of a rasterisation, so a picture is
/// read once (the preloader does it for all of them) and drawn again at every size it is needed.
/// </summary>
public sealed class VectorPicture : IPictureSource
{
    private readonly SKPicture _picture;

    private VectorPicture(SKPicture picture) => _picture = picture;

    public SKRect Bounds => _picture.CullRect;

    /// <summary>
    /// The SVG reader follows links (it fetches web addresses and opens files named in a picture) and recurses into
    /// every nested element, so the text is checked first and handed over only when it links to nothing outside
    /// and nests within the limit; it then reads from our own XML reader, which resolves nothing.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is missing, unreadable or not an SVG picture; the message names it.</exception>
    public static VectorPicture Load(string path)
    {
        if (!File.Exists(path)) throw new InvalidDataException($"the picture {path} does not exist");
        var text = BoundedFile.ReadText(path, FileLimits.Svg, out var unreadable)
            ?? throw new InvalidDataException($"the picture {path} {unreadable}");
        if (SvgScan.Problem(text) is { } refused) throw new InvalidDataException($"the picture {path} is refused: {refused}");
        SKPicture? picture;
        using (var svg = new SKSvg())
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersFromEntities = 1 };
            try
            {
                using var xml = XmlReader.Create(new StringReader(text), settings);
                picture = svg.Load(xml);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The reader's own message names its .NET types and quotes the bytes it choked on.
                throw new InvalidDataException($"the picture {path} cannot be read: it is not a well-formed SVG picture", e);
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
        EdgeBleed.IntoTransparent(rgba, width, height, EdgeBleed.Passes);
    }

    public int LargestSide => PictureSizes.MaxSide;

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
}
