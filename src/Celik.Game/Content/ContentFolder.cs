namespace Celik.Game.Content;

/// <summary>
/// The content folder and the one way to turn a path written in a content file into a file: relative to the folder
/// and never leaving it, so that a content file cannot make the app read anything else on the machine.
/// </summary>
public sealed class ContentFolder
{
    private readonly string _prefix;

    public ContentFolder(string folder)
    {
        Root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        _prefix = Root + Path.DirectorySeparatorChar;
    }

    public string Root { get; }

    public const string LinkOut = "it is a link that leads outside the content folder (or nowhere)";

    /// <summary>The full path of a content-relative path, or null when it is empty, absolute or leads outside.</summary>
    public string? Resolve(string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative)) return null;
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        return full.StartsWith(_prefix, StringComparison.Ordinal) ? full : null;
    }
}
