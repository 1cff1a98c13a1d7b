using Celik.Engine;
using Raylib_cs;

namespace Celik.Desktop.Window;

/// <summary>Passes the keys the game knows to its input when they go down.</summary>
public static class KeyboardReader
{
    /// <summary>
    /// Both Enter keys give Key.Enter; a key without a row is not passed on.
    /// </summary>
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F11, Key.F11), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Space, Key.Space), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
    };

    /// <summary>
    /// Reads raylib's queue of pressed keys, not the keys' states: a quick tap (an accessibility switch sends one)
    /// can go down and up between two calm frames, and would be lost by a look at the state.
    /// </summary>
    /// <returns>True when F11 was among this frame's presses.</returns>
    public static bool Read(InputState input)
    {
        var f11 = false;
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            if (Map((KeyboardKey)pressed) is not Key game) continue;
            input.PressKey(game);
            f11 |= game == Key.F11;
        }
        input.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        return f11;
    }

    public static Key? Map(KeyboardKey key)
    {
        if (key >= KeyboardKey.Zero && key <= KeyboardKey.Nine) return Key.Digit0 + (key - KeyboardKey.Zero);
        if (key >= KeyboardKey.Kp0 && key <= KeyboardKey.Kp9) return Key.Digit0 + (key - KeyboardKey.Kp0);
        foreach (var (raylib, game) in Keys)
            if (raylib == key) return game;
        return null;
    }
}
