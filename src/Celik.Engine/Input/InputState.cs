using System.Numerics;

namespace Celik.Engine;

public enum Key
{
    Escape, F11, Enter, Space, Left, Right, Up, Down, Tab, Backspace,
    /// <summary>The number keys, of the row and of the keypad alike: Digit0 + n is the key of n.</summary>
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}

/// <summary>
/// What the pointer (mouse, or the first touch) and the keyboard did this frame. Hosts fill it before each
/// frame; positions are screen pixels with the origin at the top left of the window.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keysDown = new bool[Enum.GetValues<Key>().Length];

    public Vector2 PointerPosition { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }
    public bool PointerHeld { get; private set; }
    /// <summary>A Shift key is held this frame (Shift+Tab goes back).</summary>
    public bool ShiftHeld { get; set; }

    public bool KeyWentDown(Key key) => _keysDown[(int)key];

    /// <summary>Sets the input of the next frame. Called by the host before <see cref="World.Step"/>.</summary>
    public void SetFrame(Vector2 pointer, bool held, bool wentDown, bool wentUp)
    {
        PointerPosition = pointer;
        PointerHeld = held;
        PointerWentDown = wentDown;
        PointerWentUp = wentUp;
        ShiftHeld = false;
        Array.Clear(_keysDown);
    }

    /// <summary>Replaces this frame's pointer and keeps its keys: a tap made by a key.</summary>
    internal void ReplacePointer(Vector2 pointer, bool held, bool wentDown, bool wentUp)
    {
        PointerPosition = pointer;
        PointerHeld = held;
        PointerWentDown = wentDown;
        PointerWentUp = wentUp;
    }

    public void PressKey(Key key) => _keysDown[(int)key] = true;

    /// <summary>The key was used up before the frame's components could see it.</summary>
    internal void ConsumeKey(Key key) => _keysDown[(int)key] = false;
}
