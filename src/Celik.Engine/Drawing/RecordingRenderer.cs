/*
 * Holds one frame's texts and pictures in two lists and counts the draw calls of all kinds.
 * BeginFrame empties the lists and the count, the draw methods fill them, and EndFrame leaves them
 * alone, so results can be read until the next BeginFrame. Texts and Pictures expose the live
 * lists, so copy them to compare two frames.
 */
using System.Numerics;

namespace Celik.Engine;

/// <summary>Keeps what the last frame drew, so that tests can ask what is on screen.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public readonly record struct DrawnText(string Text, Vector2 Center, float Alpha);
    public readonly record struct DrawnPicture(string Name, Vector2 Center, Vector2 Size, Color Tint);

    private readonly List<DrawnText> _texts = new();
    private readonly List<DrawnPicture> _pictures = new();

    public IReadOnlyList<DrawnText> Texts => _texts;
    public IReadOnlyList<DrawnPicture> Pictures => _pictures;
    public int Calls { get; private set; }

    /// <summary>The texts drawn in the last frame that are visible (not fully transparent).</summary>
    public IEnumerable<string> VisibleTexts => _texts.Where(t => t.Alpha > 0.01f).Select(t => t.Text);

    /// <summary>
    /// Matches a whole label, case included: "Play" is not found when the label drawn is "Play
    /// again".
    /// </summary>
    public bool ShowsText(string text) => VisibleTexts.Contains(text);

    public void BeginFrame(Color background) { _texts.Clear(); _pictures.Clear(); Calls = 0; }

    public void DrawPicture(Picture picture, Vector2 center, Vector2 size, float rotation, Color tint)
    {
        Calls++;
        _pictures.Add(new DrawnPicture(picture.Name, center, size, tint));
    }

    public void DrawPanel(Vector2 center, Vector2 size, float rotation, float cornerRadius, Color fill, Color outline, float outlineWidth) => Calls++;

    public void DrawText(in TextDraw text)
    {
        Calls++;
        // Near-transparent texts are stored too; only VisibleTexts filters them out by this alpha.
        _texts.Add(new DrawnText(text.Text, text.Center, text.Color.A));
    }

    public void DrawCircle(Vector2 center, float radius, Color color) => Calls++;
    public void DrawQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) => Calls++;
    public void EndFrame() { }
}
