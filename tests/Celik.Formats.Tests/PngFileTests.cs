/*
 * Tests PngFile.Decode, which returns null for a good image or a message about the fault, and
 * PngFile.Header, which reads the size without decoding the pixels. Png() assembles the images in
 * memory, using Deflate for the pixel data and Chunk for the framing. Lengths and checksums are
 * computed from what is written, so a bad value passed in gets as far as the check it is meant
 * for.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Celik.Formats;

namespace Celik.Formats.Tests;

public class PngFileTests
{
    /// <summary>A PNG built chunk by chunk, so each case breaks exactly one thing.</summary>
    private static byte[] Png(int width = 4, int height = 3, int colour = 6, int depth = 8, byte[]? pixels = null,
        bool end = true, Func<byte[], byte[]>? compress = null, int interlace = 0)
    {
        // Samples per pixel for each PNG colour type. Types that do not exist, such as 5, fall to
        // 4 so that an image can still be built.
        var channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // One filter byte, then the pixels' bits rounded up to whole bytes. The default 4 pixels
        // of 4 x 8 bits give 1 + 16 = 17 bytes; 9 pixels of 4 bits are 36 bits, giving 1 + 5 = 6.
        var rowBytes = 1 + (width * channels * depth + 7) / 8;
        // All zeros is valid data: filter type 0 on each row.
        pixels ??= new byte[rowBytes * height];
        var ms = new MemoryStream();
        ms.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the one value PNG defines
        // for them.
        var head = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), (uint)height);
        head[8] = (byte)depth;
        head[9] = (byte)colour;
        head[12] = (byte)interlace;
        Chunk(ms, "IHDR", head);
        // Six bytes are two palette colours, and zeroed pixels use the first. The palette has to
        // come before the image data.
        if (colour == 3) Chunk(ms, "PLTE", new byte[6]);
        Chunk(ms, "IDAT", (compress ?? Deflate)(pixels));
        if (end) Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    private static byte[] Deflate(byte[] raw)
    {
        var ms = new MemoryStream();
        // The stream must be disposed before ToArray, because it writes its last block and
        // checksum on closing.
        using (var z = new ZLibStream(ms, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        return ms.ToArray();
    }

    private static void Chunk(MemoryStream ms, string type, byte[] data)
    {
        // A chunk's checksum covers its type and data but not its length, so those two are joined
        // first.
        var typeAndData = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        Span<byte> n = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(n, (uint)data.Length);
        ms.Write(n);
        ms.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(n, Crc32.Of(typeAndData));
        ms.Write(n);
    }

    [Fact]
    public void a_whole_png_decodes_and_its_header_gives_its_size()
    {
        Assert.Null(PngFile.Decode(Png()));
        Assert.Null(PngFile.Decode(Png(width: 9, height: 7, colour: 3, depth: 4)));
        // The array holds 320 bytes, while seven interlace passes over 5 x 5 grey pixels need 36:
        // 25 pixels and 11 filter bytes. Spare data is accepted.
        Assert.Null(PngFile.Decode(Png(width: 5, height: 5, pixels: new byte[15 * 5 + 5 * 1 + 10 * 4 + 20 * 4 + 2 * 10 + 100], interlace: 1, colour: 0)));
        // A null header becomes (0, 0) and fails the comparison.
        Assert.Equal((4, 3), PngFile.Header(Png(), out _) is { } info ? (info.Width, info.Height) : default);
    }

    public static TheoryData<string, byte[], string> Broken()
    {
        var flipped = Png();
        // The last 12 bytes are the end chunk and the 4 before them the data chunk's checksum, so
        // the 20th from the end lies within the compressed data.
        flipped[^20] ^= 0xFF;
        var badFilter = new byte[17 * 3];
        // With rows of 17 bytes, index 17 is the filter byte of the second row, which the message
        // calls row 2.
        badFilter[17] = 9;
        // The 12,000-pixel image carries no pixels, so its size must be refused from the header
        // first. Forty bytes are the signature (8), the header chunk (25) and 7 bytes of the next
        // chunk. Seventeen bytes of pixels are one row of three.
        return new()
        {
            { "garbage", "not a picture at all, only words"u8.ToArray(), "is not a PNG image" },
            { "0 bytes", [], "is not a PNG image" },
            { "12,000 pixels a side", Png(width: 12_000, height: 12_000, pixels: []), "is 12000 x 12000 pixels; at most 4096 x 4096" },
            { "a colour type that does not exist", Png(colour: 5, pixels: new byte[4]), "has a header no PNG decoder accepts" },
            { "a flipped byte", flipped, "checksum wrong" },
            { "cut short", Png()[..40], "cut short" },
            { "no end chunk", Png(end: false), "no end chunk" },
            { "pixels that do not unpack", Png(compress: _ => [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0x00]), "cannot be unpacked" },
            { "fewer rows than its height", Png(pixels: new byte[17]), "ends before the last row" },
            { "a row filter that does not exist", Png(pixels: badFilter), "row 2 has an unknown filter" },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void a_broken_png_is_named_by_its_decode_and_the_header_refuses_the_first_bytes_that_are_wrong(string _, byte[] png, string rule)
    {
        Assert.Contains(rule, PngFile.Decode(png));
        var header = PngFile.Header(png, out var problem);
        // Only the header's own faults are seen without decoding.
        if (rule.StartsWith("is not a PNG", StringComparison.Ordinal) || rule.Contains("x 4096") || rule.Contains("no PNG decoder"))
        {
            Assert.Null(header);
            Assert.Contains(rule, problem);
        }
    }
}
