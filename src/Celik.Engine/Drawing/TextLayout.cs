namespace Celik.Engine;

/// <summary>One line of laid-out text: a range of the original text (so highlights keep their indices) and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>Text broken into lines at the size that fits its box.</summary>
public sealed record TextBlock(float FontSize, IReadOnlyList<TextLine> Lines)
{
    public float Height => FontSize * Lines.Count;
}

/// <summary>The width of a run of text at a size, both in pixels.</summary>
public interface ITextMeasure
{
    float Measure(ReadOnlySpan<char> text, float pixels);
}

/// <summary>
/// Breaks text into lines inside a box: at line breaks always, at spaces when wrapping, and when asked, shrinks the
/// size until the whole text fits. Sizes are in pixels; <c>measure(text, size)</c> gives a run's width.
/// </summary>
public static class TextLayout
{
    /// <summary>Below this a label is unreadable anyway, so shrinking stops and the text may overflow.</summary>
    public const float SmallestSize = 6f;
    private const float ShrinkStep = 0.92f;

    public static TextBlock Fit(string text, float boxWidth, float boxHeight, float fontSize, bool wrap, bool shrinkToFit,
        Func<string, float, float> measure)
    {
        var lines = new List<TextLine>();
        var size = FitInto(text, boxWidth, boxHeight, fontSize, wrap, shrinkToFit, new StringMeasure(measure), lines);
        return new TextBlock(size, lines);
    }

    /// <summary>
    /// The same layout into <paramref name="lines"/> (cleared first), giving the size it fits at: with a measure that
    /// reads spans and a list that is kept, nothing is allocated, as for a text that changes size every frame.
    /// </summary>
    public static float FitInto<TMeasure>(string text, float boxWidth, float boxHeight, float fontSize, bool wrap, bool shrinkToFit,
        TMeasure measure, List<TextLine> lines) where TMeasure : ITextMeasure
    {
        var size = fontSize;
        Lay(text, boxWidth, size, wrap, measure, lines);
        if (!shrinkToFit) return size;
        while (!Fits(lines, size, boxWidth, boxHeight) && size > SmallestSize)
        {
            size = MathF.Max(SmallestSize, size * ShrinkStep);
            Lay(text, boxWidth, size, wrap, measure, lines);
        }
        return size;
    }

    public static bool Fits(TextBlock block, float boxWidth, float boxHeight) => Fits(block.Lines, block.FontSize, boxWidth, boxHeight);

    private static bool Fits(IReadOnlyList<TextLine> lines, float size, float boxWidth, float boxHeight)
    {
        if (size * lines.Count > boxHeight + 0.5f) return false;
        for (var i = 0; i < lines.Count; i++)
            if (lines[i].Width > boxWidth + 0.5f) return false;
        return true;
    }

    private static void Lay<TMeasure>(string text, float boxWidth, float size, bool wrap, TMeasure measure, List<TextLine> lines)
        where TMeasure : ITextMeasure
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            if (wrap) Wrap(text, start, end, boxWidth, size, measure, lines);
            else lines.Add(Line(text, start, end, size, measure));
            if (end == text.Length) break;
            start = end + 1;
        }
    }

    /// <summary>Greedy word wrap of text[start, end): each line takes as many words as fit; a word too long stands alone.</summary>
    private static void Wrap<TMeasure>(string text, int start, int end, float boxWidth, float size, TMeasure measure, List<TextLine> into)
        where TMeasure : ITextMeasure
    {
        var lineStart = start;
        while (lineStart < end)
        {
            var best = -1;
            var cursor = lineStart;
            while (cursor < end)
            {
                var space = text.IndexOf(' ', cursor, end - cursor);
                var wordEnd = space < 0 ? end : space;
                if (best >= 0 && measure.Measure(text.AsSpan(lineStart, wordEnd - lineStart), size) > boxWidth) break;
                best = wordEnd;
                cursor = wordEnd + 1;
            }
            into.Add(Line(text, lineStart, best, size, measure));
            lineStart = best + 1;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
        if (start == end) into.Add(new TextLine(start, 0, 0));
    }

    private static TextLine Line<TMeasure>(string text, int start, int end, float size, TMeasure measure) where TMeasure : ITextMeasure
    {
        while (end > start && text[end - 1] == ' ') end--;
        return new TextLine(start, end - start, end > start ? measure.Measure(text.AsSpan(start, end - start), size) : 0);
    }

    /// <summary>A measure of whole strings, given each run as a string of its own.</summary>
    private readonly struct StringMeasure(Func<string, float, float> measure) : ITextMeasure
    {
        public float Measure(ReadOnlySpan<char> text, float pixels) => measure(text.ToString(), pixels);
    }
}
