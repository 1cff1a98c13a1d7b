/*
 * Checks OggVorbisLength.Seconds from two sides. On each committed clip it must agree with the
 * NVorbis decoder, and on bytes that are not Ogg Vorbis it must throw InvalidDataException. The
 * bad inputs are built in memory and written to a temporary file, because the method takes a path.
 */
using Celik.Engine;
using Celik.Game.Content;
using NVorbis;

namespace Celik.Game.Tests.Content;

public class ClipLengthTests
{
    [Fact]
    public void every_committed_clip_is_as_long_from_its_pages_as_the_decoder_says()
    {
        var folder = ContentLocator.Find()!;
        var wrong = new List<string>();
        foreach (var clip in Directory.EnumerateFiles(folder, "*.ogg", SearchOption.AllDirectories))
        {
            using var reader = new VorbisReader(clip);
            var expected = reader.TotalTime.TotalSeconds;
            var read = OggVorbisLength.Seconds(clip);
            // Mismatches are gathered rather than asserted one by one, so a single run names every
            // clip that is off by more than a tenth of a millisecond.
            if (Math.Abs(read - expected) > 1e-4) wrong.Add($"{clip}: {read} instead of {expected}");
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// The cases fail at different depths: no Ogg marker, a marker with fewer bytes than a page
    /// header needs, and a whole page whose 30 zero bytes are no Vorbis header.
    /// </summary>
    public static TheoryData<string, byte[]> NotVorbis() => new()
    {
        { "text", "hello, this is not a sound at all"u8.ToArray() },
        { "a page header cut short", "OggS\0\u0002"u8.ToArray() },
        { "an OGG page holding no Vorbis header", OggPage(new byte[30]) },
    };

    [Theory]
    [MemberData(nameof(NotVorbis))]
    public void a_file_that_is_not_ogg_vorbis_is_refused_with_a_reason(string _, byte[] bytes)
    {
        var path = Path.Combine(Path.GetTempPath(), $"celik-clip-{Guid.NewGuid():N}.ogg");
        File.WriteAllBytes(path, bytes);
        try { Assert.Throws<InvalidDataException>(() => OggVorbisLength.Seconds(path)); }
        finally { File.Delete(path); }
    }

    private static byte[] OggPage(byte[] packet)
    {
        // An Ogg page header has 27 fixed bytes and then one length byte for each segment. Byte 26
        // counts the segments, here one, and byte 27 holds that segment's length, so the packet
        // must stay under 255 bytes.
        var page = new byte[28 + packet.Length];
        "OggS"u8.CopyTo(page);
        page[26] = 1;
        page[27] = (byte)packet.Length;
        packet.CopyTo(page, 28);
        return page;
    }
}
