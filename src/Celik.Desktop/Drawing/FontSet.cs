using Celik.Engine;
using Raylib_cs;

namespace Celik.Desktop.Drawing;

/// <summary>
/// The app's font (Andika, made for beginning readers) loaded at a few sizes; a label is drawn from the nearest
/// larger atlas, so text stays sharp from a small window to a large full screen.
/// </summary>
public sealed class FontSet : IDisposable
{
    public static readonly int[] AtlasSizes = { 16, 24, 32, 48, 64, 96, 128 };
    public const string FontFile = "Andika-Regular.ttf";
    private const string SystemFolder = "/usr/share/fonts/truetype/andika";

    private readonly List<Font> _fonts;
    private readonly bool _ownsFonts;

    private FontSet(List<Font> fonts, bool ownsFonts, float spacingPerPixel)
    {
        _fonts = fonts;
        _ownsFonts = ownsFonts;
        SpacingPerPixel = spacingPerPixel;
    }

    /// <summary>Letter spacing as a share of the size: none for Andika, the default font needs some.</summary>
    public float SpacingPerPixel { get; }

    /// <summary>Andika from the content's font folder, else from the system, else raylib's built-in font.</summary>
    public static FontSet Load(string contentFolder, ConsoleLog log)
    {
        foreach (var path in new[] { Path.Combine(contentFolder, "fonts", FontFile), Path.Combine(SystemFolder, FontFile) })
        {
            if (!File.Exists(path)) continue;
            var fonts = new List<Font>();
            foreach (var size in AtlasSizes)
            {
                var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
                if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) continue;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                fonts.Add(font);
            }
            if (fonts.Count > 0) return new FontSet(fonts, ownsFonts: true, spacingPerPixel: 0f);
        }
        log.Line($"The font {FontFile} was not found; text is drawn in the built-in font.");
        return new FontSet(new List<Font> { Raylib.GetFontDefault() }, ownsFonts: false, spacingPerPixel: 0.1f);
    }

    /// <summary>The atlas to draw <paramref name="pixels"/>-high text from: the smallest at least that size, else the largest.</summary>
    public Font Pick(float pixels)
    {
        foreach (var f in _fonts)
            if (f.BaseSize >= pixels) return f;
        return _fonts[^1];
    }

    public float Spacing(float pixels) => pixels * SpacingPerPixel;

    public float Measure(string text, float pixels) => Raylib.MeasureTextEx(Pick(pixels), text, pixels, Spacing(pixels)).X;

    /// <summary>Printable Latin, with the accented letters, typographic marks and arrows that the app's texts can hold.</summary>
    private static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(0xA0, 0x60))
        .Concat(new[] { 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2022, 0x2026, 0x2212 })
        .Concat(Enumerable.Range(0x2190, 4))
        .ToArray();

    public void Dispose()
    {
        if (_ownsFonts) foreach (var f in _fonts) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
