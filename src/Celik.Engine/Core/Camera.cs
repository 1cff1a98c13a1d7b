using System.Numerics;

namespace Celik.Engine;

/// <summary>
/// Orthographic camera: y up, origin at the centre, the world 10 units tall and 16:9 wide, letterboxed into
/// whatever window size the host reports.
/// </summary>
public sealed class Camera
{
    public const float WorldHeight = 10f;
    public const float Aspect = 16f / 9f;
    public const float WorldWidth = WorldHeight * Aspect;

    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    /// <summary>The 16:9 area of the window, in pixels: left, top, width, height.</summary>
    public (float X, float Y, float Width, float Height) Viewport { get; private set; } = (0, 0, 1280, 720);

    public float PixelsPerUnit => Viewport.Height / WorldHeight;

    public void SetScreenSize(float width, float height)
    {
        width = MathF.Max(width, 1); height = MathF.Max(height, 1);
        ScreenSize = new Vector2(width, height);
        float w, h;
        if (width / height > Aspect) { h = height; w = h * Aspect; }
        else { w = width; h = w / Aspect; }
        Viewport = ((width - w) / 2f, (height - h) / 2f, w, h);
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var (x, y, w, h) = Viewport;
        var wx = (screen.X - x) / w * WorldWidth - WorldWidth / 2f;
        var wy = WorldHeight / 2f - (screen.Y - y) / h * WorldHeight;
        return new Vector3(wx, wy, 0);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var (x, y, w, h) = Viewport;
        return new Vector2(x + (world.X + WorldWidth / 2f) / WorldWidth * w,
                           y + (WorldHeight / 2f - world.Y) / WorldHeight * h);
    }
}
