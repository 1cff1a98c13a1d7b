using Celik.Desktop.Drawing;
using Celik.Desktop.Pictures;

namespace Celik.Desktop.Tests.Pictures;

public class PictureInkTests
{
    /// <summary>A width by height picture, transparent but for the texels given, which have colour.</summary>
    private static byte[] Picture(int width, int height, params (int X, int Y)[] inked)
    {
        var pixels = new byte[width * height * 4];
        foreach (var (x, y) in inked) pixels[(y * width + x) * 4 + 3] = 1;
        return pixels;
    }

    public static TheoryData<string, byte[], (float, float, float, float)> Inks() => new()
    {
        // 20 by 10 texels; the ink is widened by two texels each side and kept within the picture
        { "one texel", Picture(20, 10, (5, 4)), (3 / 20f, 2 / 10f, 8 / 20f, 7 / 10f) },
        { "a texel in each far corner of a band", Picture(20, 10, (4, 3), (15, 6)), (2 / 20f, 1 / 10f, 18 / 20f, 9 / 10f) },
        { "texels on the edges", Picture(20, 10, (0, 0), (19, 9)), (0f, 0f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Inks))]
    public void a_pictures_ink_is_where_any_texel_has_colour_widened_for_filtering(string _, byte[] pixels, (float, float, float, float) expected) =>
        Assert.Equal(expected, PictureCache.InkOf(pixels, 20, 10));

    [Fact]
    public void a_picture_with_no_colour_anywhere_has_no_ink() => Assert.Null(PictureCache.InkOf(Picture(20, 10), 20, 10));

    [Fact]
    public void a_colour_whose_alpha_is_nought_is_no_ink()
    {
        var pixels = Picture(20, 10);
        (pixels[0], pixels[1], pixels[2]) = (255, 128, 0);
        Assert.Null(PictureCache.InkOf(pixels, 20, 10));
    }

    [Theory]
    // ink, texture width, drawn width and height: the part drawn
    [InlineData(100, 100, 50, 0.2f, 0.8f)]
    [InlineData(100, 150, 75, 0.2f, 0.8f)]
    [InlineData(200, 50, 100, 0.16f, 0.84f)]
    public void the_part_of_a_picture_drawn_is_its_ink_widened_by_two_pixels_only_when_its_smaller_copies_are_sampled(
        int texture, float drawnWidth, float drawnHeight, float left, float right)
    {
        var (l, t, r, b) = RaylibRenderer.InkDrawn((0.2f, 0.2f, 0.8f, 0.8f), texture, drawnWidth, drawnHeight);
        Assert.Equal(left, l, 4);
        Assert.Equal(right, r, 4);
        // Two window pixels of the height at each end, as of the width.
        Assert.Equal(0.2f - (0.2f - left) * drawnWidth / drawnHeight, t, 4);
        Assert.Equal(0.8f + (0.2f - left) * drawnWidth / drawnHeight, b, 4);
    }
}
