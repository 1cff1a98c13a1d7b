/*
 * Checks drawing an SVG file into an RGBA bitmap, bleeding colour into transparent pixels, and
 * choosing texture sizes. The drawing tests write small SVG files into a temporary folder that
 * lasts for one test, rasterize them and probe single pixels. The size tests call the pure
 * functions of PictureCache and touch no files.
 */
using Celik.Desktop.Pictures;
using Celik.Pictures;

namespace Celik.Desktop.Tests.Pictures;

public sealed class SvgRasterizerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("celik-svg-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static (byte R, byte G, byte B, byte A) Pixel(RgbaBitmap b, int x, int y)
    {
        var i = (y * b.Width + x) * 4;
        return (b.Pixels[i], b.Pixels[i + 1], b.Pixels[i + 2], b.Pixels[i + 3]);
    }

    [Fact]
    public void a_picture_fills_the_size_it_is_drawn_at_keeping_its_proportions()
    {
        // A 2:1 picture, left half red and right half half-transparent blue, drawn into a square.
        var path = Write("wide.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 100">
              <rect x="0" y="0" width="100" height="100" fill="#ff0000"/>
              <rect x="100" y="0" width="100" height="100" fill="#0000ff" fill-opacity="0.5"/>
            </svg>
            """);
        // At 64 by 64 the 2:1 picture becomes 64 by 32, centred on rows 16 to 47. The probes at
        // row 32 therefore hit the two halves, and those at rows 4 and 60 the empty bands.
        var bitmap = SvgRasterizer.Rasterize(path, 64, 64);
        Assert.Equal((64, 64, 64 * 64 * 4), (bitmap.Width, bitmap.Height, bitmap.Pixels.Length));
        Assert.Equal((255, 0, 0, 255), Pixel(bitmap, 16, 32));
        var blue = Pixel(bitmap, 48, 32);
        // Blue stays at 255 at half opacity, so the pixels hold straight colour; premultiplied by
        // alpha it would be about 128.
        Assert.Equal((0, 0, 255), (blue.R, blue.G, blue.B));
        // Half of 255 is 127.5; the range leaves room for rounding in the renderer.
        Assert.InRange(blue.A, 120, 135);
        Assert.Equal(0, Pixel(bitmap, 32, 4).A);
        Assert.Equal(0, Pixel(bitmap, 32, 60).A);
    }

    [Fact]
    public void transparent_pixels_beside_a_shape_take_its_colour_so_filtering_does_not_darken_the_edge()
    {
        // One row: an opaque red pixel, then five transparent black ones.
        var row = new byte[6 * 4];
        row[0] = 255; row[3] = 255;
        // Each pass carries the colour one pixel further, so two passes reach pixels 1 and 2 and
        // leave pixel 3 black. Alpha stays 0, so the bleed cannot be seen.
        EdgeBleed.IntoTransparent(row, 6, 1, passes: 2);
        var pixels = Enumerable.Range(0, 6).Select(i => (row[i * 4], row[i * 4 + 1], row[i * 4 + 2], row[i * 4 + 3])).ToArray();
        Assert.Equal(new[] { (255, 0, 0, 255), (255, 0, 0, 0), (255, 0, 0, 0), (0, 0, 0, 0), (0, 0, 0, 0), (0, 0, 0, 0) },
            pixels.Select(p => ((int)p.Item1, (int)p.Item2, (int)p.Item3, (int)p.Item4)).ToArray());
    }

    [Theory]
    [InlineData("missing.svg", null)]
    [InlineData("broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><rect")]
    [InlineData("empty.svg", "")]
    [InlineData("text.svg", "not a picture at all")]
    public void a_missing_or_broken_file_is_an_error_that_names_it(string name, string? text)
    {
        // A null text means the file is never written, which makes the missing-file case.
        var path = text == null ? Path.Combine(_folder, name) : Write(name, text);
        // Missing, empty and malformed files must all raise the same exception type, so a caller
        // needs one catch.
        var e = Assert.Throws<InvalidDataException>(() => SvgRasterizer.Rasterize(path, 32, 32));
        Assert.Contains(path, e.Message);
    }

    /// <summary>
    /// A size already on a bucket stays there, 32.5 moves up to 64, and 5000 is held at MaxSide.
    /// </summary>
    [Theory]
    [InlineData(1f, 32)]
    [InlineData(32f, 32)]
    [InlineData(32.5f, 64)]
    [InlineData(300f, 320)]
    [InlineData(5000f, PictureCache.MaxSide)]
    public void a_texture_is_the_drawn_size_rounded_up_to_a_bucket(float pixels, int bucket) =>
        Assert.Equal(bucket, PictureCache.Bucket(pixels));

    /// <summary>
    /// The aspect is width over height: at 2 the height is halved to 128, at 0.5 the width is.
    /// </summary>
    [Theory]
    [InlineData(1f, 256, 256, 256)]
    [InlineData(2f, 256, 256, 128)]
    [InlineData(0.5f, 256, 128, 256)]
    public void the_long_side_of_a_texture_is_its_bucket(float aspect, int bucket, int width, int height) =>
        Assert.Equal((width, height), PictureCache.TextureSize(aspect, bucket));
}
