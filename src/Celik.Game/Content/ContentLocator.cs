namespace Celik.Game.Content;

/// <summary>
/// Finds the content folder: a path given on the command line wins; otherwise the first "content" folder holding
/// a bank, looking from the app's base directory upwards, so that both an installed app and "dotnet run" or the
/// tests (deep under bin/) find the repository's content.
/// </summary>
public static class ContentLocator
{
    public const string FolderName = "content";

    public static string? Find(string? givenPath = null, string? startDirectory = null)
    {
        if (!string.IsNullOrWhiteSpace(givenPath)) return Path.GetFullPath(givenPath);
        for (var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (File.Exists(Path.Combine(candidate, ContentSource.BankFileName))) return candidate;
        }
        return null;
    }
}
