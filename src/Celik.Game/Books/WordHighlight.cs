using Celik.Engine;

namespace Celik.Game.Books;

/// <summary>
/// While a sentence is spoken, lights up its words in turn on its label, each from its start time in the clip;
/// when the clip ends or is silenced the label goes back to plain text.
/// </summary>
public sealed class WordHighlight : Component
{
    public IReadOnlyList<string> words = Array.Empty<string>();
    public IReadOnlyList<float> wordStarts = Array.Empty<float>();
    /// <summary>A word lit by a tap (its characters in the label); -1 for none. It wins over the narration.</summary>
    public int tapStart = -1;
    public int tapLength;

    private Word? word;
    private string rangesFor = "";
    private IReadOnlyList<(int Start, int Length)> ranges = Array.Empty<(int, int)>();
    private int traced = -1;

    protected override void Awake() => word = GameObject.GetComponent<Word>();

    /// <summary>Moves with the narration while its sentence is spoken; else only a tap changes it.</summary>
    protected override double NextChangeIn() => word?.IsSpeaking == true ? 0 : double.PositiveInfinity;

    protected override void LateUpdate()
    {
        var label = word?.Label;
        if (word == null || label == null) return;
        if (tapStart >= 0)
        {
            label.HighlightStart = tapStart;
            label.HighlightLength = tapLength;
            return;
        }
        var lit = word.IsSpeaking ? WordAt(World.Clock.Now - word.SpeakingSince) : -1;
        if (lit != traced)
        {
            traced = lit;
            if (lit >= 0 && lit < words.Count && World.Log.TraceEnabled)
                World.Log.Trace($"word lit {lit + 1} of {words.Count} \"{words[lit]}\" at {ConsoleLog.Number(World.Clock.Now - word.SpeakingSince)} in {word.clipWord?.Name}");
        }
        if (lit >= 0 && label.Text != rangesFor)
        {
            rangesFor = label.Text;
            ranges = WordRanges.Of(label.Text, words);
        }
        if (lit < 0 || lit >= ranges.Count)
        {
            label.HighlightStart = -1;
            label.HighlightLength = 0;
            return;
        }
        label.HighlightStart = ranges[lit].Start;
        label.HighlightLength = ranges[lit].Length;
    }

    /// <summary>The last word whose start time has come; the first word from the start of the clip.</summary>
    private int WordAt(double spoken)
    {
        var lit = 0;
        for (var i = 1; i < wordStarts.Count; i++)
            if (wordStarts[i] <= spoken + 1e-4) lit = i;
        return lit;
    }
}
