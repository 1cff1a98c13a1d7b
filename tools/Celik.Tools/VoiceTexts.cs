/*
 * Collects the texts to be voiced from the parsed content, treating a section that is absent as
 * empty. Texts are compared by clip name rather than by spelling, so those that would share a clip
 * are kept once, and VoiceMaker then works through the resulting lists.
 */
using Celik.Game.Content;

namespace Celik.Tools;

/// <summary>Every text the app speaks, gathered from the content files: words, sentences and phrases.</summary>
internal sealed record VoiceTexts(IReadOnlyList<string> Words, IReadOnlyList<(string Sentence, IReadOnlyList<string> Words)> Sentences,
    IReadOnlyList<string> Phrases, IReadOnlyDictionary<string, IReadOnlyList<string>> SyllableOverrides)
{
    public static VoiceTexts From(ContentSource source)
    {
        var sentences = (source.Bank?.Sentences ?? [])
            .Select(s => (s.Sentence, (IReadOnlyList<string>)s.Words)).ToList();
        var games = source.Games;
        // Taken from the sentences before they are deduplicated below, so a dropped sentence still
        // contributes its words.
        var words = sentences.SelectMany(s => s.Item2)
            .Concat(games?.FreeBoard?.Pairs.Select(p => p.Word) ?? [])
            .Concat(games?.PadankanAyatGambar?.Samples.SelectMany(s => s.WrongWords) ?? [])
            .Concat(source.SukuKata?.Steps.SelectMany(s => s.Words).Select(w => w.Word) ?? []);
        return new VoiceTexts(Distinct(words), sentences.DistinctBy(s => ClipNames.For(s.Sentence)).ToList(),
            Distinct((source.Sounds?.Phrases.All ?? [])
                .Concat(SpokenTexts.All(source.Books?.Books.Select(b => b.Title) ?? [], source.Story?.Title))),
            Overrides(source.Bank));
    }

    /// <summary>The syllables the bank gives by hand, by lowercase word, as the loader reads them.</summary>
    private static Dictionary<string, IReadOnlyList<string>> Overrides(BankFile? bank)
    {
        var overrides = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        if (bank == null) return overrides;
        // The bank's own list comes first and TryAdd keeps the first entry, so it wins over a
        // split given with a sentence, and an earlier sentence wins over a later one.
        foreach (var (word, syllables) in bank.Syllables.Concat(bank.Sentences.SelectMany(s => s.Syllables)))
            overrides.TryAdd(word.ToLowerInvariant(), syllables);
        return overrides;
    }

    /// <summary>
    /// Drops texts whose clip name comes out empty, then keeps the first spelling for each name.
    /// </summary>
    private static List<string> Distinct(IEnumerable<string> texts) =>
        texts.Where(t => ClipNames.For(t).Length > 0).DistinctBy(ClipNames.For).ToList();
}
