using System.Runtime.InteropServices;
using Celik.Desktop.Window.X11;
using Celik.Engine;

namespace Celik.Desktop.Window;

/// <summary>
/// What the X server refuses. Xlib's own handlers end the process at the first refused request; here a refusal
/// is written to the log once and, as the quick part copies are the likeliest cause, every later frame is shown
/// whole. A window destroyed by someone else, or a connection the server closed, ends the app as its close
/// button does: the progress is saved and the exit code is 0.
/// </summary>
public static unsafe class XFailures
{
    private const int FirstExtensionError = 128;

    private static ConsoleLog? _log;
    private static nuint _window;
    private static nuint _drawable;
    private static Action? _closeNow;
    private static int _seen;
    private static volatile bool _windowLost;

    /// <summary>True once the server has refused a request: part copies are no longer trusted.</summary>
    public static bool Seen => Volatile.Read(ref _seen) != 0;

    /// <summary>True once the window was destroyed from outside; the loop ends as if it had been closed.</summary>
    public static bool WindowLost => _windowLost;

    /// <summary>
    /// Puts the handlers in place for the app's window. <paramref name="closeNow"/> saves what the close button would,
    /// when the connection is gone and the loop cannot be returned to.
    /// </summary>
    public static void Install(ConsoleLog log, nuint window, nuint drawable, Action closeNow)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        (_log, _window, _drawable, _closeNow) = (log, window, drawable, closeNow);
        try
        {
            Xlib.XSetErrorHandler(&OnError);
            Xlib.XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not X11: there are no X errors to catch.
        }
    }

    /// <summary>
    /// Whether a refusal says the window is gone: a bad window or drawable (the core's, or an extension's such as
    /// GLX's) that is the app's window or its GL drawable.
    /// </summary>
    public static bool IsWindowLost(int errorCode, nuint resource, nuint window, nuint drawable) =>
        resource != 0 && (resource == window || resource == drawable)
        && errorCode is Xlib.BadWindow or Xlib.BadDrawable or >= FirstExtensionError;

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, XErrorEvent* error)
    {
        if (IsWindowLost(error->ErrorCode, error->ResourceId, _window, _drawable))
        {
            _windowLost = true;
            return 0;
        }
        if (Interlocked.Exchange(ref _seen, 1) == 0)
            _log?.Line($"The display refused a request (X error {error->ErrorCode}, request {error->RequestCode}.{error->MinorCode}); "
                       + "from now on every frame is shown whole.");
        return 0;
    }

    /// <summary>Xlib ends the process when this returns, and the connection cannot be used again: so it never returns.</summary>
    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        try
        {
            _log?.Line("The window was closed by the system; the progress is saved.");
            _closeNow?.Invoke();
            Console.Out.Flush();
        }
        catch (Exception e)
        {
            _log?.Line("Saving after the window was lost failed: " + e.Message);
        }
        // Not exit(): the handlers it runs would talk to the lost display again.
        Xlib._exit(0);
        return 0;
    }
}
