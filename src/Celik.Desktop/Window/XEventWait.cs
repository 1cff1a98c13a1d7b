using Celik.Desktop.Window.X11;

namespace Celik.Desktop.Window;

/// <summary>
/// Sleeps until the X server says something about the app's window, or until a time has passed: a key, the pointer
/// moving, entering or leaving, the window mapped, uncovered, resized or focused, through our own connection (the
/// one whose raw buttons already wake it for every press). No event is taken from the queue: the next frame reads
/// them, as it reads the buttons.
/// </summary>
public sealed unsafe class XEventWait
{
    private const nint KeyPress = 1 << 0;
    private const nint KeyRelease = 1 << 1;
    private const nint EnterWindow = 1 << 4;
    private const nint LeaveWindow = 1 << 5;
    private const nint PointerMotion = 1 << 6;
    private const nint Exposure = 1 << 15;
    private const nint VisibilityChange = 1 << 16;
    private const nint StructureNotify = 1 << 17;
    private const nint FocusChange = 1 << 21;

    private readonly IntPtr _display;
    private readonly int _fd;

    private XEventWait(IntPtr display, int fd)
    {
        _display = display;
        _fd = fd;
    }

    /// <summary>A wait on <paramref name="display"/> for <paramref name="window"/>; null without either.</summary>
    public static XEventWait? TryOpen(IntPtr display, nuint window)
    {
        if (display == IntPtr.Zero || window == 0) return null;
        try
        {
            // Every client may ask for these on any window (only button presses belong to one client: raylib's).
            Xlib.XSelectInput(display, window,
                KeyPress | KeyRelease | EnterWindow | LeaveWindow | PointerMotion | Exposure | VisibilityChange | StructureNotify | FocusChange);
            var fd = Xlib.XConnectionNumber(display);
            if (fd < 0) return null;
            // A native function is bound at its first call, and the binding allocates (its name, as a string): make
            // the wait's first calls here, not in the frame where the window first rests.
            Xlib.XPending(display);
            var none = new PollFd { Fd = fd, Events = PollFd.In };
            Xlib.poll(&none, 1, 0);
            return new XEventWait(display, fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Sleeps for at most <paramref name="seconds"/>; true when something arrived from the server first.</summary>
    public bool Wait(double seconds)
    {
        if (Xlib.XPending(_display) > 0) return true;
        var ms = (int)Math.Ceiling(Math.Clamp(seconds, 0, int.MaxValue / 1000.0) * 1000);
        var fd = new PollFd { Fd = _fd, Events = PollFd.In };
        // An interrupted wait (a signal) counts as woken: the frame that follows looks at what asked.
        return Xlib.poll(&fd, 1, ms) != 0;
    }
}
