/*
 * Tests FontFile.Problem, which returns null for a font it accepts and otherwise a message naming
 * the broken rule. The damaged cases start from one real font, read once and shared by the tests,
 * so code that changes bytes works on a clone.
 */
using Celik.Formats;

namespace Celik.Formats.Tests;

public class FontFileTests
{
    private static readonly byte[] Andika = File.ReadAllBytes(Path.Combine(Repo.Content, "fonts", "Andika-Regular.ttf"));

    [Fact]
    public void the_committed_fonts_keep_every_rule()
    {
        foreach (var font in Directory.GetFiles(Path.Combine(Repo.Content, "fonts"), "*.ttf"))
            Assert.True(FontFile.Problem(File.ReadAllBytes(font)) is null, font);
    }

    /// <summary>
    /// The font must be longer than 200,000 bytes, or AsSpan throws before Problem is reached.
    /// </summary>
    [Theory]
    [InlineData(1_000)]
    [InlineData(50_000)]
    [InlineData(200_000)]
    public void a_font_cut_short_anywhere_is_refused(int keep) =>
        Assert.Contains("cut short", FontFile.Problem(Andika.AsSpan(0, keep)));

    /// <summary>
    /// Bytes 4 and 5 of a font file hold its table count. The table records start at byte 12, with
    /// a table's offset 8 bytes into its record, so 0x7F there puts the first table some two
    /// billion bytes in.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "not a font", _ => "This is a note, not a font, but long enough."u8.ToArray(), "not a TrueType or OpenType font" },
        { "a byte flipped inside the outlines", f => Flip(f, f.Length / 2), "does not match its checksum" },
        { "no tables", f => { var c = (byte[])f.Clone(); c[4] = 0; c[5] = 0; return c; }, "has 0 tables" },
        { "a table pointing past the end", f => { var c = (byte[])f.Clone(); c[12 + 8] = 0x7F; return c; }, "lies outside the file" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void a_damaged_font_is_refused_before_the_native_reader_sees_it(string _, Func<byte[], byte[]> damage, string rule) =>
        Assert.Contains(rule, FontFile.Problem(damage(Andika)));

    private static byte[] Flip(byte[] font, int at)
    {
        var copy = (byte[])font.Clone();
        // XOR with a number other than zero changes the byte whatever it held.
        copy[at] ^= 0x5A;
        return copy;
    }
}
