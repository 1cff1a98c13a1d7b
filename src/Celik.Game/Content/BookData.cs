namespace Celik.Game.Content;

public sealed class BookData
{
    public string Id { get; set; } = "";
    public string Title { get; set; } = "";
    public string Cover { get; set; } = "";
    public string Accent { get; set; } = "";

    /// <summary>"Tahap 1", "Tahap 2" or "Tahap 3": the reading level whose words the book keeps to.</summary>
    public string Level { get; set; } = "";

    public List<PageData> Pages { get; set; } = [];
}
