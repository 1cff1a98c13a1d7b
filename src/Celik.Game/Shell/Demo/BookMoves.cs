using System.Numerics;
using System.Runtime.CompilerServices;
using Celik.Engine;
using Celik.Game.Books;

namespace Celik.Game.Shell.Demo;

/// <summary>
/// How the built-in player reads a book: it asks for help once a page, after the page's narration, tapping the
/// page's longest word twice (hearing it whole, then in syllables). Reading by itself ("Baca Sendiri") it turns the
/// pages too: from the cover, and a while after its help on a page.
/// </summary>
public sealed class BookMoves
{
    private const double StayAfterHelp = 4;

    private sealed class Seen
    {
        public int Page = -1;
        public int Taps;
        public double DoneAt = double.PositiveInfinity;
    }

    private readonly ConditionalWeakTable<WordTaps, Seen> _seen = new();

    public DemoMove? Next(WordTaps taps, World world)
    {
        if (taps.book is { IsFlipping: true } || taps.PageInView is not { } page) return null;
        var pageId = page == taps.page ? 1 : BookController.Instance?.currentPageId ?? 0;
        var seen = _seen.GetOrCreateValue(taps);
        if (pageId != seen.Page) { seen.Page = pageId; seen.Taps = 0; seen.DoneAt = double.PositiveInfinity; }
        var readingAlone = BookController.Instance is { readByMyself: true } && taps.nextButton != null;
        if (readingAlone && (pageId == 0 || world.Clock.Now >= seen.DoneAt + StayAfterHelp))
            return new DemoMove(taps.nextButton!.Position);
        if (pageId == 0 || seen.Taps >= 2 || page.IsNarrating || page.goWord.Count == 0) return null;
        var entry = page.goWord[0];
        var highlight = entry.GetComponent<WordHighlight>();
        var label = entry.GetComponent<Word>()?.Label;
        if (highlight == null || label == null || label.GameObject.LocalScale.X < 0.99f) return null;
        var ranges = WordRanges.Of(label.Text, highlight.words);
        if (ranges.Count == 0) return null;
        var longest = Enumerable.Range(0, ranges.Count).MaxBy(i => ranges[i].Length);
        if (TextPlacement.RangeBox(label, ranges[longest].Start, ranges[longest].Length) is not { } box) return null;
        seen.Taps++;
        if (seen.Taps == 2) seen.DoneAt = world.Clock.Now;
        return new DemoMove(new Vector3(box.Center, 0));
    }
}
