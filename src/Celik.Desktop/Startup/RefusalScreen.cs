using System.Diagnostics;
using Celik.Desktop.Drawing;
using Raylib_cs;

namespace Celik.Desktop.Startup;

/// <summary>
/// A line shown in the window for a few seconds before the app ends without starting, for a copy started from a
/// desktop icon, whose console nobody reads.
/// </summary>
public static class RefusalScreen
{
    public static void Show(string line, double seconds)
    {
        var shownSince = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(shownSince).TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var size = Math.Max(12, height / 30);
            while (size > 10 && Raylib.MeasureText(line, size) > width - 40) size--;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Celik.Game.Widgets.Palette.Background.ToRaylib());
            Raylib.DrawText(line, Math.Max(20, (width - Raylib.MeasureText(line, size)) / 2), (height - size) / 2, size, Color.Black);
            Raylib.EndDrawing();
            Thread.Sleep(50);
        }
    }
}
