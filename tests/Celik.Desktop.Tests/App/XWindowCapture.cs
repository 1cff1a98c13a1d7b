/*
 * Reads a window's size and pixels straight from an X server through libX11. Both public methods
 * open their own connection with Open and close it in a finally block, so nothing is shared
 * between calls. Capture first asks Size for the dimensions, over a second short-lived connection,
 * then has the server's image copied into a SkiaSharp bitmap. Struct fields are read at fixed byte
 * offsets, which hold for the 64-bit layout of the Xlib structs.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Celik.Desktop.Tests.App;

/// <summary>What a window shows on the X server right now, read back as the user would see it.</summary>
public static unsafe partial class XWindowCapture
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;

    /// <summary>The window's current size, or null when the server does not know it.</summary>
    public static (int Width, int Height)? Size(string display, long window)
    {
        var connection = Open(display);
        try
        {
            // Xlib fills in the whole struct, so the buffer must hold all of it although two ints
            // are read.
            var attributes = stackalloc byte[256];
            if (XGetWindowAttributes(connection, (nuint)window, attributes) == 0) return null;
            // XWindowAttributes begins with x, y, width, height (ints).
            return (((int*)attributes)[2], ((int*)attributes)[3]);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    /// <summary>The window's pixels as a bitmap (24-bit TrueColor, as Xvfb gives).</summary>
    public static SKBitmap Capture(string display, long window)
    {
        var connection = Open(display);
        try
        {
            var (width, height) = Size(display, window) ?? throw new InvalidOperationException("the window is gone");
            // All plane bits are set so no colour bit is masked out, and ZPixmap keeps a pixel's
            // bits together, as the uint reads below need.
            var image = XGetImage(connection, (nuint)window, 0, 0, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
            if (image == IntPtr.Zero) throw new InvalidOperationException("the window could not be read");
            try
            {
                // XImage: width, height, xoffset, format (ints), data (pointer), ..., bytes_per_line at 44, bits_per_pixel at 48.
                var data = *(byte**)(image + 16);
                // Rows are stepped by the image's own stride, since a row may be padded beyond
                // width * 4 bytes.
                var stride = *(int*)(image + 44);
                var bits = *(int*)(image + 48);
                if (bits != 32) throw new InvalidOperationException($"the display has {bits} bits a pixel, not 32");
                var bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque);
                for (var y = 0; y < height; y++)
                {
                    var row = (uint*)(data + y * stride);
                    // The top byte carries no colour at 24-bit depth, so it is forced to full
                    // alpha: 0x00123456 becomes 0xFF123456.
                    for (var x = 0; x < width; x++) bitmap.SetPixel(x, y, new SKColor(row[x] | 0xFF000000));
                }
                return bitmap;
            }
            finally
            {
                // Xlib owns the image's memory; the pixels were copied, so the bitmap outlives it.
                _ = XDestroyImage(image);
            }
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    private static IntPtr Open(string display)
    {
        var name = Marshal.StringToHGlobalAnsi(display);
        try
        {
            var connection = XOpenDisplay(name);
            return connection != IntPtr.Zero ? connection : throw new InvalidOperationException($"display {display} cannot be opened");
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XGetWindowAttributes(IntPtr display, nuint window, byte* attributes);

    [LibraryImport(X11)]
    private static partial IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport(X11)]
    private static partial int XDestroyImage(IntPtr image);
}
