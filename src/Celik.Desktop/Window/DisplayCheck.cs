using System.Runtime.InteropServices;

namespace Celik.Desktop.Window;

/// <summary>
/// Finds out whether a window can be opened at all. raylib's window set-up does not return when there is no
/// display (the process dies in native code), so this asks the X server directly before raylib is touched.
/// </summary>
public static partial class DisplayCheck
{
    public const int NoDisplayExitCode = 3;

    /// <summary>Null when a window can be opened; otherwise the one line that tells the user what to do.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return CanOpenX11Display() ? null : Message(display);
    }

    public static string Message(string? display)
    {
        var which = string.IsNullOrEmpty(display) ? "DISPLAY is not set" : $"DISPLAY={display}";
        return $"Celik needs a display: none could be opened ({which}). Run it under a desktop session, or headless: "
             + "Xvfb :99 & DISPLAY=:99 dotnet run --project src/Celik.Desktop";
    }

    private static bool CanOpenX11Display()
    {
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return false;
            _ = XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
