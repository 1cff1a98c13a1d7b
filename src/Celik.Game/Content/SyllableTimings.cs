namespace Celik.Game.Content;

/// <summary>
/// The syllable starts the voice tool writes beside a word clip (<c>voice/word/NAME.syllables</c>), one per syllable
/// of the word as the syllabifier splits it with the content's own syllables. A word without the file is still
/// heard in syllables, cut by its letters (<see cref="Reading.WordSyllables"/>).
/// </summary>
internal static class SyllableTimings
{
    public static Dictionary<string, IReadOnlyList<float>> Load(LoadContext ctx)
    {
        var starts = new Dictionary<string, IReadOnlyList<float>>(StringComparer.Ordinal);
        foreach (var (name, clip) in ctx.WordClips)
        {
            var word = ctx.WordTexts[name];
            var path = ClipNames.WordSyllables(word);
            var full = ctx.Folder.Resolve(path);
            if (full == null || !File.Exists(full)) continue;
            var count = Reading.Syllabifier.Split(word, ctx.SyllableOverrides).Count;
            var found = ctx.Assets.WordStarts(path, count, clip, path, word, "syllable timings", "syllables");
            if (found != null) starts[name] = found;
        }
        return starts;
    }
}
