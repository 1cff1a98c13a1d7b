/*
 * Covers the path from an SVG to a texture made from ready-drawn rasters: scaling pixels, choosing
 * a raster by size, finding rasters by a key of the SVG's bytes, and drawing from them. The
 * scaling tests build small RGBA arrays with Pixels and read them back with At. The file tests use
 * either a temporary folder or the repository's own content, so the latter fail when that content
 * cannot be found or its rasters are out of date.
 */
using Celik.Desktop.Pictures;
using Celik.Pictures;

namespace Celik.Desktop.Tests.Pictures;

public sealed class RasterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share this folder, and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("celik-raster-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string ContentFolder => Celik.Game.Content.ContentLocator.Find() ?? throw new InvalidOperationException("the repository's content folder is not found");

    /// <summary>
    /// Builds a picture by asking the function for the colour at every x and y, stored row by row
    /// with four bytes a pixel.
    /// </summary>
    private static byte[] Pixels(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> colour)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = colour(x, y);
                var i = (y * width + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, a);
            }
        return pixels;
    }

    /// <summary>
    /// Widens the bytes to ints so that a pixel can be compared with a tuple of plain number
    /// literals.
    /// </summary>
    private static (int R, int G, int B, int A) At(byte[] pixels, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>
    /// The sizes cover an exact halving, a reduction by uneven amounts, an enlargement and no
    /// change. Weights that did not add up to one would shift the colour in some of them.
    /// </summary>
    [Theory]
    [InlineData(8, 8, 4, 4)]
    [InlineData(9, 7, 4, 3)]
    [InlineData(4, 4, 8, 8)]
    [InlineData(6, 6, 6, 6)]
    public void one_colour_stays_that_colour_at_any_size(int sw, int sh, int w, int h)
    {
        var source = Pixels(sw, sh, (_, _) => (200, 100, 50, 255));
        var target = new byte[w * h * 4];
        RasterScaler.Resize(source, sw, sh, target, w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                Assert.Equal((200, 100, 50, 255), At(target, w, x, y));
    }

    [Fact]
    public void halving_averages_each_square_of_four_pixels()
    {
        // Columns alternate white and black, opaque: every halved pixel is mid grey.
        var source = Pixels(4, 2, (x, _) => x % 2 == 0 ? ((byte)255, (byte)255, (byte)255, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)255));
        var target = new byte[2 * 1 * 4];
        RasterScaler.Resize(source, 4, 2, target, 2, 1);
        // The mean of 255 and 0 is 127.5, which has to round up to 128.
        Assert.Equal((128, 128, 128, 255), At(target, 2, 0, 0));
        Assert.Equal((128, 128, 128, 255), At(target, 2, 1, 0));
    }

    [Fact]
    public void an_edge_beside_transparent_pixels_keeps_its_colour_and_only_fades()
    {
        // Red shape on the left half; the right half is transparent black (no bleed): the shared pixel must be
        // half-transparent red, not a darkened red.
        var source = Pixels(4, 1, (x, _) => x < 2 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0));
        var target = new byte[3 * 4];
        // Going from four columns to three, a target pixel covers 1.33 source columns. The middle
        // one spans 1.33 to 2.67, half red and half transparent, so its alpha is 127.5, rounded to
        // 128. Its red stays 255 because colours are weighted by alpha.
        RasterScaler.Resize(source, 4, 1, target, 3, 1);
        Assert.Equal((255, 0, 0, 255), At(target, 3, 0, 0));
        Assert.Equal((255, 0, 0, 128), At(target, 3, 1, 0));
        var rim = At(target, 3, 2, 0);
        Assert.Equal(0, rim.A);
    }

    [Fact]
    public void a_transparent_area_keeps_the_colour_bled_into_it()
    {
        // With alpha 0 everywhere, weighting colours by alpha leaves nothing to divide by, yet the
        // colour must still come through and not turn black.
        var source = Pixels(4, 4, (_, _) => (10, 200, 30, 0));
        var target = new byte[2 * 2 * 4];
        RasterScaler.Resize(source, 4, 4, target, 2, 2);
        Assert.Equal((10, 200, 30, 0), At(target, 2, 1, 1));
    }

    /// <summary>
    /// 128 is still served by the 128 raster, while 129 needs the next one up. Past the largest, as
    /// with 1024, the 768 raster is used and enlarged.
    /// </summary>
    [Theory]
    [InlineData(1, 128)]
    [InlineData(128, 128)]
    [InlineData(129, 256)]
    [InlineData(600, 768)]
    [InlineData(1024, 768)]
    public void a_texture_is_scaled_from_the_smallest_raster_at_least_as_long(int longSide, int raster)
    {
        // Each size is paired with itself as the value, so what Pick returns is the size it chose.
        var files = PictureRasters.Sizes.Select(s => (s, s)).ToList();
        Assert.Equal(raster, PictureRasters.Pick<int>(files, longSide));
    }

    [Fact]
    public void an_edited_picture_no_longer_finds_the_rasters_of_its_old_self()
    {
        var svg = Path.Combine(_folder, "cat.svg");
        File.WriteAllText(svg, "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 4 4\"/>");
        var rasters = Directory.CreateDirectory(Path.Combine(_folder, PictureRasters.FolderName)).FullName;
        // The key comes from the file's bytes, not its name or date, so it must be taken before
        // the edit below.
        var key = PictureRasters.Key(File.ReadAllBytes(svg));
        foreach (var size in new[] { 128, 512 }) File.WriteAllBytes(Path.Combine(rasters, PictureRasters.FileName(key, size)), [1]);

        Assert.Equal(new[] { 128, 512 }, PictureRasters.Find(svg, rasters)!.Select(r => r.Size));
        // An XML comment leaves the drawing the same but changes the bytes, and with them the key.
        File.AppendAllText(svg, "<!-- a teacher's edit -->");
        Assert.Null(PictureRasters.Find(svg, rasters));
        // A missing raster folder or a missing SVG gives null as well, not an exception.
        Assert.Null(PictureRasters.Find(svg, Path.Combine(_folder, "no such folder")));
        Assert.Null(PictureRasters.Find(Path.Combine(_folder, "gone.svg"), rasters));
    }

    [Fact]
    public void every_committed_picture_has_up_to_date_rasters_of_every_size()
    {
        // Run `celik-tools pictures` after changing a picture.
        Assert.Empty(PictureRasters.Stale(ContentFolder));
    }

    [Theory]
    [InlineData("pictures/twemoji/1f989.svg", 300)]
    [InlineData("pictures/twemoji/2b50.svg", 90)]
    [InlineData("pictures/twemoji/1f3a9.svg", 700)]
    public void a_committed_picture_drawn_from_its_raster_looks_like_its_svg(string picture, int size)
    {
        var svg = Path.Combine(ContentFolder, picture);
        Assert.True(File.Exists(svg), picture);
        using var vector = VectorPicture.Load(svg);
        using var raster = new RasterPicture(PictureRasters.Find(svg, PictureRasters.Folder(ContentFolder))!);
        var expected = new byte[size * size * 4];
        var actual = new byte[size * size * 4];
        vector.Draw(size, size, expected);
        raster.Draw(size, size, actual);
        // Colours only count where they can be seen; a few levels of difference come from scaling.
        double difference = 0, seen = 0;
        for (var i = 0; i < expected.Length; i += 4)
        {
            // Colour differences count by the mean alpha of the two pixels: a channel 10 levels
            // apart adds 10 where both are opaque, about 5 at half alpha and nothing where both
            // are clear.
            var alpha = (expected[i + 3] + actual[i + 3]) / 2.0 / 255;
            for (var c = 0; c < 3; c++) difference += Math.Abs(expected[i + c] - actual[i + c]) * alpha;
            // Alpha is compared without weighting, so a shape missing from one of the pictures
            // still counts.
            difference += Math.Abs(expected[i + 3] - actual[i + 3]);
            seen += 4;
        }
        // The sum is divided by the number of channels, so the limit is a mean of 1.5 levels out
        // of 255.
        Assert.InRange(difference / seen, 0, 1.5);
    }
}
