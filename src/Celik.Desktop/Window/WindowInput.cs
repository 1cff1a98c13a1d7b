using System.Numerics;
using Celik.Engine;
using Raylib_cs;

namespace Celik.Desktop.Window;

/// <summary>What one frame's input told the loop beyond what the world was given.</summary>
/// <param name="Touched">The pointer was held or moved since the last frame.</param>
/// <param name="FullScreenAsked">F11 was pressed.</param>
public readonly record struct WindowInputFrame(int Width, int Height, bool Touched, bool FullScreenAsked);

/// <summary>
/// Reads one frame's input into the world: the window's size into the camera, the button through the press queue
/// (the X server's own queue where it can be read, so a quick tap is never lost), the mouse or the first touch, and
/// the keys pressed since the last frame.
/// </summary>
public sealed class WindowInput(RawButtons? raw)
{
    private readonly PointerTracker _pointer = new();
    private readonly PressQueue _presses = new();
    private Vector2 _lastPointer;

    public WindowInputFrame Read(World world)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Camera.SetScreenSize(width, height);
        raw?.ReadInto(_presses, width, height);
        var (held, mouse) = _presses.Next(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
        var p = _pointer.Next(mouse, held, Raylib.GetTouchPointCount(), Raylib.GetTouchPosition(0));
        world.Input.SetFrame(p.Position, p.Held, p.WentDown, p.WentUp);
        var fullScreen = KeyboardReader.Read(world.Input);
        var touched = p.Held || p.Position != _lastPointer;
        _lastPointer = p.Position;
        return new WindowInputFrame(width, height, touched, fullScreen);
    }
}
