using System.Buffers.Binary;

namespace Celik.Desktop.Tests.App;

/// <summary>Files made to hurt, built from good ones so that only the harm differs.</summary>
public static class HostileFiles
{
    /// <summary>An SVG of <paramref name="depth"/> groups inside one another.</summary>
    public static string NestedSvg(int depth) =>
        "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 36 36\">" + string.Concat(Enumerable.Repeat("<g>", depth)) +
        "<rect width=\"36\" height=\"36\"/>" + string.Concat(Enumerable.Repeat("</g>", depth)) + "</svg>";

    public static string SvgWith(string body) => $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" viewBox=\"0 0 36 36\">{body}</svg>";

    /// <summary>
    /// The clip with every audio page's body replaced by random bytes and each page's checksum made right again: a
    /// file every OGG reader takes, whose sound is loud noise.
    /// </summary>
    public static byte[] NoiseOgg(byte[] ogg, int seed = 1)
    {
        var random = new Random(seed);
        var copy = (byte[])ogg.Clone();
        var page = 0;
        foreach (var (start, body, length) in Pages(copy))
        {
            if (page++ >= 2) random.NextBytes(copy.AsSpan(body, length));
            Reseal(copy, start, body + length - start);
        }
        return copy;
    }

    /// <summary>The clip with its last page saying it ends after this many samples.</summary>
    public static byte[] OggEndingAt(byte[] ogg, long samples)
    {
        var copy = (byte[])ogg.Clone();
        var (start, body, length) = Pages(copy).Last();
        BinaryPrimitives.WriteInt64LittleEndian(copy.AsSpan(start + 6), samples);
        Reseal(copy, start, body + length - start);
        return copy;
    }

    private static List<(int Start, int Body, int Length)> Pages(byte[] ogg)
    {
        var pages = new List<(int, int, int)>();
        var at = 0;
        while (at + 27 <= ogg.Length && ogg.AsSpan(at, 4).SequenceEqual("OggS"u8))
        {
            int segments = ogg[at + 26];
            var length = 0;
            for (var i = 0; i < segments; i++) length += ogg[at + 27 + i];
            pages.Add((at, at + 27 + segments, length));
            at += 27 + segments + length;
        }
        return pages;
    }

    private static void Reseal(byte[] ogg, int start, int length)
    {
        ogg.AsSpan(start + 22, 4).Clear();
        uint crc = 0;
        foreach (var b in ogg.AsSpan(start, length))
        {
            crc ^= (uint)b << 24;
            for (var k = 0; k < 8; k++) crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7u : crc << 1;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(ogg.AsSpan(start + 22), crc);
    }
}
