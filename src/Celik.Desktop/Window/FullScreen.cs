using Raylib_cs;

namespace Celik.Desktop.Window;

/// <summary>
/// Full screen as a borderless window the size of the monitor: it never changes the monitor's video mode, so
/// switching is quick and a crash cannot leave the desktop at the game's resolution.
/// </summary>
public static class FullScreen
{
    public static void Toggle() => Raylib.ToggleBorderlessWindowed();
}
