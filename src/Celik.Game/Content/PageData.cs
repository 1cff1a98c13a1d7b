namespace Celik.Game.Content;

/// <summary>A book page or a paragraph of the story: a picture and bank sentence ids.</summary>
public sealed class PageData
{
    public string Picture { get; set; } = "";
    public List<string> Sentences { get; set; } = [];
}
