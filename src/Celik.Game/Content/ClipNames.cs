using System.Text;

namespace Celik.Game.Content;

/// <summary>
/// The one rule that turns a text into a clip's file name, shared by the voice tool and the loader so that the two
/// can never disagree: lowercased, punctuation dropped, spaces to "_", hyphens kept ("Rama-rama terbang!" →
/// "rama-rama_terbang").
/// </summary>
public static class ClipNames
{
    public static string For(string text)
    {
        var name = new StringBuilder(text.Length);
        foreach (var c in text.Trim().ToLowerInvariant())
        {
            if (char.IsLetterOrDigit(c) || c == '-') name.Append(c);
            else if (char.IsWhiteSpace(c) && name.Length > 0 && name[^1] != '_') name.Append('_');
        }
        return name.ToString().TrimEnd('_');
    }

    public static string WordClip(string word) => $"voice/word/{For(word)}.ogg";
    /// <summary>The start of each syllable of a word in its word clip, one a line, as the word timings are written.</summary>
    public static string WordSyllables(string word) => $"voice/word/{For(word)}.syllables";
    public static string SentenceClip(string sentence) => $"voice/sentence/{For(sentence)}.ogg";
    public static string SentenceTimings(string sentence) => $"voice/sentence/{For(sentence)}.words";
    public static string PhraseClip(string phrase) => $"voice/phrase/{For(phrase)}.ogg";
}
