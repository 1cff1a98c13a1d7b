using Celik.Formats;
using Celik.Pictures;
using Raylib_cs;

namespace Celik.Desktop.Pictures;

/// <summary>A picture drawn from its ready-made PNGs: the one just large enough is decoded and scaled to the size asked.</summary>
public sealed class RasterPicture : IPictureSource
{
    private readonly IReadOnlyList<(int Size, string Path)> _files;

    // The file's bytes, kept for the next picture drawn on this thread: pictures are drawn mid-game, as they come on
    // screen, and a new array each time would be garbage in a busy frame.
    [ThreadStatic]
    private static byte[]? _kept;

    public RasterPicture(IReadOnlyList<(int Size, string Path)> files) => _files = files;

    /// <summary>
    /// The PNG's header is read before raylib decodes it, so a file of another kind, or one whose few bytes unpack
    /// into gigabytes of pixels, is refused here, not in native code; only the content check decodes every PNG whole.
    /// </summary>
    /// <exception cref="InvalidDataException">The PNG cannot be decoded; the message names it.</exception>
    public unsafe void Draw(int width, int height, Span<byte> rgba)
    {
        var path = PictureRasters.Pick(_files, Math.Max(width, height));
        // Room for the largest ready-made PNG from the first picture on, so it is not grown mid-round.
        var file = _kept ?? new byte[256 << 10];
        var length = BoundedFile.ReadInto(path, FileLimits.Png, ref file, out var unreadable);
        _kept = file;
        if (length < 0) throw new InvalidDataException($"the PNG {Path.GetFileName(path)} {unreadable}");
        var png = file.AsSpan(0, length);
        if (PngFile.Header(png, out var refused) == null) throw new InvalidDataException($"the PNG {Path.GetFileName(path)} {refused}");
        Image image;
        fixed (byte* fileType = ".png\0"u8)
        fixed (byte* data = png)
            image = Raylib.LoadImageFromMemory((sbyte*)fileType, data, length);
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
                throw new InvalidDataException($"the PNG {Path.GetFileName(path)} cannot be decoded");
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            // A PNG of the very size asked was bled when it was made; a scaled one is bled again at its new size.
            if (image.Width == width && image.Height == height)
            {
                pixels.CopyTo(rgba);
                return;
            }
            RasterScaler.Resize(pixels, image.Width, image.Height, rgba, width, height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        EdgeBleed.IntoTransparent(rgba, width, height, EdgeBleed.Passes);
    }

    public int LargestSide => _files[^1].Size;

    public void Dispose() { }
}
