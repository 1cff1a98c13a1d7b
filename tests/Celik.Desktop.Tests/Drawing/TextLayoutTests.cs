/*
 * Checks how TextLayout.Fit breaks text into lines and picks a font size for a box. The tests pass
 * in their own Measure, so the results depend on simple arithmetic and not on a real font. Lines
 * turns the start and length of the laid-out lines back into strings for comparison.
 */
using Celik.Engine;

namespace Celik.Desktop.Tests.Drawing;

public class TextLayoutTests
{
    // Every character is exactly half the size wide, so widths are easy to reason about.
    private static float Measure(string text, float size) => text.Length * size / 2f;

    private static string[] Lines(string text, TextBlock block) =>
        block.Lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();

    /// <summary>
    /// At size 20 a character is 10 wide. "Ali makan" takes 90 of the 100 allowed, while adding "
    /// nasi" would make 140, so the line breaks. "Rama-rama" needs 90 in a box of 40 and still
    /// stays in one piece.
    /// </summary>
    [Theory]
    [InlineData("Ali makan nasi", 100f, new[] { "Ali makan", "nasi" })]
    [InlineData("Ali makan nasi", 1000f, new[] { "Ali makan nasi" })]
    [InlineData("Ali  makan", 50f, new[] { "Ali", "makan" })]
    [InlineData("Kucing\nminum susu", 1000f, new[] { "Kucing", "minum susu" })]
    [InlineData("Rama-rama terbang", 40f, new[] { "Rama-rama", "terbang" })]
    public void wrapping_breaks_at_spaces_and_line_breaks_and_keeps_a_long_word_whole(string text, float width, string[] expected)
    {
        var block = TextLayout.Fit(text, width, 1000, 20, wrap: true, shrinkToFit: false, Measure);
        Assert.Equal(expected, Lines(text, block));
        Assert.Equal(20, block.FontSize);
    }

    [Fact]
    public void without_wrapping_a_paragraph_stays_on_one_line_even_past_the_box()
    {
        const string text = "Ayah membaca surat khabar";
        var block = TextLayout.Fit(text, 50, 1000, 20, wrap: false, shrinkToFit: false, Measure);
        Assert.Equal(new[] { text }, Lines(text, block));
        // The 25 characters give a width of 250, five times the box, and the line reports that
        // true width.
        Assert.Equal(text.Length * 10f, block.Lines[0].Width);
    }

    [Theory]
    [InlineData("Celik", 40f, 40f, true)]
    [InlineData("Ibu memasak di dapur", 120f, 40f, true)]
    [InlineData("Ibu memasak di dapur", 120f, 40f, false)]
    public void shrinking_lowers_the_size_until_the_text_fits_its_box(string text, float width, float height, bool wrap)
    {
        var block = TextLayout.Fit(text, width, height, 40, wrap, shrinkToFit: true, Measure);
        Assert.True(block.FontSize < 40);
        Assert.True(TextLayout.Fits(block, width, height));
        // Undoing one shrink step of 0.92 must give a size that no longer fits, which shows that
        // shrinking stopped at the first size that did. A change to the step in TextLayout has to
        // be made here as well.
        var oneStepLarger = TextLayout.Fit(text, width, height, block.FontSize / 0.92f, wrap, shrinkToFit: false, Measure);
        Assert.False(TextLayout.Fits(oneStepLarger, width, height));
    }

    [Fact]
    public void text_that_fits_keeps_its_size()
    {
        var block = TextLayout.Fit("Baca", 400, 100, 30, wrap: true, shrinkToFit: true, Measure);
        Assert.Equal(30, block.FontSize);
    }

    [Fact]
    public void shrinking_stops_at_the_smallest_readable_size()
    {
        // "Selamat" alone would need a size below 0.6 to be 2 wide, so the lower limit decides,
        // not the box.
        var block = TextLayout.Fit("Selamat datang ke Celik", 2, 2, 40, wrap: true, shrinkToFit: true, Measure);
        Assert.Equal(TextLayout.SmallestSize, block.FontSize);
    }

    [Fact]
    public void lines_keep_the_positions_of_the_original_text_for_highlights()
    {
        const string text = "Siti makan roti";
        var block = TextLayout.Fit(text, 60, 1000, 20, wrap: true, shrinkToFit: false, Measure);
        // The spaces at positions 4 and 10 belong to no line, which is why the starts jump from 0
        // to 5 and 11.
        Assert.Equal(new[] { (0, 4), (5, 5), (11, 4) }, block.Lines.Select(l => (l.Start, l.Length)).ToArray());
    }
}
