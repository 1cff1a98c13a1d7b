/*
 * Tests tapping words for help, in a book and in the story, with narration, auto-play and reading
 * by oneself. Open starts a book on an in-memory store, WordOnPage finds where a word is drawn,
 * and the test taps that point in the world. Results are read from the sounds started after a
 * remembered count, from the help events and from the syllable card. Help is given only while the
 * page is not narrating, so most tests first wait for the narration to end.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Books;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Books;

/// <summary>Help with a word of a book page: a tap hears it, a second tap hears it in syllables, never during narration.</summary>
public sealed class WordTapTests
{
    private static (BookSceneFixture Book, ProgressStore Store) Open(bool autoPlay = false, bool readByMyself = false)
    {
        var store = ProgressStore.InMemory();
        // Written before the scene starts, so that the scene finds the setting already in place.
        if (readByMyself) store.WriteInt(StoreKeys.ReadByMyself, 1);
        var host = GameHarness.Start(SceneNames.Book(1), TestContent.Create(), store);
        host.Step();
        var book = BookSceneFixture.Attach(host);
        if (!autoPlay) book.Flip.StopAutoPlay();
        return (book, store);
    }

    /// <summary>The first sentence of the page in view, and the world centre of its word <paramref name="index"/> as drawn.</summary>
    private static (WordHighlight Sentence, string Word, Vector3 At) WordOnPage(BookSceneFixture f, int index)
    {
        var entry = f.Controller.PageInView.goWord[0];
        var highlight = entry.RequireComponent<WordHighlight>();
        var label = entry.RequireComponent<Word>().Label!;
        // The label has a capital and a full stop that the word list lacks, so the word's place is
        // looked up in the label's own text.
        var range = WordRanges.Of(label.Text, highlight.words)[index];
        var box = TextPlacement.RangeBox(label, range.Start, range.Length)!.Value;
        return (highlight, highlight.words[index], new Vector3(box.Center, 0));
    }

    private static void NarrateFirstPage(BookSceneFixture f)
    {
        f.Turn(forward: true);
        // The turn itself starts the narration; the wait is limited to 30 s so that a stuck page
        // fails with a message.
        Assert.True(f.Host.StepUntil(() => !f.Controller.PageInView.IsNarrating, 30), "the page was never narrated to its end");
    }

    /// <summary>
    /// The caller passes the number of sounds so far as from, so only sounds started later are
    /// returned, without the narration's "sentence-" clips.
    /// </summary>
    private static List<string> WordSounds(HeadlessHost host, int from) =>
        host.Sounds.Skip(from).Select(s => s.Clip).Where(c => c.StartsWith("word-", StringComparison.Ordinal)).ToList();

    [Fact]
    public void after_narration_a_tap_plays_the_word_and_a_second_tap_its_syllables_in_order_then_the_word()
    {
        var (f, _) = Open();
        NarrateFirstPage(f);
        var (sentence, word, at) = WordOnPage(f, 2);
        var clip = "word-" + word;

        var before = f.Host.Sounds.Count;
        f.Host.TapWorld(at);
        Assert.Equal([clip], WordSounds(f.Host, before));
        // Not negative while the tapped word is lit, and back to -1 once it has gone out.
        Assert.True(sentence.tapStart >= 0);
        f.Host.StepSeconds(1);
        Assert.Equal(-1, sentence.tapStart);

        before = f.Host.Sounds.Count;
        // The same word again, which brings up the syllable card and does not merely repeat the
        // word.
        f.Host.TapWorld(at);
        var card = f.Host.Require("Canvas/Syllable Card").RequireComponent<SyllableCard>();
        var syllables = Celik.Game.Reading.Syllabifier.Split(word);
        Assert.Equal(syllables, card.Shown);
        f.Host.StepSeconds(3);

        var heard = WordSounds(f.Host, before);
        var pieces = Celik.Game.Reading.WordSyllables.For(TestContent.Create(), word)!.Pieces.Select(p => p.Name);
        Assert.Equal([.. pieces, clip], heard);
        Assert.False(card.GameObject.ActiveSelf);
        // Both taps are stored with the word: result 0 for hearing it whole, 1 for hearing its
        // syllables.
        Assert.Equal([(word, 0), (word, 1)], f.Host.World.Events.Read(EventLog.HelpTap).Select(e => (e.Item, e.Result)));
    }

    [Fact]
    public void a_tap_on_a_word_during_narration_does_nothing()
    {
        var (f, _) = Open();
        f.Turn(forward: true);
        f.Host.StepSeconds(0.6);
        // Makes sure the taps really fall within the narration; otherwise the empty lists below
        // would prove nothing.
        Assert.True(f.Controller.PageInView.IsNarrating);
        var (_, _, at) = WordOnPage(f, 2);

        var before = f.Host.Sounds.Count;
        f.Host.TapWorld(at);
        f.Host.TapWorld(at);

        Assert.Empty(WordSounds(f.Host, before));
        Assert.Empty(f.Host.World.Events.Read(EventLog.HelpTap));
    }

    [Fact]
    public void a_tap_beside_the_words_is_no_help()
    {
        var (f, _) = Open();
        NarrateFirstPage(f);
        var (_, _, at) = WordOnPage(f, 0);

        var before = f.Host.Sounds.Count;
        // The same horizontal place but 1.2 units higher, clear of the word.
        f.Host.TapWorld(at + new Vector3(0, 1.2f, 0));

        Assert.Empty(WordSounds(f.Host, before));
    }

    /// <summary>When auto-play turns the page after narration, with or without a help tap at <paramref name="tapAfter"/> seconds.</summary>
    private static double TurnTime(double? tapAfter)
    {
        var (f, _) = Open(autoPlay: true);
        Assert.True(f.Host.StepUntil(() => f.Flip.CurrentPaper == 1 && !f.Flip.IsFlipping, 20), "auto-play never turned to the first page");
        // Time is counted from when the first page lies flat, not from when the scene opened.
        var start = f.Host.Now;
        Assert.True(f.Host.StepUntil(() => !f.Controller.PageInView.IsNarrating, 30));
        if (tapAfter is double t)
        {
            // tapAfter also counts from start: with start at 100, t = 8 and now at 106 it waits 2
            // s more. If that moment has already passed, the tap comes at once.
            f.Host.StepSeconds(Math.Max(0, start + t - f.Host.Now));
            f.Host.TapWorld(WordOnPage(f, 0).At);
        }
        Assert.True(f.Host.StepUntil(() => f.Flip.IsFlipping, 60), "auto-play never turned on");
        return f.Host.Now - start;
    }

    [Fact]
    public void a_help_tap_under_auto_play_gives_the_page_its_whole_stay_again()
    {
        var plain = TurnTime(null);
        // Half a second before the page would turn by itself, when nearly all of its stay is used
        // up.
        var tapAt = plain - 0.5;

        var helped = TurnTime(tapAt);

        // If the plain turn comes after 10 s, the tap is at 9.5 s and the turn must come later
        // than 18 s. Without a new stay it would still come at about 10 s. The 1.5 s is slack.
        Assert.True(helped > tapAt + plain - 1.5, $"turned {helped:0.00} s after the page came, tap at {tapAt:0.00}, plain {plain:0.00}");
    }

    [Fact]
    public void baca_sendiri_narrates_nothing_turns_nothing_and_stores_each_help_tap()
    {
        var (f, store) = Open(autoPlay: true, readByMyself: true);
        // Open did not stop auto-play here, so it is the stored setting that keeps it from
        // running.
        Assert.False(f.Flip.AutoPlayRunning);
        f.Turn(forward: true);
        f.Host.StepSeconds(20);

        Assert.Empty(f.Spoken);
        Assert.Equal(1, f.Flip.CurrentPaper);
        // With no narration to scale the entries in, they must already stand at full size to be
        // readable.
        Assert.All(f.Controller.PageInView.goWord, w => Assert.Equal(1f, w.RequireComponent<Word>().LabelObject.LocalScale.X, 2));
        var (_, word, at) = WordOnPage(f, 0);
        var before = f.Host.Sounds.Count;
        f.Host.TapWorld(at);
        Assert.Equal(["word-" + word], WordSounds(f.Host, before));
        // The last word sits where a press also lifts the page's edge: it is still heard.
        f.Host.TapWorld(WordOnPage(f, 3).At);
        Assert.Equal(2, f.Host.World.Events.Read(EventLog.HelpTap).Count);
        Assert.Equal(1, store.ReadInt(StoreKeys.ReadByMyself));
    }

    [Fact]
    public void the_toggle_is_remembered_and_turning_it_off_reads_the_page_again()
    {
        var (f, store) = Open();
        f.Turn(forward: true);
        f.Host.Tap("Canvas/Read By Myself");
        Assert.Equal(1, store.ReadInt(StoreKeys.ReadByMyself));
        // The turn had started the narration, so switching the setting on must also stop a reading
        // under way.
        Assert.False(f.Controller.PageInView.IsNarrating);
        Assert.True(f.Host.Require("Canvas/Read By Myself Hint").ActiveSelf);

        f.Host.Tap("Canvas/Read By Myself");

        Assert.Equal(0, store.ReadInt(StoreKeys.ReadByMyself));
        Assert.True(f.Controller.PageInView.IsNarrating);
        Assert.False(f.Host.Require("Canvas/Read By Myself Hint").ActiveSelf);
    }

    [Fact]
    public void the_story_helps_with_a_word_too_once_it_has_been_read()
    {
        var host = GameHarness.Start(SceneNames.TwoParagraphs, TestContent.Create());
        var page = host.Require("Canvas/Story").RequireComponent<PageController>();
        Assert.True(host.StepUntil(() => page.IsNarrating, 5));
        var entry = page.goWord[0];
        var highlight = entry.RequireComponent<WordHighlight>();
        var label = entry.RequireComponent<Word>().Label!;
        var range = WordRanges.Of(label.Text, highlight.words)[1];
        // Worked out anew at each call, so each tap goes to where the word is drawn at that
        // moment.
        Vector3 At() => new(TextPlacement.RangeBox(label, range.Start, range.Length)!.Value.Center, 0);
        host.StepSeconds(0.6);

        var before = host.Sounds.Count;
        host.TapWorld(At());
        Assert.Empty(WordSounds(host, before));

        Assert.True(host.StepUntil(() => !page.IsNarrating, 60));
        host.TapWorld(At());
        // before is still the count from ahead of the first tap, so a single sound here also shows
        // that the early tap was not answered late.
        Assert.Equal(["word-" + highlight.words[1]], WordSounds(host, before));
    }

    /// <summary>
    /// The syllable card of a word with a line above it sits over the word and leaves the line above readable; a
    /// word of the top line has nothing above it and gets the card above it.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void the_syllable_card_never_covers_the_line_above_its_word(int sentenceIndex, bool cardAboveWord)
    {
        var host = GameHarness.Start(SceneNames.TwoParagraphs, TestContent.Create());
        var page = host.Require("Canvas/Story").RequireComponent<PageController>();
        // Waits for the start first: IsNarrating is false before the reading begins too, so
        // waiting only for its end would succeed at once.
        Assert.True(host.StepUntil(() => page.IsNarrating, 5));
        Assert.True(host.StepUntil(() => !page.IsNarrating, 60));
        (Vector2 Center, Vector2 Size) Box(int sentence, int word)
        {
            var highlight = page.goWord[sentence].RequireComponent<WordHighlight>();
            var label = page.goWord[sentence].RequireComponent<Word>().Label!;
            var range = WordRanges.Of(label.Text, highlight.words)[word];
            return TextPlacement.RangeBox(label, range.Start, range.Length)!.Value;
        }
        var tapped = Box(sentenceIndex, 1);
        // The check below takes sentence 0 to be the line above sentence 1, so that layout is
        // confirmed first.
        Assert.True(Box(0, 0).Center.Y > Box(1, 0).Center.Y, "the story's first sentence is not drawn above its second");

        host.TapWorld(new Vector3(tapped.Center, 0));
        host.StepSeconds(0.3);
        // The second tap on the same word opens the card; the first only plays the word.
        host.TapWorld(new Vector3(tapped.Center, 0));
        var card = host.Require("Canvas/Syllable Card");
        Assert.True(card.ActiveSelf);
        var size = card.RequireComponent<Panel>().Size;
        // Position is the card's centre, so half its height either way gives its edges; Y grows
        // upwards.
        var bottom = card.Position.Y - size.Y / 2;
        var top = card.Position.Y + size.Y / 2;
        if (cardAboveWord) Assert.True(bottom >= tapped.Center.Y, $"the card ({bottom:0.00}..{top:0.00}) hides its word at {tapped.Center.Y:0.00}");
        // Does not run for sentence 0, which has no line above. For sentence 1 it goes through
        // each word of sentence 0.
        for (var above = 0; above < sentenceIndex; above++)
        {
            for (var w = 0; w < page.goWord[above].RequireComponent<WordHighlight>().words.Count; w++)
            {
                var other = Box(above, w);
                var otherMiddle = other.Center.Y;
                // The card must end below the middle of each word above it.
                Assert.True(top < otherMiddle, $"the card's top {top:0.00} covers the line above, whose middle is at {otherMiddle:0.00}");
            }
        }
    }
}
