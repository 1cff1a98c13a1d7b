/*
 * Exercises the helpers that guard the reading of content files: BoundedFile's size cap,
 * ContentLinks' check of where a path really leads, and Printable's quoting of file text. Each
 * test has its own temporary folder, which Dispose deletes. BoundedFile reports a refusal by
 * returning null or -1 with the reason in an out parameter, not by throwing. The tests use
 * /dev/zero, /etc and symbolic links, so they need a Unix-like system.
 */
using Celik.Formats;

namespace Celik.Formats.Tests;

/// <summary>Reading within a cap, and links that lead out of a folder.</summary>
public sealed class FileTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("celik-formats-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void a_file_is_read_whole_up_to_its_cap_and_refused_past_it_even_an_endless_device()
    {
        var file = Path.Combine(_root, "a.words");
        File.WriteAllBytes(file, new byte[100]);

        // The cap is inclusive: 100 bytes pass a cap of 100 and are refused at 99.
        Assert.Equal(100, BoundedFile.Read(file, 100, out _)!.Length);
        Assert.Null(BoundedFile.Read(file, 99, out var tooLarge));
        Assert.Equal("is larger than 1 KB", tooLarge);
        // The device has no end, so a reader that waited for one before checking the size would
        // not return.
        Assert.Null(BoundedFile.Read("/dev/zero", FileLimits.SmallText, out var endless));
        Assert.Equal("is larger than 64 KB", endless);
        Assert.Null(BoundedFile.Read(Path.Combine(_root, "none"), 10, out var missing));
        Assert.Equal("is missing", missing);
        // 0xFF occurs nowhere in UTF-8, and three bytes are far below the cap, so only the
        // encoding can be refused.
        File.WriteAllBytes(file, [0x30, 0xFF, 0xFE]);
        Assert.Null(BoundedFile.ReadText(file, 100, out var notText));
        Assert.Equal("is not UTF-8 text", notText);
    }

    [Fact]
    public void a_kept_buffer_is_read_into_up_to_the_file_s_length_and_still_refuses_past_the_cap()
    {
        var small = Path.Combine(_root, "small.png");
        var large = Path.Combine(_root, "large.png");
        // Files of 1s and 2s tell fresh bytes from those the larger file left behind. The returned
        // count, not the buffer's length, says how much belongs to the file.
        File.WriteAllBytes(small, Enumerable.Repeat((byte)1, 10).ToArray());
        File.WriteAllBytes(large, Enumerable.Repeat((byte)2, 70_000).ToArray());
        // Starts empty, so the first read has to put a larger array in its place through the ref.
        var buffer = Array.Empty<byte>();

        Assert.Equal(70_000, BoundedFile.ReadInto(large, 100_000, ref buffer, out _));
        var kept = buffer;
        // A smaller file after a larger one: the same buffer, only its first bytes are the file's.
        Assert.Equal(10, BoundedFile.ReadInto(small, 100_000, ref buffer, out _));
        Assert.Same(kept, buffer);
        Assert.All(buffer[..10], b => Assert.Equal(1, b));
        // However large the kept buffer, a file past the cap (or endless) is refused.
        Assert.Equal(-1, BoundedFile.ReadInto(large, 69_999, ref buffer, out var tooLarge));
        // The message gives the cap in whole KB: 69,999 bytes, about 68.4 KB, shows as 68, while
        // 1000 bytes shows as 1 and not 0.
        Assert.Equal("is larger than 68 KB", tooLarge);
        Assert.Equal(-1, BoundedFile.ReadInto("/dev/zero", 1000, ref buffer, out var endless));
        Assert.Equal("is larger than 1 KB", endless);
        Assert.Equal(-1, BoundedFile.ReadInto(Path.Combine(_root, "none"), 10, ref buffer, out var missing));
        Assert.Equal("is missing", missing);
    }

    [Fact]
    public void a_link_inside_the_folder_is_kept_and_one_leading_out_or_nowhere_is_refused()
    {
        var inside = Path.Combine(_root, "pictures");
        Directory.CreateDirectory(inside);
        File.WriteAllText(Path.Combine(inside, "kucing.svg"), "<svg/>");
        // A relative target is resolved from the link's own folder, so this leads to
        // pictures/kucing.svg.
        File.CreateSymbolicLink(Path.Combine(inside, "same.svg"), "kucing.svg");
        File.CreateSymbolicLink(Path.Combine(inside, "passwd.svg"), "/etc/passwd");
        File.CreateSymbolicLink(Path.Combine(inside, "zero.words"), "/dev/zero");
        File.CreateSymbolicLink(Path.Combine(inside, "gone.svg"), "nothing-here.svg");
        Directory.CreateSymbolicLink(Path.Combine(_root, "etc"), "/etc");
        Directory.CreateSymbolicLink(Path.Combine(_root, "again"), "pictures");

        Assert.False(ContentLinks.LeaveFolder(_root, Path.Combine(inside, "kucing.svg")));
        Assert.False(ContentLinks.LeaveFolder(_root, Path.Combine(inside, "same.svg")));
        Assert.False(ContentLinks.LeaveFolder(_root, Path.Combine(_root, "again", "kucing.svg")));
        Assert.True(ContentLinks.LeaveFolder(_root, Path.Combine(inside, "passwd.svg")));
        Assert.True(ContentLinks.LeaveFolder(_root, Path.Combine(inside, "zero.words")));
        // A link to nothing counts as leaving the folder, although its target would have been
        // inside.
        Assert.True(ContentLinks.LeaveFolder(_root, Path.Combine(inside, "gone.svg")));
        // Here passwd is no link itself but its folder is, so checking only the last part of the
        // path would miss it. "again" is a folder link too, and is kept because it leads back
        // inside.
        Assert.True(ContentLinks.LeaveFolder(_root, Path.Combine(_root, "etc", "passwd")));
    }

    /// <summary>
    /// Each control character becomes one question mark. Without its escape character, "[31m" is
    /// plain text and cannot colour a terminal.
    /// </summary>
    [Theory]
    [InlineData("plain words", "plain words")]
    [InlineData("\u0000\u001b[31mred", "??[31mred")]
    [InlineData("a line\nand another", "a line?and another")]
    public void text_from_a_file_prints_on_one_line_without_control_bytes(string raw, string shown) =>
        Assert.Equal(shown, Printable.Quote(raw));
}
