using System.Buffers.Binary;

namespace Celik.Engine;

/// <summary>
/// A clip's length read from its OGG Vorbis pages without decoding it: the sample rate from the identification
/// header on the first page, the sample count from the granule position of the last page. Setting up a decoder
/// for every clip of the content cost most of the start-up.
/// </summary>
public static class OggVorbisLength
{
    private const int PageHeader = 27;
    /// <summary>The longest an OGG page can be: its header, 255 segment sizes and 255 segments of 255 bytes.</summary>
    private const int LongestPage = PageHeader + 255 + 255 * 255;
    private const long NoGranule = -1;

    /// <summary>The length in seconds.</summary>
    /// <exception cref="InvalidDataException">The file is not an OGG Vorbis stream with a sample rate and a last page.</exception>
    public static double Seconds(string path)
    {
        using var file = File.OpenRead(path);
        var rate = SampleRate(file);
        var samples = LastGranule(file);
        if (samples < 0) throw new InvalidDataException("no page of the stream carries a sample position");
        return samples / (double)rate;
    }

    private static int SampleRate(FileStream file)
    {
        Span<byte> head = stackalloc byte[PageHeader + 1 + 30];
        if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !IsPageStart(head))
            throw new InvalidDataException("the file does not begin with an OGG page");
        var segments = head[26];
        if (segments != 1) throw new InvalidDataException("the first page is not a lone Vorbis identification header");
        var packet = head[(PageHeader + 1)..];
        if (packet[0] != 1 || !packet[1..7].SequenceEqual("vorbis"u8))
            throw new InvalidDataException("the first packet is not a Vorbis identification header");
        var rate = BinaryPrimitives.ReadInt32LittleEndian(packet[12..16]);
        if (rate <= 0) throw new InvalidDataException("the sample rate is not positive");
        return rate;
    }

    /// <summary>The granule position of the last page that has one, searching back from the end of the file.</summary>
    private static long LastGranule(FileStream file)
    {
        var tailLength = (int)Math.Min(file.Length, LongestPage + PageHeader);
        var tail = new byte[tailLength];
        file.Seek(-tailLength, SeekOrigin.End);
        file.ReadExactly(tail);
        for (var i = tailLength - PageHeader; i >= 0; i--)
        {
            if (!IsPageStart(tail.AsSpan(i))) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6, 8));
            if (granule != NoGranule) return granule;
        }
        return NoGranule;
    }

    private static bool IsPageStart(ReadOnlySpan<byte> at) =>
        at.Length >= PageHeader && at[..4].SequenceEqual("OggS"u8) && at[4] == 0;
}
