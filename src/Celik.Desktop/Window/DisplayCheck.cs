using Celik.Desktop.Window.X11;

namespace Celik.Desktop.Window;

/// <summary>
/// Finds out whether a window can be opened at all. raylib's window set-up does not return when there is no
/// display (the process dies in native code), so this asks the X server directly before raylib is touched.
/// The connection it opens is kept for the app's life: an X server under load now and then refuses a connection
/// made just after another one closed, and raylib, refused, would go on into a crash. The window's pointer
/// reading uses it too.
/// </summary>
public static class DisplayCheck
{
    public const int NoDisplayExitCode = 3;
    private const int Attempts = 4;

    private static IntPtr _connection;

    /// <summary>The X connection the check opened, kept open; zero when there is none (not X11, or no display).</summary>
    public static IntPtr Connection => _connection;

    /// <summary>Null when a window can be opened; otherwise the one line that tells the user what to do.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return OpenX11Display() ? null : Message(display);
    }

    public static string Message(string? display)
    {
        var which = string.IsNullOrEmpty(display) ? "DISPLAY is not set" : $"DISPLAY={display}";
        return $"Celik needs a display: none could be opened ({which}). Run it under a desktop session, or headless: "
             + "Xvfb :99 & DISPLAY=:99 dotnet run --project src/Celik.Desktop";
    }

    /// <summary>The size of the X screen in pixels, when the check holds a connection.</summary>
    public static (int Width, int Height)? ScreenSize()
    {
        if (_connection == IntPtr.Zero) return null;
        var screen = Xlib.XDefaultScreen(_connection);
        return (Xlib.XDisplayWidth(_connection, screen), Xlib.XDisplayHeight(_connection, screen));
    }

    private static bool OpenX11Display()
    {
        if (_connection != IntPtr.Zero) return true;
        try
        {
            for (var attempt = 0; attempt < Attempts; attempt++)
            {
                if (attempt > 0) Thread.Sleep(50 * attempt);
                _connection = Xlib.XOpenDisplay(IntPtr.Zero);
                if (_connection != IntPtr.Zero) return true;
            }
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
