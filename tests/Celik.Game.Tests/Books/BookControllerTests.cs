/*
 * Checks that a book's page turns, narration, replay and auto play keep in step. BookSceneFixture
 * opens the book and gives the voice clips spoken so far; the tests turn pages by call, button,
 * key or drag, step the host, and compare currentPageId and the clip names. The page id and the
 * paper shown are separate: a turn changes both, while JumpTo leaves the id alone. Clip numbers
 * run on through the book, so with TwoSentencePages page 1 reads t0 and t1, and page 2 reads t2
 * and t3.
 */
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Books;

public class BookControllerTests
{
    /// <summary>
    /// Under auto play the first sentence must start between 2 and 4 seconds after opening. The
    /// second half shows that the silence on the cover was a wait and not a book that never speaks.
    /// </summary>
    [Fact]
    public void the_cover_is_not_read_until_the_first_turn()
    {
        var f = BookSceneFixture.Open(autoPlay: true);
        f.Host.StepSeconds(2.0);
        Assert.Empty(f.Spoken);
        Assert.Contains("Buku 1", f.Host.TextOnScreen);
        f.Host.StepSeconds(2.0);
        Assert.Equal(new[] { "sentence-s0" }, f.SpokenNames);
    }

    [Fact]
    public void a_replay_under_auto_play_is_heard_to_its_end_before_the_page_turns()
    {
        var f = BookSceneFixture.Open(BookSceneFixture.TwoSentencePages(), autoPlay: true);
        var again = f.Controller.goPage[1].FindChild("Dengar Lagi")!;
        // Being active is not enough: the button must also have reached full scale before it is
        // tapped.
        Assert.True(f.Host.StepUntil(() => again.ActiveInHierarchy && again.LocalScale.X >= 1f, 20));
        // Marks where the recording stands before the tap, so that the turn to the cover's
        // neighbour is not taken for the one that must follow the replay.
        var flips = f.Host.CountSounds("page_flip");

        f.Host.Tap(again);
        var replayed = f.Spoken.Count;
        Assert.True(f.Host.StepUntil(() => f.Host.CountSounds("page_flip") > flips, 30));
        var turnedAt = f.Host.Now;

        var replay = f.Spoken.Skip(replayed).ToList();
        Assert.Equal(new[] { "sentence-t0", "sentence-t1" }, replay.Select(s => s.Clip!.Name));
        var lastStart = f.Host.Sounds.Last(s => s.Clip == "sentence-t1").Time;
        // A sentence is taken to last 2 seconds: if t1 starts at 10 s, the page may turn at 12 s
        // at the earliest.
        Assert.True(lastStart + 2.0 <= turnedAt, $"the page turned at {turnedAt:0.00} s, before the replay ended at {lastStart + 2.0:0.00} s");
    }

    /// <summary>
    /// Three events write into one list, so their order against each other is checked too. The page
    /// id is still 0 through the flip and both log lines and is 1 when the voice starts, so it
    /// changes after the page is announced and before it is read.
    /// </summary>
    [Fact]
    public void turning_forward_from_the_cover_runs_the_six_steps_in_order()
    {
        var f = BookSceneFixture.Open();
        var steps = new List<string>();
        f.Flip.Flipped += () => steps.Add($"pages shown: flip sound {f.Host.CountSounds("page_flip")}, page {f.Controller.currentPageId}");
        f.Host.World.Log.LineWritten += line => steps.Add($"{line}: page {f.Controller.currentPageId}");
        f.Host.World.SoundStarted += s => steps.Add($"{s.Clip!.Name}: page {f.Controller.currentPageId}");

        f.Turn(forward: true);
        f.Host.StepSeconds(0.5);

        Assert.Equal(new[]
        {
            "page_flip: page 0",
            "pages shown: flip sound 1, page 0",
            "New Page Finish Loaded!: page 0",
            "Current Paper No = 1: page 0",
            "sentence-s0: page 1",
        }, steps);
        Assert.Equal(1, f.Controller.currentPageId);
        Assert.Contains("Kata0a kata0b kata0c kata0d.", f.Host.TextOnScreen);
    }

    [Fact]
    public void turning_back_from_page_three_reads_page_two_from_its_first_sentence()
    {
        var f = BookSceneFixture.Open(BookSceneFixture.TwoSentencePages());
        // JumpTo does not touch currentPageId, so the id is set by hand to make both stand at page
        // 3 before the turn back.
        f.Flip.JumpTo(3);
        f.Controller.currentPageId = 3;
        f.Turn(forward: false);
        f.Host.StepSeconds(6);

        Assert.Equal(2, f.Controller.currentPageId);
        Assert.Equal(new[] { "sentence-t2", "sentence-t3" }, f.SpokenNames);
    }

    [Fact]
    public void a_page_left_while_it_is_read_falls_silent_and_is_read_from_the_start_when_the_child_comes_back()
    {
        var f = BookSceneFixture.Open(BookSceneFixture.TwoSentencePages());
        f.Turn(forward: true);
        f.Host.StepSeconds(0.5);
        f.Turn(forward: true);
        // Checked right after the second turn: t0 has been silenced, and the new page's t2 has not
        // started yet.
        Assert.Equal(0, f.PlayingAtOnce);
        Assert.Equal(new[] { "sentence-t0" }, f.SpokenNames);

        f.Host.StepSeconds(0.5);
        f.Turn(forward: false);
        f.Host.StepSeconds(10);
        // The turn back cuts page 2 off after t2, so t3 is not heard, and page 1 starts over at t0
        // instead of going on with t1.
        Assert.Equal(new[] { "sentence-t0", "sentence-t2", "sentence-t0", "sentence-t1" }, f.SpokenNames);
        Assert.True(f.Page(1).btnAudio[0].ActiveSelf);
        Assert.False(f.Page(2).btnAudio[0].ActiveSelf);
    }

