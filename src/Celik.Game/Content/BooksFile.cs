namespace Celik.Game.Content;

public sealed class BooksFile
{
    /// <summary>Words taught whole before their spelling, allowed in a book of any level ("ini", "itu", "saya").</summary>
    public List<string> SightWords { get; set; } = [];

    /// <summary>The children's and people's names of the books, also taught whole at every level.</summary>
    public List<string> Names { get; set; } = [];

    public List<BookData> Books { get; set; } = [];
}
