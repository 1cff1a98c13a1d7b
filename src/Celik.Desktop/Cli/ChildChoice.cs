using Celik.Engine;

namespace Celik.Desktop.Cli;

/// <summary>What is said when --child names no child of the store.</summary>
public static class ChildChoice
{
    public static string Unknown(string name, ProgressStore store) =>
        $"There is no child named \"{name}\"; the children are: {string.Join(", ", store.Children.Select(c => c.Name))}.";
}
