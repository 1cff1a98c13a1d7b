namespace Celik.Game.Books;

/// <summary>Where each word of a sentence sits in its label's text ("Kucing minum susu." → 0–6, 7–12, 13–17).</summary>
public static class WordRanges
{
    public static IReadOnlyList<(int Start, int Length)> Of(string text, IReadOnlyList<string> words)
    {
        var ranges = new List<(int, int)>(words.Count);
        var from = 0;
        foreach (var word in words)
        {
            var at = word.Length == 0 ? -1 : text.IndexOf(word, from, StringComparison.OrdinalIgnoreCase);
            if (at < 0) break;
            ranges.Add((at, word.Length));
            from = at + word.Length;
        }
        return ranges;
    }
}
