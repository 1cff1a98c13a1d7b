namespace Celik.Game.Content;

/// <summary>
/// Turns the content folder into the records the scenes are built from. Every broken rule is collected, each
/// naming its file, entry and rule; when there is any, no content is returned, so that a broken file stops the app
/// with a message instead of a hang or a crash deep in a game.
/// </summary>
public static class ContentLoader
{
    public static GameContent? Load(string folder, out IReadOnlyList<ContentProblem> problems)
    {
        var found = new ContentProblems();
        var content = Load(folder, found);
        problems = found.Items;
        return found.Count == 0 ? content : null;
    }

    internal static GameContent? Load(string folder, ContentProblems problems) =>
        StagedContent.ReadHome(folder, problems)?.ReadRest();
}
