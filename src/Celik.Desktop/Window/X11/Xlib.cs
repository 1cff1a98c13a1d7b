/*
 * Gives the window code direct calls into X11 and finds the app's own window on the server.
 * FindOwnWindow walks the window tree down from the root and asks ProcessId about each child it
 * meets. The structs mirror C layouts that native code fills or reads through pointers, so the
 * order and width of their fields must match the libraries'. No state is kept here: callers hold
 * the display and pass it in.
 */
using System.Runtime.InteropServices;

namespace Celik.Desktop.Window.X11;

/// <summary>The few calls of libX11 and libXi the window needs beside raylib's own connection.</summary>
internal static unsafe partial class Xlib
{
    /// <summary>
    /// Loaded at the first call into it, so a system without the library throws
    /// DllNotFoundException there; XEventWait and XFailures catch that.
    /// </summary>
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    public const int GenericEvent = 35;
    public const int BadWindow = 3;
    public const int BadDrawable = 9;

    [LibraryImport(X11)]
    public static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    public static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    public static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(X11)]
    public static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    /// <summary>
    /// Counts events Xlib has already read as well as those still on the socket. XEventWait asks
    /// this before poll, which sees only the socket and would sleep over an event already queued.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    public static partial int XConnectionNumber(IntPtr display);

    /// <summary>
    /// The mask replaces the one this connection set on the window before, so the wanted events go
    /// into one call together.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XSelectInput(IntPtr display, nuint window, nint eventMask);

    [LibraryImport("libc", SetLastError = true)]
    public static partial int poll(PollFd* fds, nuint count, int timeoutMs);

    [LibraryImport(X11)]
    public static partial int XNextEvent(IntPtr display, XEvent* ev);

    [LibraryImport(X11)]
    public static partial int XPutBackEvent(IntPtr display, XEvent* ev);

    [LibraryImport(X11)]
    public static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    public static partial int XQueryPointer(IntPtr display, nuint window, out nuint root, out nuint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [LibraryImport(X11)]
    public static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent,
        out IntPtr children, out uint count);

    [LibraryImport(X11)]
    public static partial int XFree(IntPtr data);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    public static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    /// <summary>
    /// The window of this process that shows on screen: the one that carries our process id (_NET_WM_PID), searched
    /// for a few levels down from the root (a window manager puts frames between). 0 when none is found.
    /// </summary>
    public static nuint FindOwnWindow(IntPtr display)
    {
        // Looked up only if it exists: when no client has named the property, no window can carry
        // it and the search ends at once.
        var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
        if (pidAtom == 0) return 0;
        var level = new List<nuint> { XDefaultRootWindow(display) };
        // Breadth first: depth 0 checks the root's children and depth 3 the windows four levels
        // below the root; a fifth level is not searched.
        for (var depth = 0; depth < 4 && level.Count > 0; depth++)
        {
            var next = new List<nuint>();
            foreach (var parent in level)
            {
                // Zero means the query failed, so this branch is skipped and there is no list to
                // free.
                if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0) continue;
                for (var i = 0; i < count; i++)
                {
                    var child = ((nuint*)children)[i];
                    if (ProcessId(display, child, pidAtom) == Environment.ProcessId) { XFree(children); return child; }
                    next.Add(child);
                }
                if (children != IntPtr.Zero) XFree(children);
            }
            level = next;
        }
        return 0;
    }

    private static long ProcessId(IntPtr display, nuint window, nuint pidAtom)
    {
        const nuint cardinal = 6;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, cardinal, out _, out var format, out var items, out _, out var data) != 0)
            return -1;
        // Xlib hands out format 32 values as C longs, 8 bytes each in a 64-bit process, hence the
        // read as nuint. A missing or differently typed property gives -1, which matches no
        // process id.
        var pid = format == 32 && items == 1 && data != IntPtr.Zero ? (long)*(nuint*)data : -1;
        if (data != IntPtr.Zero) XFree(data);
        return pid;
    }

    /// <summary>
    /// The handler serves the whole process, raylib's connection included, not one display.
    /// </summary>
    [LibraryImport(X11)]
    public static partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, XErrorEvent*, int> handler);

    [LibraryImport(X11)]
    public static partial IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);

    [LibraryImport("libc")]
    public static partial void _exit(int status);
}

/// <summary>Xlib's event union: 24 longs.</summary>
[StructLayout(LayoutKind.Sequential, Size = 192)]
internal struct XEvent
{
    /// <summary>
    /// XNextEvent writes the whole union, so the struct keeps its full size although only this
    /// field is named.
    /// </summary>
    public int Type;
}

[StructLayout(LayoutKind.Sequential)]
internal struct XGenericEventCookie
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public IntPtr Display;
    public int Extension;
    public int EvType;
    public uint Cookie;
    public IntPtr Data;
}

/// <summary>The head of XIRawEvent, up to the button number.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XIRawEventHead
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public IntPtr Display;
    public int Extension;
    public int EvType;
    public nuint Time;
    public int DeviceId;
    public int SourceId;
    public int Detail;
    public int Flags;
}

/// <summary>
/// Mask holds one bit per event type: type 10 is bit 2 of byte 1, so MaskLength, counted in bytes,
/// must then be at least 2.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct XIEventMask
{
    public int DeviceId;
    public int MaskLength;
    public byte* Mask;
}

/// <summary>
/// ResourceId and Serial follow Display here, while the event structs above put Serial before it;
/// XFailures compares ResourceId with the app's window.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XErrorEvent
{
    public int Type;
    public IntPtr Display;
    public nuint ResourceId;
    public nuint Serial;
    public byte ErrorCode;
    public byte RequestCode;
    public byte MinorCode;
}

/// <summary>libc's struct pollfd.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct PollFd
{
    public const short In = 1;

    public int Fd;
    public short Events;
    public short Returned;
}
