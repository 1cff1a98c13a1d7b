using Celik.Engine;
using Celik.Formats;
using Raylib_cs;

namespace Celik.Desktop.Drawing;

/// <summary>
/// The app's font (Andika, made for beginning readers) as one signed-distance atlas: each texel holds how far it
/// is from a letter's edge, and a small shader turns that into a clean antialiased edge at whatever size the text
/// is drawn, from a small window to a large full screen. One atlas of that kind takes a fraction of the memory of
/// a plain atlas per size. Without the font file, raylib's built-in bitmap font is drawn as it is.
/// </summary>
public sealed class FontSet : IDisposable, ITextMeasure
{
    /// <summary>The size the distances are measured at; large enough for the smallest strokes to keep their shape.</summary>
    public const int AtlasSize = 48;
    public const string FontFile = "Andika-Regular.ttf";
    private const string SystemFolder = "/usr/share/fonts/truetype/andika";

    // The edge sits where the distance crosses one half; the ramp is about one screen pixel wide at any scale (but
    // never wider than the distances reach, or the middle of a small letter would turn see-through).
    private const string EdgeShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float distance = texture(texture0, fragTexCoord).r;
            float ramp = clamp(fwidth(distance) * 0.75, 0.02, 0.5);
            float coverage = smoothstep(0.5 - ramp, 0.5 + ramp, distance);
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    private readonly Font _font;
    private readonly Shader? _edges;
    private readonly bool _ownsFont;

    private FontSet(Font font, Shader? edges, bool ownsFont, float spacingPerPixel)
    {
        _font = font;
        _edges = edges;
        _ownsFont = ownsFont;
        SpacingPerPixel = spacingPerPixel;
    }

    /// <summary>Letter spacing as a share of the size: none for Andika, the default font needs some.</summary>
    public float SpacingPerPixel { get; }

    public Font Font => _font;

    /// <summary>
    /// The glyphs' distances, measured from the font file: the slow part of loading the font, and one that needs no
    /// window, so it runs while the window opens.
    /// </summary>
    public sealed unsafe class Glyphs
    {
        internal Glyphs(GlyphInfo* info, string? problem)
        {
            Info = info;
            Problem = problem;
        }

        /// <summary>The glyphs, or null when no font file could be used.</summary>
        internal GlyphInfo* Info { get; }

        /// <summary>Why the content's font was not used, in plain words; null when it was, or when there was none.</summary>
        internal string? Problem { get; }
    }

