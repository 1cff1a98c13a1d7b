/*
 * Finds the content folder by walking up from the test binaries until a folder holds
 * content/bank.yaml, once, when Repo is first used.
 */
namespace Celik.Formats.Tests;

internal static class Repo
{
    /// <summary>The repository's content folder, found above the test's own folder.</summary>
    public static string Content { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "bank.yaml"))) return Path.Combine(dir.FullName, "content");
        // Thrown while the class initialises, so a test sees it inside a
        // TypeInitializationException.
        throw new InvalidOperationException("the repository's content folder is not found");
    }
}
