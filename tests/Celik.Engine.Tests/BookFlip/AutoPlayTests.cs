/*
 * Lets the book turn its own pages and checks when it does so, using the log line "Time Between
 * Pages = " as the mark of an automatic turn and the fixture's Completed list for finished ones. A
 * turn takes one second, and the page time counts from its end, so automatic turns lie one second
 * plus the page time apart.
 */
namespace Celik.Engine.Tests.BookFlipping;

public class AutoPlayTests
{
    [Fact]
    public void forward_auto_play_turns_just_after_its_delay_and_again_after_the_turn_plus_the_next_page_time()
    {
        var f = BookFixture.Create(autoStart: true, delay: 2f, pageTime: page => page == 1 ? 6f : 3f);
        f.Host.StepSeconds(12);

        var first = f.TimeOf("Time Between Pages = ");
        var second = f.TimeOf("Time Between Pages = ", 1);
        Assert.InRange(first, 2.0, 2.05);
        // One second of turning plus the 6 s given for page 1 makes 7 s. The third turn would
        // start at about 13 s, beyond the 12 s run.
        Assert.InRange(second - first, 6.98, 7.05);
        Assert.Equal("Time Between Pages = 6", f.Lines.First(l => l.Line.StartsWith("Time")).Line);
        Assert.Equal(new[] { 1, 2 }, f.Completed);
    }

    [Fact]
    public void auto_play_stops_by_itself_at_the_last_flippable_paper_and_shows_its_stopped_toggle()
    {
        var f = BookFixture.Create(papers: 4, autoStart: true, pageTime: _ => 0.5f, lastFlippable: 1);
        f.Host.Step();
        Assert.True(f.Toggles[0].ActiveSelf);
        Assert.False(f.Toggles[1].ActiveSelf);

        Assert.True(f.Host.StepUntil(() => !f.Book.AutoPlayRunning, 20));
        f.Host.StepSeconds(5);

        // Papers 0 and 1 may turn, so the book rests at paper 2 although it has four.
        Assert.Equal(2, f.Book.CurrentPaper);
        Assert.Equal(new[] { 1, 2 }, f.Completed);
        Assert.False(f.Toggles[0].ActiveSelf);
        Assert.True(f.Toggles[1].ActiveSelf);
        // Running out of papers leaves AutoStart set, whereas StopAutoPlay clears it, as the
        // toggle test below shows.
        Assert.True(f.Book.AutoStart);
    }

    [Fact]
    public void a_page_turned_by_hand_during_auto_play_gets_its_whole_time_before_the_next_automatic_turn()
    {
        var f = BookFixture.Create(papers: 5, autoStart: true, pageTime: _ => 5f);
        f.Host.StepSeconds(3);
        f.Book.NextPage();
        f.Host.StepSeconds(8);

        // Automatic turn at 0 s, a hand turn from 3 s to 4 s, then the page it brought stays its 5 s.
        Assert.Equal(new[] { 1, 2, 3 }, f.Completed);
        // Had the hand turn not restarted the wait, the second automatic turn would have come at 6
        // s.
        Assert.InRange(f.TimeOf("Time Between Pages = ", 1), 8.98, 9.05);
    }

    [Fact]
    public void the_toggle_stops_auto_play_and_starts_it_again_from_its_delay()
    {
        var f = BookFixture.Create(autoStart: true, delay: 1f, pageTime: _ => 2f);
        f.Book.ToggleAutoPlay();
        f.Host.StepSeconds(5);
        Assert.Empty(f.Completed);
        Assert.False(f.Toggles[0].ActiveSelf);
        Assert.True(f.Toggles[1].ActiveSelf);

        f.Book.ToggleAutoPlay();
        var onAt = f.Host.Now;
        Assert.True(f.Toggles[0].ActiveSelf);
        // The turn starts 1 s after the toggle and ends at 2 s; the next is due at 4 s, so the
        // stop below falls within the page's waiting time.
        f.Host.StepSeconds(2.5);
        Assert.InRange(f.TimeOf("Time Between Pages = ") - onAt, 1.0, 1.05);

        f.Book.StopAutoPlay();
        f.Host.StepSeconds(10);
        Assert.Equal(new[] { 1 }, f.Completed);
        Assert.False(f.Book.AutoStart);
    }
}
