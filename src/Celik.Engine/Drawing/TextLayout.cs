namespace Celik.Engine;

/// <summary>One line of laid-out text: a range of the original text (so highlights keep their indices) and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>Text broken into lines at the size that fits its box.</summary>
public sealed record TextBlock(float FontSize, IReadOnlyList<TextLine> Lines)
{
    public float Height => FontSize * Lines.Count;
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
        var block = Lay(text, boxWidth, fontSize, wrap, measure);
        if (!shrinkToFit) return block;
        while (!Fits(block, boxWidth, boxHeight) && block.FontSize > SmallestSize)
            block = Lay(text, boxWidth, MathF.Max(SmallestSize, block.FontSize * ShrinkStep), wrap, measure);
        return block;
    }

    public static bool Fits(TextBlock block, float boxWidth, float boxHeight) =>
        block.Height <= boxHeight + 0.5f && block.Lines.All(l => l.Width <= boxWidth + 0.5f);

    private static TextBlock Lay(string text, float boxWidth, float size, bool wrap, Func<string, float, float> measure)
    {
        var lines = new List<TextLine>();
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
        return new TextBlock(size, lines);
    }

    /// <summary>Greedy word wrap of text[start, end): each line takes as many words as fit; a word too long stands alone.</summary>
    private static void Wrap(string text, int start, int end, float boxWidth, float size, Func<string, float, float> measure, List<TextLine> into)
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
                if (best >= 0 && measure(text[lineStart..wordEnd], size) > boxWidth) break;
                best = wordEnd;
                cursor = wordEnd + 1;
            }
            into.Add(Line(text, lineStart, best, size, measure));
            lineStart = best + 1;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
        if (start == end) into.Add(new TextLine(start, 0, 0));
    }

    private static TextLine Line(string text, int start, int end, float size, Func<string, float, float> measure)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return new TextLine(start, end - start, end > start ? measure(text[start..end], size) : 0);
    }
}
