/*
 * Checks a PNG at two depths, returning the reason when it fails. Header reads fixed positions at
 * the start and yields the size and pixel format. Decode calls it first, then walks the chunks,
 * gathers the pixel data in memory and hands it to Inflate, which unpacks it row by row into one
 * reused buffer. Passes tells Inflate how many rows to expect and how wide they are.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Celik.Formats;

/// <summary>
/// What a PNG must be before a native decoder gets it. <see cref="Header"/> reads only the signature and the header
/// chunk, cheap enough before every decode: the size must be at most <see cref="FileLimits.PngSide"/> a side, so a
/// small file cannot unpack into gigabytes. <see cref="Decode"/> reads the whole file as a decoder would (every
/// chunk's checksum, the pixel data inflated to its last byte, each row's filter), for the content check.
/// </summary>
public static class PngFile
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public readonly record struct Info(int Width, int Height, int BitDepth, int ColourType, bool Interlaced);

    /// <summary>The header, or null with the reason.</summary>
    public static Info? Header(ReadOnlySpan<byte> png, out string? problem)
    {
        problem = null;
        // The header chunk takes 25 bytes: length 4, type 4, body 13, checksum 4. With the
        // signature that makes 33, so the fixed reads below stay inside. The checksum itself is
        // left to Decode.
        if (png.Length < 8 + 25 || !png[..8].SequenceEqual(Signature))
        {
            problem = "is not a PNG image";
            return null;
        }
        var length = BinaryPrimitives.ReadUInt32BigEndian(png[8..]);
        if (length != 13 || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            problem = "is not a PNG image (its first chunk is not the header)";
            return null;
        }
        var head = png.Slice(16, 13);
        var width = BinaryPrimitives.ReadUInt32BigEndian(head);
        var height = BinaryPrimitives.ReadUInt32BigEndian(head[4..]);
        int depth = head[8], colour = head[9];
        if (width == 0 || height == 0)
        {
            problem = "has no pixels (a side of 0)";
            return null;
        }
        // Compared while still unsigned, so a huge side cannot turn negative in the cast to int.
        if (width > FileLimits.PngSide || height > FileLimits.PngSide)
        {
            problem = $"is {width} x {height} pixels; at most {FileLimits.PngSide} x {FileLimits.PngSide} is read";
            return null;
        }
        if (!DepthFits(colour, depth) || head[10] != 0 || head[11] != 0 || head[12] > 1)
        {
            problem = "has a header no PNG decoder accepts (colour type, bit depth or method)";
            return null;
        }
        return new Info((int)width, (int)height, depth, colour, head[12] == 1);
    }

    private static bool DepthFits(int colour, int depth) => colour switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    /// <summary>
    /// A palette image (3) stores one index a pixel. The default stands for type 6 alone, because
    /// DepthFits has refused the others.
    /// </summary>
    private static int Channels(int colour) => colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

    /// <summary>Null when the whole image decodes, else the reason.</summary>
    public static string? Decode(ReadOnlySpan<byte> png)
    {
        if (Header(png, out var problem) is not Info info) return problem;
        // Starts just after the signature, so the header chunk is walked again and its checksum is
        // tested here.
        var pos = 8;
        var data = new MemoryStream();
        bool palette = false, ended = false, inData = false, dataDone = false;
        while (pos < png.Length)
        {
            if (pos + 12 > png.Length) return "is cut short inside a chunk";
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[pos..]);
            // The 12 bytes are the length, type and checksum around the body. The check above
            // keeps the remainder from going negative.
            if (length > png.Length - pos - 12) return "is cut short inside a chunk";
            var typeAndData = png.Slice(pos + 4, 4 + (int)length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + (int)length)..]);
            // The checksum covers type and body but not the length, and pos still marks the
            // chunk's start for the message.
            if (Crc32.Of(typeAndData) != crc) return $"has a damaged chunk (checksum wrong at byte {pos})";
            var type = typeAndData[..4];
            var body = typeAndData[4..];
            pos += 12 + (int)length;
            if (type.SequenceEqual("IDAT"u8))
            {
                // Pixel data may span several chunks, but only in an unbroken run; any other chunk
                // after the first piece closes it.
                if (dataDone) return "has its pixel data in pieces apart";
                inData = true;
                data.Write(body);
            }
            else
            {
                if (inData) dataDone = true;
                // Three bytes a colour and at most 256 colours, hence 768.
                if (type.SequenceEqual("PLTE"u8)) palette = body.Length > 0 && body.Length % 3 == 0 && body.Length <= 768;
                else if (type.SequenceEqual("IEND"u8))
                {
                    ended = true;
                    break;
                }
                else if ((type[0] & 0x20) == 0 && !type.SequenceEqual("IHDR"u8))
                    return "has a chunk a decoder must understand but none does";
            }
        }
        if (!ended) return "is cut short (no end chunk)";
        if (!inData) return "has no pixel data";
        if (info.ColourType == 3 && !palette) return "has no usable palette for its colours";
        return Inflate(data, info);
    }

    private static string? Inflate(MemoryStream data, Info info)
    {
        var bitsPerPixel = Channels(info.ColourType) * info.BitDepth;
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        // The 2 spare bytes cover the filter byte and the rounding up: 10 pixels at 1 bit give 10
        // / 8 + 2 = 3, and a row takes 1 + 2. Interlaced passes are no wider than the image, so
        // one buffer serves them all.
        var row = new byte[(long)info.Width * bitsPerPixel / 8 + 2];
        try
        {
            foreach (var (width, height) in Passes(info))
            {
                // An empty pass has no rows and so no filter bytes; reading any would shift all
                // that follows.
                if (width == 0 || height == 0) continue;
                var rowBytes = 1 + (int)(((long)width * bitsPerPixel + 7) / 8);
                for (var y = 0; y < height; y++)
                {
                    // A single read of the stream may return less than a row, so this repeats
                    // until the row is full or the data ends.
                    if (z.ReadAtLeast(row.AsSpan(0, rowBytes), rowBytes, throwOnEndOfStream: false) < rowBytes)
                        return "is cut short: its pixel data ends before the last row";
                    if (row[0] > 4) return $"is damaged: row {y + 1} has an unknown filter";
                }
            }
            return null;
        }
        catch (InvalidDataException)
        {
            return "is damaged: its pixel data cannot be unpacked";
        }
    }

    private static IEnumerable<(int Width, int Height)> Passes(Info info)
    {
        if (!info.Interlaced)
        {
            yield return (info.Width, info.Height);
            yield break;
        }
        // Each interlaced pass takes pixels from a start (x0, y0) in steps (dx, dy), rounded up.
        // For width 5 the second pass has (5 - 4 + 8 - 1) / 8 = 1 column; for width 4 it has 7 / 8
        // = 0 and is skipped by Inflate.
        int[] x0 = [0, 4, 0, 2, 0, 1, 0], y0 = [0, 0, 4, 0, 2, 0, 1], dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        for (var p = 0; p < 7; p++)
            yield return ((info.Width - x0[p] + dx[p] - 1) / dx[p], (info.Height - y0[p] + dy[p] - 1) / dy[p]);
    }
}
