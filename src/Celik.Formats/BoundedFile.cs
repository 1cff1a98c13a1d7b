namespace Celik.Formats;

/// <summary>
/// Reads a file whole, but never more than its cap: at most one byte past it is read, so a file linked to an endless
/// device or grown past any sense is refused after a few kilobytes, not after the memory is full.
/// </summary>
public static class BoundedFile
{
    /// <summary>The bytes, or null with the reason in plain words.</summary>
    public static byte[]? Read(string path, long cap, out string? problem)
    {
        var buffer = Array.Empty<byte>();
        var length = Read(path, cap, ref buffer, exact: true, out problem);
        if (length < 0) return null;
        if (length != buffer.Length) Array.Resize(ref buffer, length);
        return buffer;
    }

    /// <summary>
    /// Reads the file whole into <paramref name="buffer"/>, which is made larger when the file does not fit: a caller
    /// that reads file after file keeps it, and so makes no garbage. It grows by doubling (from 64 KB), so that a
    /// slightly larger file does not make it again. The length read, or -1 with the reason.
    /// </summary>
    public static int ReadInto(string path, long cap, ref byte[] buffer, out string? problem) =>
        Read(path, cap, ref buffer, exact: false, out problem);

    private static int Read(string path, long cap, ref byte[] buffer, bool exact, out string? problem)
    {
        problem = null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (file.CanSeek && file.Length > cap)
            {
                problem = $"is larger than {FileLimits.Describe(cap)}";
                return -1;
            }
            var expected = file.CanSeek ? file.Length : Math.Min(cap + 1, 64 << 10);
            if (buffer.Length < expected)
                buffer = new byte[exact ? expected : Math.Max(expected, Math.Min(cap + 1, Math.Max(64L << 10, buffer.Length * 2L)))];
            var length = 0;
            while (true)
            {
                // Never more than one byte past the cap, however large a kept buffer is.
                var room = (int)Math.Min(buffer.Length, cap + 1);
                if (length == room)
                {
                    if (length > cap) break;
                    Array.Resize(ref buffer, (int)Math.Min(cap + 1, Math.Max(buffer.Length * 2L, 4096)));
                    room = (int)Math.Min(buffer.Length, cap + 1);
                }
                var read = file.Read(buffer, length, room - length);
                if (read == 0) break;
                length += read;
            }
            if (length > cap)
            {
                problem = $"is larger than {FileLimits.Describe(cap)}";
                return -1;
            }
            return length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException ? "is missing" : "cannot be read";
            return -1;
        }
    }

    /// <summary>The file's text (UTF-8, a byte-order mark dropped), or null with the reason.</summary>
    public static string? ReadText(string path, long cap, out string? problem)
    {
        var bytes = Read(path, cap, out problem);
        if (bytes == null) return null;
        try
        {
            return new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(
                bytes.AsSpan(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));
        }
        catch (System.Text.DecoderFallbackException)
        {
            problem = "is not UTF-8 text";
            return null;
        }
    }
}
