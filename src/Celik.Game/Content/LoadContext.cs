using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>What every part of the loader shares: the problem list, the opened assets and the checked bank.</summary>
internal sealed class LoadContext(ContentFolder folder, ContentProblems problems)
{
    public ContentFolder Folder { get; } = folder;
    public ContentProblems Problems { get; } = problems;
    public ContentAssets Assets { get; } = new(folder, problems);
    public Dictionary<string, SentenceEntry> Bank { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, AudioClip> WordClips { get; } = new(StringComparer.Ordinal);
    /// <summary>Each word clip's word as first written, by clip name.</summary>
    public Dictionary<string, string> WordTexts { get; } = new(StringComparer.Ordinal);
    /// <summary>Syllables the content gives by hand, by lowercase word.</summary>
    public Dictionary<string, IReadOnlyList<string>> SyllableOverrides { get; } = new(StringComparer.Ordinal);

    /// <summary>False when the bank file itself could not be read: ids are then not reported as unknown.</summary>
    public bool BankRead { get; set; }
    /// <summary>Ids the bank names but could not build (their own problems are already reported).</summary>
    public HashSet<string> BrokenIds { get; } = new(StringComparer.Ordinal);

    public void Problem(string file, string entry, string rule) => Problems.Add(file, entry, rule);

    public SentenceEntry? Sentence(string id, string file, string entry)
    {
        if (Bank.TryGetValue(id, out var sentence)) return sentence;
        if (BankRead && !BrokenIds.Contains(id))
            Problem(file, entry, $"sentence id '{id}' is not in {ContentSource.BankFileName}");
        return null;
    }

    /// <summary>The word's clip, loaded once under its shared clip name.</summary>
    public AudioClip? WordClip(string word, string file, string entry)
    {
        var name = ClipNames.For(word);
        if (WordClips.TryGetValue(name, out var known)) return known;
        var clip = Assets.Clip(ClipNames.WordClip(word), file, entry);
        if (clip != null) { WordClips[name] = clip; WordTexts[name] = word; }
        return clip;
    }

    public Color? Tint(string hex, string file, string entry)
    {
        try
        {
            return Color.FromHex(hex);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            Problem(file, entry, $"colour '{hex}' is not #rrggbb or #rrggbbaa");
            return null;
        }
    }

    /// <summary>Reports a count outside its sensible range; true when it is inside.</summary>
    public bool CountInRange(int value, int min, int max, string what, string file, string entry)
    {
        if (value >= min && value <= max) return true;
        Problem(file, entry, $"{what} is {value}; it must be {min} to {max}");
        return false;
    }
}
