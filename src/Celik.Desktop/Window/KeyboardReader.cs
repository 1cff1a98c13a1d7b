using Celik.Engine;
using Raylib_cs;

namespace Celik.Desktop.Window;

/// <summary>Passes the keys the game knows to its input when they go down.</summary>
public static class KeyboardReader
{
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F11, Key.F11), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Space, Key.Space), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
    };

    public static void Read(InputState input)
    {
        foreach (var (raylib, game) in Keys)
            if (Raylib.IsKeyPressed(raylib)) input.PressKey(game);
        input.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
    }
}