    [Fact]
    public void a_jump_leaves_the_page_id_and_its_reading_as_they_were()
    {
        var f = BookSceneFixture.Open(BookSceneFixture.TwoSentencePages());
        f.Turn(forward: true);
        // The cover is in view again, yet the reading of page 1 that the turn began goes on to its
        // last sentence.
        f.Flip.JumpTo(0);
        f.Host.StepSeconds(6);

        Assert.Equal(1, f.Controller.currentPageId);
        Assert.Equal(new[] { "sentence-t0", "sentence-t1" }, f.SpokenNames);
    }

    [Fact]
    public void the_replay_button_reads_the_page_again_without_two_voices_at_once()
    {
        var f = BookSceneFixture.Open(BookSceneFixture.TwoSentencePages());
        f.Turn(forward: true);
        f.Host.StepSeconds(1.0);
        Assert.Equal(1, f.PlayingAtOnce);

        f.Host.Tap("Canvas/Replay");
        // Two voices might overlap for a single step, so the highest count over 600 steps is kept.
        // Ending at 1 also shows that the replay was heard at all.
        var most = 0;
        for (var i = 0; i < 600; i++)
        {
            f.Host.Step();
            most = Math.Max(most, f.PlayingAtOnce);
        }

        Assert.Equal(1, most);
        Assert.Equal(new[] { "sentence-t0", "sentence-t0", "sentence-t1" }, f.SpokenNames);
        Assert.True(f.Page(1).btnAudio[0].ActiveSelf);
    }

    [Fact]
    public void replay_after_the_reading_has_ended_hides_the_controls_and_reads_from_the_first_sentence()
    {
        var f = BookSceneFixture.Open(BookSceneFixture.TwoSentencePages());
        f.Turn(forward: true);
        f.Host.StepSeconds(6);
        var again = f.Page(1).btnAudio[0];
        Assert.True(again.ActiveSelf);

        f.Host.Tap(again);
        // The button must be gone straight after the tap, while the second reading is still to
        // come.
        Assert.False(again.ActiveSelf);
        f.Host.StepSeconds(6);
        Assert.Equal(new[] { "sentence-t0", "sentence-t1", "sentence-t0", "sentence-t1" }, f.SpokenNames);
    }

    [Fact]
    public void auto_play_reads_the_whole_book_in_order_and_then_stops()
    {
        var f = BookSceneFixture.Open(autoPlay: true);
        Assert.True(f.Host.StepUntil(() => !f.Flip.AutoPlayRunning, 120));
        // Ten more seconds give a stray turn or sentence time to show up in the lists compared
        // below.
        f.Host.StepSeconds(10);

        var pages = TestContent.Create().Books[0].Pages.Count;
        // A turn logs three lines in this order, so the group for page 1 ends in Current Paper No
        // = 1. The range starts at 1 because the cover has id 0.
        var expected = Enumerable.Range(1, pages).SelectMany(i => new[]
        {
            "Time Between Pages = 3", "New Page Finish Loaded!", "Current Paper No = " + i,
        });
        // A fresh install's sound controller says "first time" before the book begins.
        Assert.Equal(expected, f.Host.Log.Where(l => l != "first time"));
        Assert.Equal(pages, f.Controller.currentPageId);
        Assert.Equal(Enumerable.Range(0, pages).Select(i => $"sentence-s{i}"), f.SpokenNames);
        Assert.False(f.Host.Require("Canvas/Auto Play/On").ActiveSelf);
        Assert.True(f.Host.Require("Canvas/Auto Play/Off").ActiveSelf);
    }

    /// <summary>
    /// Both rows start from page 1, where a turn is possible either way: Next leads to 2 and
    /// Previous to 0, the cover.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Next", 2)]
    [InlineData("Canvas/Previous", 0)]
    public void the_arrow_buttons_turn_one_page(string button, int expected)
    {
        var f = BookSceneFixture.Open();
        f.Turn(forward: true);
        f.Host.Tap(button);
        f.Host.StepSeconds(1.1);
        Assert.Equal(expected, f.Controller.currentPageId);
    }

    [Theory]
    [InlineData(Celik.Engine.Key.Right, 2)]
    [InlineData(Celik.Engine.Key.Left, 0)]
    public void the_arrow_keys_turn_one_page(Celik.Engine.Key key, int expected)
    {
        var f = BookSceneFixture.Open();
        f.Turn(forward: true);
        f.Host.PressKey(key);
        f.Host.StepSeconds(1.1);
        Assert.Equal(expected, f.Controller.currentPageId);
    }

    [Fact]
    public void a_finger_pulling_the_right_page_across_the_spine_turns_it()
    {
        var f = BookSceneFixture.Open();
        var book = f.Host.Require("Canvas/Book");
        f.Host.StepSeconds(0.6);
        // The pull starts 6 units to the right of the book's position and ends 3 to the left of
        // it, so it crosses the spine on the way; the page id changes once the turn has run out.
        f.Host.PointerDown(book.Position + new System.Numerics.Vector3(6f, 1f, 0));
        f.Host.PointerMove(book.Position + new System.Numerics.Vector3(-3f, 1f, 0), frames: 15);
        f.Host.PointerUp();
        f.Host.StepSeconds(1.1);
        Assert.Equal(1, f.Controller.currentPageId);
    }

    [Fact]
    public void the_back_key_returns_to_the_shelf()
    {
        var f = BookSceneFixture.Open();
        f.Host.PressKey(Celik.Engine.Key.Escape);
        // The shelf must be the active scene after this one step.
        f.Host.Step();
        Assert.Equal(Scenes.SceneNames.Shelf, f.Host.World.ActiveSceneName);
    }
}
