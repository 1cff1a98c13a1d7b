namespace Celik.Game.Content;

/// <summary>Collects broken rules while the content is read, so that one run names all of them, not just the first.</summary>
public sealed class ContentProblems
{
    private readonly List<ContentProblem> _items = [];

    public IReadOnlyList<ContentProblem> Items => _items;
    public int Count => _items.Count;

    public void Add(string file, string entry, string rule) => _items.Add(new ContentProblem(file, entry, rule));
}
