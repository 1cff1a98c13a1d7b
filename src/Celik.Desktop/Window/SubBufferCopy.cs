using System.Runtime.InteropServices;

namespace Celik.Desktop.Window;

/// <summary>
/// Puts a part of the window's back buffer on screen (Mesa's GLX_MESA_copy_sub_buffer on X11), so a frame in which
/// only the owl moved sends the owl's box to the display instead of the whole window. The back buffer keeps its
/// content, as nothing is swapped. Where the display has no such copy, <see cref="TryOpen"/> gives null.
/// </summary>
public sealed unsafe class SubBufferCopy
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private const int GlxWidth = 0x801D;
    private const int GlxHeight = 0x801E;

    private readonly delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> _copy;

    private SubBufferCopy(IntPtr copy) => _copy = (delegate* unmanaged<IntPtr, nuint, int, int, int, int, void>)copy;

    /// <summary>The copy for the current GL context's window, or null when there is none to be had.</summary>
    public static SubBufferCopy? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = glXGetCurrentDisplay();
            if (display == IntPtr.Zero || glXGetCurrentDrawable() == 0) return null;
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display)));
            if (extensions == null || !extensions.Split(' ').Contains(Extension)) return null;
            var copy = glXGetProcAddressARB("glXCopySubBufferMESA");
            return copy == IntPtr.Zero ? null : new SubBufferCopy(copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another windowing system (EGL, Wayland without X): the whole window is shown each time.
            return null;
        }
    }

    /// <summary>Shows the window pixels from (x, y), counted from the top left, <paramref name="width"/> by <paramref name="height"/>.</summary>
    public void Copy(int x, int y, int width, int height, int windowHeight)
    {
        var display = glXGetCurrentDisplay();
        var drawable = glXGetCurrentDrawable();
        if (display == IntPtr.Zero || drawable == 0 || width <= 0 || height <= 0) return;
        // GL counts rows from the bottom; the copy flushes what was drawn first.
        _copy(display, drawable, x, windowHeight - y - height, width, height);
    }

    /// <summary>The GL context's drawable (a GLX window beside the X window), 0 when there is none to be had.</summary>
    public static nuint CurrentDrawable()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try { return glXGetCurrentDrawable(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    /// <summary>The size of the window's drawable as the X server has it, or null when it cannot be asked.</summary>
    public (int Width, int Height)? DrawableSize()
    {
        var display = glXGetCurrentDisplay();
        var drawable = glXGetCurrentDrawable();
        if (display == IntPtr.Zero || drawable == 0) return null;
        glXQueryDrawable(display, drawable, GlxWidth, out var width);
        glXQueryDrawable(display, drawable, GlxHeight, out var height);
        return ((int)width, (int)height);
    }

    [DllImport(Gl)]
    private static extern void glXQueryDrawable(IntPtr display, nuint drawable, int attribute, out uint value);

    [DllImport(Gl)]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport(Gl)]
    private static extern nuint glXGetCurrentDrawable();

    [DllImport(Gl)]
    private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [DllImport(Gl, CharSet = CharSet.Ansi)]
    private static extern IntPtr glXGetProcAddressARB(string name);

    [DllImport(X11)]
    private static extern int XDefaultScreen(IntPtr display);
}
