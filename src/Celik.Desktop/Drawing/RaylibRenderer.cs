using System.Numerics;
using Celik.Desktop.Pictures;
using Celik.Engine;
using Raylib_cs;
using Color = Celik.Engine.Color;
using Camera = Celik.Engine.Camera;

namespace Celik.Desktop.Drawing;

/// <summary>
/// Draws the world with raylib: world units (y up, origin at the centre) become window pixels through the camera,
/// and everything outside the 16:9 area is cut off, leaving soft bars at the sides or top and bottom.
/// </summary>
public sealed class RaylibRenderer : IRenderer, ITextReach
{
    private const int MaxCachedLayouts = 512;
    private const int MaxFirstSightings = 512;

    private readonly Camera _camera;
    private readonly PictureCache _pictures;
    private readonly FontSet _fonts;
    // Both made at their full size, which they never pass (they are emptied instead): growing mid-game is garbage.
    private readonly Dictionary<(string, int, int, float, bool, bool), TextBlock> _layouts = new(MaxCachedLayouts);
    // Layouts drawn once and not kept: a text that scales in or out has a new size in every frame.
    private readonly HashSet<(string, int, int, float, bool, bool)> _seenOnce = new(MaxFirstSightings);
    private readonly List<TextLine> _scratch = new();

    /// <summary>The pictures' textures this renderer draws from.</summary>
    public PictureCache Pictures => _pictures;

    public RaylibRenderer(Camera camera, PictureCache pictures, FontSet fonts)
    {
        _camera = camera;
        _pictures = pictures;
        _fonts = fonts;
    }

    private float Ppu => _camera.PixelsPerUnit;

    private Vector2 ToScreen(Vector2 world) => _camera.WorldToScreen(new Vector3(world, 0));

    /// <summary>
    /// When set, a frame paints only inside this window rectangle (x, y, width, height in pixels) and leaves the
    /// rest as it was: the part of the screen that changed.
    /// </summary>
    public (int X, int Y, int Width, int Height)? Clip { get; set; }

    /// <summary>When set, the frame's end is only a part's: more parts of the same frame follow (a box each).</summary>
    public bool PartFollows { get; set; }

    /// <summary>
    /// When set, a frame starts from this picture of its first calls (<see cref="FrameBackdrop"/>) instead of the
    /// background and the bars, and those calls are not made again.
    /// </summary>
    public FrameBackdrop? Backdrop { get; set; }

    /// <summary>
    /// When set, the frame's first calls are already on the target inside <see cref="Clip"/> (copied from the
    /// <see cref="Backdrop"/> into every part of the frame at once), so a frame starts with nothing but its clip.
    /// </summary>
    public bool BeneathDrawn { get; set; }

