/*
 * Carries the story's title and paragraphs, empty rather than null by default.
 */
namespace Celik.Game.Content;

public sealed class StoryFile
{
    public string Title { get; set; } = "";
    public List<PageData> Paragraphs { get; set; } = [];
}
