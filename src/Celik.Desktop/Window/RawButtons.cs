using System.Numerics;
using Celik.Desktop.Window.X11;

namespace Celik.Desktop.Window;

/// <summary>
/// The left button as the X server sends it, press by press: XInput 2's raw button events, selected on the root
/// window through a connection of our own. raylib reads the button's state once a frame, so a tap that goes down
/// and up between two frames (a touchpad's tap-to-click) would never be seen. A press counts when the pointer is
/// over the app's window and nothing covers it there; its release always counts.
/// </summary>
public sealed unsafe class RawButtons
{
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly IntPtr _display;
    private readonly nuint _window;
    private readonly nuint _root;
    private readonly int _opcode;
    private bool _pressCounted;

    private RawButtons(IntPtr display, nuint window, int opcode)
    {
        _display = display;
        _window = window;
        _root = Xlib.XDefaultRootWindow(display);
        _opcode = opcode;
    }

    /// <summary>Raw buttons for the X window <paramref name="window"/>, or null where there are none (not X11, no XInput 2).</summary>
    public static RawButtons? TryOpen(IntPtr display, nuint window)
    {
        if (display == IntPtr.Zero || window == 0) return null;
        try
        {
            if (Xlib.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0) return null;
            int major = 2, minor = 2;
            if (Xlib.XIQueryVersion(display, ref major, ref minor) != 0) return null;
            var raw = new RawButtons(display, window, opcode);
            var bits = stackalloc byte[4];
            bits[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
            bits[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
            var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            if (Xlib.XISelectEvents(display, raw._root, &mask, 1) != 0) return null;
            raw.BindCalls();
            return raw;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Makes the first call of each native function a frame reads its events and presses with. A function is bound
    /// at its first call, and the binding allocates (its name, as a string): otherwise in the frame that first rests,
    /// reads its first event (another window shown, the pointer come in) or its first press.
    /// </summary>
    private void BindCalls()
    {
        // An event of no kind put back at the head of our own queue is the one taken, so nothing waits for the server.
        var none = default(XEvent);
        Xlib.XPutBackEvent(_display, &none);
        Xlib.XPending(_display);
        Xlib.XNextEvent(_display, &none);
        var cookie = (XGenericEventCookie*)&none;
        Xlib.XGetEventData(_display, cookie);
        Xlib.XFreeEventData(_display, cookie);
        PointerOverWindow(int.MaxValue, int.MaxValue, out _);
        TopLevel();
    }

    /// <summary>Passes every left-button change that has arrived, in order, to <paramref name="queue"/>.</summary>
    public void ReadInto(PressQueue queue, int windowWidth, int windowHeight)
    {
        XEvent ev;
        while (Xlib.XPending(_display) > 0)
        {
            Xlib.XNextEvent(_display, &ev);
            if (ev.Type != Xlib.GenericEvent) continue;
            var cookie = (XGenericEventCookie*)&ev;
            if (cookie->Extension != _opcode || Xlib.XGetEventData(_display, cookie) == 0) continue;
            try
            {
                var raw = (XIRawEventHead*)cookie->Data;
                if (raw->Detail != LeftButton) continue;
                if (cookie->EvType == RawButtonPress && !_pressCounted && PointerOverWindow(windowWidth, windowHeight, out var at))
                {
                    _pressCounted = true;
                    queue.Add(true, at);
                }
                else if (cookie->EvType == RawButtonRelease && _pressCounted)
                {
                    _pressCounted = false;
                    PointerOverWindow(windowWidth, windowHeight, out at);
                    queue.Add(false, at);
                }
            }
            finally
            {
                Xlib.XFreeEventData(_display, cookie);
            }
        }
    }

    /// <summary>True when the pointer is inside the window and the top window under it is ours (or holds ours).</summary>
    private bool PointerOverWindow(int width, int height, out Vector2 at)
    {
        at = default;
        if (Xlib.XQueryPointer(_display, _window, out _, out _, out _, out _, out var x, out var y, out _) == 0) return false;
        at = new Vector2(x, y);
        if (x < 0 || y < 0 || x >= width || y >= height) return false;
        if (Xlib.XQueryPointer(_display, _root, out _, out var top, out _, out _, out _, out _, out _) == 0) return false;
        return top == TopLevel();
    }

    /// <summary>The root's child that holds the window: the window itself, or the frame a window manager put around it.</summary>
    private nuint TopLevel()
    {
        var window = _window;
        while (Xlib.XQueryTree(_display, window, out var root, out var parent, out var children, out _) != 0)
        {
            if (children != IntPtr.Zero) Xlib.XFree(children);
            if (parent == root || parent == 0) return window;
            window = parent;
        }
        return _window;
    }
}
