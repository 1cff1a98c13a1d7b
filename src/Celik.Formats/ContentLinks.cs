namespace Celik.Formats;

/// <summary>
/// Symbolic links inside the content folder: one that leads to a file inside it is kept (a picture shared by two
/// names), one that leads anywhere else is refused, so no content path can make the app read the rest of the machine.
/// </summary>
public static class ContentLinks
{
    /// <summary>
    /// True when <paramref name="full"/> (inside <paramref name="root"/> by name) is reached through a link, of the
    /// file itself or of a folder on its way, that ends outside the folder, or through a link that goes nowhere.
    /// </summary>
    public static bool LeaveFolder(string root, string full)
    {
        var realRoot = RealFolder(Path.GetFullPath(root));
        if (realRoot == null) return true;
        full = Path.GetFullPath(full);
        var folder = Path.GetDirectoryName(full);
        var realFolder = folder == null ? null : RealFolder(folder);
        if (realFolder == null) return true;
        var name = Path.GetFileName(full);
        var real = new FileInfo(full).LinkTarget == null ? Path.Combine(realFolder, name) : Real(Path.Combine(realFolder, name));
        return real == null || !Inside(realRoot, real);
    }

    // Folders are shared by many files: each is followed once. A folder that becomes a link while the app runs
    // is not seen, but the content is read once, at start.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string?> Folders = new(StringComparer.Ordinal);

    private static string? RealFolder(string folder) => Folders.GetOrAdd(folder, Real);

    private static bool Inside(string root, string path) =>
        path == root || path.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>The path with every link on it followed, or null when a link is broken or loops.</summary>
    private static string? Real(string path)
    {
        var rootOfPath = Path.GetPathRoot(path) ?? "/";
        var current = rootOfPath;
        var parts = new Queue<string>(path[rootOfPath.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries));
        var hops = 0;
        while (parts.Count > 0)
        {
            var next = Path.Combine(current, parts.Dequeue());
            FileSystemInfo info = new FileInfo(next);
            if (!info.Exists && Directory.Exists(next)) info = new DirectoryInfo(next);
            if (info.LinkTarget is not string target)
            {
                current = next;
                continue;
            }
            if (++hops > 40) return null;
            var resolved = Path.GetFullPath(Path.Combine(current, target));
            if (!File.Exists(resolved) && !Directory.Exists(resolved)) return null;
            // Walk the target again from its own root, then the parts still to come.
            var rest = parts.ToArray();
            var targetRoot = Path.GetPathRoot(resolved) ?? "/";
            parts = new Queue<string>(resolved[targetRoot.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Concat(rest));
            current = targetRoot;
        }
        return current;
    }
}
