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
        problem = null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (file.CanSeek && file.Length > cap)
            {
                problem = $"is larger than {FileLimits.Describe(cap)}";
                return null;
            }
            var buffer = new byte[file.CanSeek ? file.Length : Math.Min(cap + 1, 64 << 10)];
            var length = 0;
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > cap) break;
                    Array.Resize(ref buffer, (int)Math.Min(cap + 1, Math.Max(buffer.Length * 2L, 4096)));
                }
                var read = file.Read(buffer, length, buffer.Length - length);
                if (read == 0) break;
                length += read;
            }
            if (length > cap)
            {
                problem = $"is larger than {FileLimits.Describe(cap)}";
                return null;
            }
            if (length != buffer.Length) Array.Resize(ref buffer, length);
            return buffer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException ? "is missing" : "cannot be read";
            return null;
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