    public void BeginFrame(Color background)
    {
        var (x, y, w, h) = _camera.Viewport;
        if (!BeneathDrawn)
        {
            if (Clip is var (cx, cy, cw, ch)) Raylib.BeginScissorMode(cx, cy, cw, ch);
            if (Backdrop is { } backdrop)
                backdrop.Draw(Clip);
            else
                ClearWithBars(background, x, y, w, h);
        }
        var (left, top) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (right, bottom) = (left + (int)MathF.Ceiling(w), top + (int)MathF.Ceiling(h));
        if (Clip is var (kx, ky, kw, kh))
            (left, top, right, bottom) = (Math.Max(left, kx), Math.Max(top, ky), Math.Min(right, kx + kw), Math.Min(bottom, ky + kh));
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private void ClearWithBars(Color background, float x, float y, float w, float h)
    {
        // Filling the window is the costliest thing a software renderer does in a frame: clear with the
        // game's background, and paint only the bars (if any) over it.
        Raylib.ClearBackground(background.ToRaylib());
        var (screenW, screenH) = (_camera.ScreenSize.X, _camera.ScreenSize.Y);
        var bars = LetterboxColor(background).ToRaylib();
        if (x >= 0.5f)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, x, screenH), bars);
            Raylib.DrawRectangleRec(new Rectangle(x + w, 0, screenW - x - w, screenH), bars);
        }
        if (y >= 0.5f)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, screenW, y), bars);
            Raylib.DrawRectangleRec(new Rectangle(0, y + h, screenW, screenH - y - h), bars);
        }
    }

    /// <summary>The bars beside the game: its own background, a little darker, so they read as a frame.</summary>
    public static Color LetterboxColor(Color background) =>
        new(background.R * 0.88f, background.G * 0.88f, background.B * 0.86f, 1f);

    public void EndFrame()
    {
        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        if (!PartFollows) _pictures.EndFrame();
    }

    public void DrawPicture(Picture picture, Vector2 center, Vector2 size, float rotation, Color tint)
    {
        if (tint.A <= 0f) return;
        var w = MathF.Abs(size.X) * Ppu;
        var h = MathF.Abs(size.Y) * Ppu;
        if (w < 0.5f || h < 0.5f) return;
        var longSide = picture.Aspect >= 1f ? MathF.Max(w, h * picture.Aspect) : MathF.Max(h, w / picture.Aspect);
        if (_pictures.Get(picture, longSide) is not Texture2D texture) return;
        var (left, top, right, bottom) = InkDrawn(picture.Ink, texture.Width, w, h);
        // The texture's part that holds the picture's pixels, and where it lies in the drawn box, mirrored as the box is.
        var source = new Rectangle(left * texture.Width, top * texture.Height,
            (right - left) * texture.Width * MathF.Sign(size.X), (bottom - top) * texture.Height * MathF.Sign(size.Y));
        if (size.X < 0f) (left, right) = (1f - right, 1f - left);
        if (size.Y < 0f) (top, bottom) = (1f - bottom, 1f - top);
        var c = ToScreen(center);
        // Turned about the whole box's centre, as the whole box would be.
        Raylib.DrawTexturePro(texture, source, new Rectangle(c.X, c.Y, (right - left) * w, (bottom - top) * h),
            new Vector2((0.5f - left) * w, (0.5f - top) * h), -rotation, tint.ToRaylib());
    }

    /// <summary>
    /// The part of a picture's box drawn, <paramref name="drawnWidth"/> by <paramref name="drawnHeight"/> window pixels
    /// from a texture <paramref name="textureWidth"/> wide: its ink (<see cref="Picture.Ink"/>). Drawn smaller than half
    /// its texture, the picture is sampled from the texture's smaller copies too, whose edges run a texel of theirs
    /// past the ink, so the part drawn is widened by two window pixels (which the repainted boxes' margin holds).
    /// </summary>
    public static (float Left, float Top, float Right, float Bottom) InkDrawn((float Left, float Top, float Right, float Bottom) ink,
        int textureWidth, float drawnWidth, float drawnHeight)
    {
        if (drawnWidth * 2 >= textureWidth || drawnWidth <= 0f || drawnHeight <= 0f) return ink;
        var (x, y) = (2f / drawnWidth, 2f / drawnHeight);
        return (MathF.Max(0f, ink.Left - x), MathF.Max(0f, ink.Top - y), MathF.Min(1f, ink.Right + x), MathF.Min(1f, ink.Bottom + y));
    }

    public void DrawPanel(Vector2 center, Vector2 size, float rotation, float cornerRadius, Color fill, Color outline, float outlineWidth)
    {
        var w = MathF.Abs(size.X) * Ppu;
        var h = MathF.Abs(size.Y) * Ppu;
        if (w < 0.5f || h < 0.5f) return;
        var radius = MathF.Max(0, cornerRadius) * Ppu;
        var thick = MathF.Max(0, outlineWidth) * Ppu;
        using (Place(center, rotation, out var c))
        {
            var rect = new Rectangle(c.X - w / 2, c.Y - h / 2, w, h);
            if (fill.A > 0f) Raylib.DrawRectangleRounded(rect, Roundness(radius, w, h), 0, fill.ToRaylib());
            if (outline.A > 0f && thick > 0f)
            {
                // raylib draws the line outside the rectangle; inset it by half so the outline sits on the edge.
                var inset = new Rectangle(rect.X + thick / 2, rect.Y + thick / 2, MathF.Max(0, w - thick), MathF.Max(0, h - thick));
                var innerRadius = MathF.Max(0, radius - thick / 2);
                Raylib.DrawRectangleRoundedLinesEx(inset, Roundness(innerRadius, inset.Width, inset.Height), 0, thick, outline.ToRaylib());
            }
        }
    }

    /// <summary>raylib's roundness: the corner radius as a share of half the shorter side.</summary>
    public static float Roundness(float radius, float width, float height)
    {
        var shorter = MathF.Min(width, height);
        return shorter <= 0 ? 0 : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        if (color.A <= 0f || radius <= 0f) return;
        Raylib.DrawCircleV(ToScreen(center), radius * Ppu, color.ToRaylib());
    }

    public void DrawQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        if (color.A <= 0f) return;
        var (sa, sb, sc, sd) = (ToScreen(a), ToScreen(b), ToScreen(c), ToScreen(d));
        var raylibColor = color.ToRaylib();
        Triangle(sa, sb, sc, raylibColor);
        Triangle(sa, sc, sd, raylibColor);
    }

    /// <summary>raylib culls triangles whose corners are not counter-clockwise on screen (y down), so order them first.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }

    public void DrawText(in TextDraw text)
    {
        if (text.Color.A <= 0f || string.IsNullOrEmpty(text.Text)) return;
        var boxW = text.Box.X * Ppu;
        var boxH = text.Box.Y * Ppu;
        var size = text.FontSize * Ppu;
        if (boxW < 1f || boxH < 1f || size < 1f) return;
        var (fontSize, lines) = Layout(text.Text, boxW, boxH, size, text.Wrap, text.ShrinkToFit);
        var spacing = _fonts.Spacing(fontSize);
        var color = text.Color.ToRaylib();
        var highlight = text.HighlightColor.ToRaylib();
        _fonts.BeginText();
        using (Place(text.Center, text.Rotation, out var c))
        {
            var y = c.Y - fontSize * lines.Count / 2;
            // By index: a foreach over the list's interface would allocate its enumerator in every text of every frame.
            for (var i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                var x = text.Align switch
                {
                    TextAlign.Left => c.X - boxW / 2,
                    TextAlign.Right => c.X + boxW / 2 - line.Width,
                    _ => c.X - line.Width / 2,
                };
                DrawLine(text, line, new Vector2(MathF.Round(x), MathF.Round(y)), fontSize, spacing, color, highlight);
                y += fontSize;
            }
        }
        _fonts.EndText();
    }

    /// <summary>
    /// How far the text's letters reach from its centre, upright, as <see cref="DrawText"/> lays them out: its lines,
    /// however they overflow the box, and a margin for the glyphs' edges and the runs of a lit word.
    /// </summary>
    public Vector2 HalfSize(in TextDraw text)
    {
        var boxW = text.Box.X * Ppu;
        var boxH = text.Box.Y * Ppu;
        var size = text.FontSize * Ppu;
        if (string.IsNullOrEmpty(text.Text) || boxW < 1f || boxH < 1f || size < 1f) return Vector2.Zero;
        // Not a sighting: only a drawn layout is kept.
        var (fontSize, lines) = Layout(text.Text, boxW, boxH, size, text.Wrap, text.ShrinkToFit, drawn: false);
        var widest = 0f;
        for (var i = 0; i < lines.Count; i++) widest = MathF.Max(widest, lines[i].Width);
        var margin = 0.4f * fontSize + 2f;
        var halfWidth = text.Align == TextAlign.Center ? widest / 2f : MathF.Max(boxW / 2f, widest - boxW / 2f);
        return new Vector2(halfWidth + margin, fontSize * lines.Count / 2f + margin) / Ppu;
    }

    /// <summary>A line in up to three runs, so the highlighted range (a word being read) has its own colour.</summary>
    private void DrawLine(in TextDraw text, TextLine line, Vector2 at, float size, float spacing,
        Raylib_cs.Color color, Raylib_cs.Color highlight)
    {
        var s = text.Text.AsSpan();
        var lineEnd = line.Start + line.Length;
        var hStart = Math.Clamp(text.HighlightStart, line.Start, lineEnd);
        var hEnd = Math.Clamp(text.HighlightStart + text.HighlightLength, line.Start, lineEnd);
        if (text.HighlightStart < 0 || text.HighlightLength <= 0 || hStart >= hEnd)
        {
            _fonts.Draw(s.Slice(line.Start, line.Length), at, size, color);
            return;
        }
        var x = at.X;
        x = Run(s[line.Start..hStart], x, at.Y, size, spacing, color);
        x = Run(s[hStart..hEnd], x, at.Y, size, spacing, highlight);
        Run(s[hEnd..lineEnd], x, at.Y, size, spacing, color);
    }

    private float Run(ReadOnlySpan<char> run, float x, float y, float size, float spacing, Raylib_cs.Color color)
    {
        if (run.Length == 0) return x;
        _fonts.Draw(run, new Vector2(x, y), size, color);
        return x + _fonts.Measure(run, size) + spacing;
    }

    /// <summary>
    /// The text's lines at the size that fits. A layout is kept from the second frame it is drawn in; one drawn only
    /// once (a text scaling in has a new size every frame) is laid out into a reused list, so that it costs no memory.
    /// </summary>
    private (float FontSize, IReadOnlyList<TextLine> Lines) Layout(string text, float boxW, float boxH, float size, bool wrap, bool shrink,
        bool drawn = true)
    {
        var key = (text, (int)boxW, (int)boxH, MathF.Round(size, 1), wrap, shrink);
        if (_layouts.TryGetValue(key, out var known)) return (known.FontSize, known.Lines);
        if (drawn && _seenOnce.Remove(key))
        {
            if (_layouts.Count >= MaxCachedLayouts) _layouts.Clear();
            var lines = new List<TextLine>();
            var fits = TextLayout.FitInto(text, key.Item2, key.Item3, key.Item4, wrap, shrink, _fonts, lines);
            _layouts[key] = new TextBlock(fits, lines);
            return (fits, lines);
        }
        if (drawn)
        {
            if (_seenOnce.Count >= MaxFirstSightings) _seenOnce.Clear();
            _seenOnce.Add(key);
        }
        var fitted = TextLayout.FitInto(text, key.Item2, key.Item3, key.Item4, wrap, shrink, _fonts, _scratch);
        return (fitted, _scratch);
    }

    /// <summary>
    /// The screen point to draw <paramref name="center"/> at. For a rotated item it is the origin of a pushed
    /// transform (turned about the centre); disposing the result pops it.
    /// </summary>
    private Transform Place(Vector2 center, float rotation, out Vector2 screenCenter)
    {
        var c = ToScreen(center);
        if (MathF.Abs(rotation) < 0.01f)
        {
            screenCenter = c;
            return default;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.X, c.Y, 0);
        Rlgl.Rotatef(-rotation, 0, 0, 1);
        screenCenter = Vector2.Zero;
        return new Transform(true);
    }

    private readonly struct Transform(bool pushed) : IDisposable
    {
        public void Dispose()
        {
            if (pushed) Rlgl.PopMatrix();
        }
    }
}
