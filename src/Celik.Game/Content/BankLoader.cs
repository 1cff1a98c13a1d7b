/*
 * Turns the parsed bank file into SentenceEntry records in ctx.Bank, reporting faults through
 * ctx.Problem and carrying on with the next sentence. Load registers the file-wide syllables
 * first, then passes each sentence to Build, which checks its text, registers its own syllables
 * and looks up its picture and sound. BookLoader later reads ctx.SyllableOverrides, so the bank
 * has to be loaded before the books.
 */
namespace Celik.Game.Content;

/// <summary>The sentence bank: every sentence with its picture, words, clip and word timings.</summary>
internal static class BankLoader
{
    private const string File = ContentSource.BankFileName;
    public const int MinWords = 2, MaxWords = 6;

    public static void Load(LoadContext ctx, BankFile? bank)
    {
        if (bank == null) return;
        ctx.BankRead = true;
        foreach (var (word, syllables) in bank.Syllables) Syllables(ctx, word, syllables, "syllables");
        if (bank.Sentences.Count == 0) ctx.Problem(File, "sentences", "the bank has no sentences");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < bank.Sentences.Count; i++)
        {
            var data = bank.Sentences[i];
            var entry = data.Id.Length > 0 ? data.Id : $"sentence {i + 1}";
            // A missing or repeated id skips Build, so a repeat leaves the first entry in place.
            // BrokenIds gets only an id that was new but whose Build returned null.
            if (data.Id.Length == 0) ctx.Problem(File, entry, "the sentence has no id");
            else if (!seen.Add(data.Id)) ctx.Problem(File, entry, "the id is used twice");
            else if (Build(ctx, data, entry) is { } sentence) ctx.Bank[data.Id] = sentence;
            else ctx.BrokenIds.Add(data.Id);
        }
    }

    private static SentenceEntry? Build(LoadContext ctx, BankSentenceData data, string entry)
    {
        var ok = CheckText(ctx, data, entry);
        foreach (var (word, syllables) in data.Syllables)
        {
            if (!data.Words.Contains(word, StringComparer.OrdinalIgnoreCase))
                ctx.Problem(File, entry, $"syllables are given for '{word}', which is not one of the sentence's words");
            else Syllables(ctx, word, syllables, entry);
        }
        var picture = ctx.Assets.Picture(data.Picture, File, entry);
        // ToList looks up every word before All runs; without it All would stop at the first
        // missing clip and the later words would go unchecked.
        var wordsOk = data.Words.Select(w => ctx.WordClip(w, File, entry)).ToList().All(c => c != null);
        // The clip and timing names are derived from the sentence text, so they are looked up only
        // once that text has passed its checks.
        if (!ok) return null;
        var clip = ctx.Assets.Clip(ClipNames.SentenceClip(data.Sentence), File, entry);
        var starts = clip == null ? null
            : ctx.Assets.WordStarts(ClipNames.SentenceTimings(data.Sentence), data.Words.Count, clip, File, entry);
        if (picture == null || clip == null || starts == null || !wordsOk) return null;
        return new SentenceEntry(data.Id, data.Sentence, data.Words, picture, clip, starts, data.Topic);
    }

    private static void Syllables(LoadContext ctx, string word, List<string> syllables, string entry)
    {
        if (!Reading.Syllabifier.JoinsBack(word, syllables))
        {
            ctx.Problem(File, entry, $"the syllables {string.Join("-", syllables)} do not join back into '{word}'");
            return;
        }
        var key = word.ToLowerInvariant();
        // The first split of a word wins: after 'Ai-man', a later 'Aim-an' is reported and not
        // stored. A split that differs only in case is no conflict and replaces the stored one.
        if (ctx.SyllableOverrides.TryGetValue(key, out var known) && !known.SequenceEqual(syllables, StringComparer.OrdinalIgnoreCase))
            ctx.Problem(File, entry, $"'{word}' is given the syllables {string.Join("-", syllables)} here and {string.Join("-", known)} elsewhere");
        else ctx.SyllableOverrides[key] = syllables;
    }

    private static bool CheckText(LoadContext ctx, BankSentenceData data, string entry)
    {
        // Comparing the count before and after lets several faults be reported in one pass: seven
        // words and no topic add two problems, and the result is false.
        var before = ctx.Problems.Count;
        if (data.Sentence.Trim().Length == 0) ctx.Problem(File, entry, "the sentence is empty");
        else if (data.Sentence.TrimEnd().EndsWith('.'))
            ctx.Problem(File, entry, "the sentence ends with a full stop; the games add it");
        if (data.Topic.Trim().Length == 0) ctx.Problem(File, entry, "the sentence has no topic");
        if (data.Words.Count < MinWords || data.Words.Count > MaxWords)
            ctx.Problem(File, entry, $"the sentence has {data.Words.Count} words; it must have {MinWords} to {MaxWords}");
        else if (string.Join(' ', data.Words) != data.Sentence)
            ctx.Problem(File, entry, "the words, joined by spaces, are not the sentence");
        return ctx.Problems.Count == before;
    }
}
