using System.Numerics;

namespace Celik.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>A text label to draw: world-unit box, size and colour, and how to fit the box.</summary>
public readonly record struct TextDraw(
    string Text, Vector2 Center, Vector2 Box, float FontSize, Color Color, TextAlign Align, bool Wrap, bool ShrinkToFit,
    float Rotation = 0f, int HighlightStart = -1, int HighlightLength = 0, Color HighlightColor = default);

/// <summary>
/// What the world draws through. All positions and sizes are world units (y up, origin at the centre);
/// the host maps them to pixels through the camera. Calls come in back-to-front order.
/// </summary>
public interface IRenderer
{
    void BeginFrame(Color background);
    void DrawPicture(Picture picture, Vector2 center, Vector2 size, float rotation, Color tint);
    void DrawPanel(Vector2 center, Vector2 size, float rotation, float cornerRadius, Color fill, Color outline, float outlineWidth);
    void DrawText(in TextDraw text);
    void DrawCircle(Vector2 center, float radius, Color color);
    /// <summary>A filled quadrilateral (a page being turned, a shadow), corners in order.</summary>
    void DrawQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color);
    void EndFrame();
}

/// <summary>How far a text's letters reach from its centre, upright, in world units, as a renderer lays them out.</summary>
public interface ITextReach
{
    Vector2 HalfSize(in TextDraw text);
}

/// <summary>Draws nothing.</summary>
public sealed class NullRenderer : IRenderer
{
    public static readonly NullRenderer Instance = new();
    public void BeginFrame(Color background) { }
    public void DrawPicture(Picture picture, Vector2 center, Vector2 size, float rotation, Color tint) { }
    public void DrawPanel(Vector2 center, Vector2 size, float rotation, float cornerRadius, Color fill, Color outline, float outlineWidth) { }
    public void DrawText(in TextDraw text) { }
    public void DrawCircle(Vector2 center, float radius, Color color) { }
    public void DrawQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) { }
    public void EndFrame() { }
}
