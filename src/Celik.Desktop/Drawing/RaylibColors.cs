/*
 * Turns the engine's float colours into raylib's byte colours for drawing.
 */
using RayColor = Raylib_cs.Color;

namespace Celik.Desktop.Drawing;

public static class RaylibColors
{
    public static RayColor ToRaylib(this Celik.Engine.Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>
    /// Clamping precedes the cast: 1.2 gives 306, held at 255.
    /// </summary>
    private static byte Channel(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