    /// <summary>
    /// Andika's glyphs from the content's font folder, else from the system; null when neither has the font. Each
    /// file is checked in our own code first (<see cref="FontFile"/>): raylib's font reader trusts every offset in
    /// it and crashes the app on a font that is cut short or damaged.
    /// </summary>
    public static unsafe Glyphs? ReadGlyphs(string? contentFolder)
    {
        var places = contentFolder == null ? [] : new[] { Path.Combine(contentFolder, "fonts", FontFile) };
        string? problem = null;
        foreach (var path in places.Append(Path.Combine(SystemFolder, FontFile)))
        {
            if (!File.Exists(path)) continue;
            var file = BoundedFile.Read(path, FileLimits.Font, out var unreadable);
            var refused = file == null ? unreadable : Celik.Formats.FontFile.Problem(file);
            if (refused != null)
            {
                problem ??= $"{path} {refused}";
                continue;
            }
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* codepoints = Codepoints)
                glyphs = Raylib.LoadFontData(data, file!.Length, AtlasSize, codepoints, Codepoints.Length, FontType.Sdf);
            if (glyphs != null) return new Glyphs(glyphs, problem);
            problem ??= $"{path} cannot be read by the font reader";
        }
        return problem == null ? null : new Glyphs(null, problem);
    }

    /// <summary>The font from glyphs read ahead (see <see cref="ReadGlyphs"/>), else raylib's built-in font.</summary>
    public static unsafe FontSet Load(Glyphs? glyphs, ConsoleLog log)
    {
        if (glyphs?.Problem is string problem)
            log.Line(glyphs.Info != null
                ? $"The font {problem}; the system's copy of {FontFile} is drawn instead."
                : $"The font {problem}; text is drawn in the built-in font.");
        if (glyphs is { Info: not null } && LoadDistanceFont(glyphs) is Font font)
        {
            var shader = Raylib.LoadShaderFromMemory(null, EdgeShader);
            if (Raylib.IsShaderValid(shader)) return new FontSet(font, shader, ownsFont: true, spacingPerPixel: 0f);
            Raylib.UnloadFont(font);
            log.Line("The font's edge shader could not be made; text is drawn in the built-in font.");
        }
        else if (glyphs == null) log.Line($"The font {FontFile} was not found; text is drawn in the built-in font.");
        else if (glyphs.Info != null) log.Line($"The font {FontFile} could not be made into letters; text is drawn in the built-in font.");
        return new FontSet(Raylib.GetFontDefault(), null, ownsFont: false, spacingPerPixel: 0.1f);
    }

    private static unsafe Font? LoadDistanceFont(Glyphs read)
    {
        var glyphs = read.Info;
        Rectangle* recs = null;
        // The glyphs carry their own margin for the distances, so the atlas adds none.
        var atlas = OneChannel(Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, AtlasSize, 0, 1));
        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = Codepoints.Length,
            GlyphPadding = 0,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        // Drawing and measuring need only the atlas and each glyph's box and advance: the glyphs' own bitmaps go.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>
    /// The atlas with only its distances, one byte a texel: raylib gives each texel a grey that is always white beside
    /// the distance as its alpha, twice the texture memory for nothing the edge shader reads.
    /// </summary>
    private static unsafe Image OneChannel(Image atlas)
    {
        if (atlas.Data == null || atlas.Format != PixelFormat.UncompressedGrayAlpha) return atlas;
        var texels = atlas.Width * atlas.Height;
        var distances = (byte*)Raylib.MemAlloc((uint)texels);
        var pairs = (byte*)atlas.Data;
        for (var i = 0; i < texels; i++) distances[i] = pairs[2 * i + 1];
        Raylib.UnloadImage(atlas);
        atlas.Data = distances;
        atlas.Format = PixelFormat.UncompressedGrayscale;
        return atlas;
    }

    /// <summary>Begins drawing text: the distance shader for the atlas (nothing for the built-in font).</summary>
    public void BeginText()
    {
        if (_edges is Shader shader) Raylib.BeginShaderMode(shader);
    }

    public void EndText()
    {
        if (_edges != null) Raylib.EndShaderMode();
    }

    public float Spacing(float pixels) => pixels * SpacingPerPixel;

    public float Measure(string text, float pixels) => Measure(text.AsSpan(), pixels);

    /// <summary>The width of a stretch of a text, in pixels, drawn at <paramref name="pixels"/>; nothing is allocated.</summary>
    public unsafe float Measure(ReadOnlySpan<char> text, float pixels)
    {
        Span<byte> utf8 = stackalloc byte[Utf8Room(text)];
        fixed (byte* p = Utf8(text, utf8)) return Raylib.MeasureTextEx(_font, (sbyte*)p, pixels, Spacing(pixels)).X;
    }

    /// <summary>Draws a stretch of a text with its top left at <paramref name="at"/>; nothing is allocated.</summary>
    public unsafe void Draw(ReadOnlySpan<char> text, System.Numerics.Vector2 at, float pixels, Raylib_cs.Color color)
    {
        Span<byte> utf8 = stackalloc byte[Utf8Room(text)];
        fixed (byte* p = Utf8(text, utf8)) Raylib.DrawTextEx(_font, (sbyte*)p, at, pixels, Spacing(pixels), color);
    }

    /// <summary>Longer stretches than this are cut: no label of the app comes near it, and the stack stays small.</summary>
    private const int LongestStretch = 2048;

    private static int Utf8Room(ReadOnlySpan<char> text) => System.Text.Encoding.UTF8.GetMaxByteCount(Math.Min(text.Length, LongestStretch)) + 1;

    /// <summary>The text as raylib reads it: UTF-8 ending in a zero byte.</summary>
    private static Span<byte> Utf8(ReadOnlySpan<char> text, Span<byte> into)
    {
        var n = System.Text.Encoding.UTF8.GetBytes(text[..Math.Min(text.Length, LongestStretch)], into);
        into[n] = 0;
        return into;
    }

    /// <summary>Printable Latin, with the accented letters, typographic marks and arrows that the app's texts can hold.</summary>
    private static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(0xA0, 0x60))
        .Concat(new[] { 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2022, 0x2026, 0x2212 })
        .Concat(Enumerable.Range(0x2190, 4))
        .ToArray();

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
        if (_edges is Shader shader) Raylib.UnloadShader(shader);
    }
}
