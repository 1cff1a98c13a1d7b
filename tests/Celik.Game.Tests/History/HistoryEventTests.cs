/*
 * Plays choice, matching and book scenes through their drivers, then reads the world's event log
 * and compares items, results and order. The drivers act as the child would, and no test writes an
 * event itself. Steps after an action matter, because several events are written only once a
 * narration or round has ended.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Tests.Books;
using Celik.Game.Tests.Fixtures;
using Celik.Game.Tests.Matching;
using Celik.Game.Tests.MultipleChoice;

namespace Celik.Game.Tests.History;

/// <summary>The events the scenes write as a child reads and plays.</summary>
public class HistoryEventTests
{
    [Theory]
    [MemberData(nameof(ChoiceGame.Scenes), MemberType = typeof(ChoiceGame))]
    public void a_choice_round_writes_each_answer_with_its_first_try_result_and_the_round_with_its_stars(string scene)
    {
        // One entry for each of the ten questions. The second and fifth get wrong taps first, so
        // their result is 0 and the others' is 1, yet the round still earns three stars.
        int[] wrongTaps = { 0, 2, 0, 0, 1, 0, 0, 0, 0, 0 };
        var host = GameHarness.Start(scene);
        var driver = new RoundDriver(host, ChoiceGame.ByScene(scene));
        foreach (var wrong in wrongTaps) driver.Answer(wrong);
        host.StepSeconds(6);

        var answers = host.World.Events.Read(EventLog.Answer);
        Assert.Equal(wrongTaps.Select(w => w == 0 ? 1 : 0), answers.Select(a => a.Result));
        Assert.All(answers, a => Assert.StartsWith(scene + ":", a.Item));
        Assert.Equal(10, answers.Select(a => a.Item).Distinct().Count());
        var round = Assert.Single(host.World.Events.Read(EventLog.Round));
        Assert.Equal((scene, 3), (round.Item, round.Result));
    }

    [Fact]
    public void a_matching_board_counts_as_right_first_time_only_with_no_refused_card()
    {
        var host = GameHarness.Start(SceneNames.PadankanGambarAyat);
        var d = new MatchDriver(host);
        d.WaitForBoard();
        var card = d.RightCards[0];
        // This one refused drop is what turns the first question's result to 0; the second is
        // finished without a slip and gets 1.
        host.Drag(card.GameObject, d.WrongZoneFor(card).GameObject.Position);
        host.StepSeconds(1);
        d.FinishQuestion();
        d.FinishQuestion();

        Assert.Equal([(SceneNames.PadankanGambarAyat + ":1", 0), (SceneNames.PadankanGambarAyat + ":2", 1)],
            host.World.Events.Read(EventLog.Answer).Select(a => (a.Item, a.Result)));
    }

    [Fact]
    public void each_page_is_read_once_per_opening_and_the_book_is_finished_once_its_last_page_is_read()
    {
        var f = BookSceneFixture.Open(BookSceneFixture.TwoSentencePages());
        var events = f.Host.World.Events;
        var id = TestContent.Create().Books[0].Id;
        // Turns a page and waits 7 s, long enough for its narration to end and the page to count
        // as read. The plain f.Turn leaves that wait out.
        void Turn(bool forward)
        {
            f.Turn(forward);
            f.Host.StepSeconds(7);
        }
        // Turned on before its narration ends, page 1 is not read yet.
        f.Turn(true);
        f.Host.StepSeconds(1);
        // The first turn landed on page 1. From here the turns reach pages 2, 1, 2 and 3, and the
        // second visit to page 2 adds no event, which gives the order 2, 1, 3.
        Turn(true);
        Turn(false);
        Turn(true);
        Turn(true);
        Assert.Empty(events.Read(EventLog.BookFinished));
        // Page 4 is the last, so its reading finishes the book. Going back to page 3 and on to 4
        // again must add neither a read nor a second finish.
        Turn(true);
        Turn(false);
        Turn(true);

        Assert.Equal(new[] { 2, 1, 3, 4 }.Select(p => $"{id}:{p}"), events.Read(EventLog.PageRead).Select(e => e.Item));
        Assert.Equal([id], events.Read(EventLog.BookFinished).Select(e => e.Item));
    }

    [Fact]
    public void the_seconds_spent_in_a_scene_are_written_when_the_next_loads_and_when_the_app_ends()
    {
        var host = GameHarness.Start(SceneNames.Home);
        host.StepSeconds(2);
        host.World.LoadScene(SceneNames.Shelf);
        host.Step();
        // Taken after the step that follows LoadScene, so it marks the start of the shelf's own
        // time.
        var shelfFrom = host.Now;
        host.StepSeconds(3);
        host.World.Quit();

        var times = host.World.Events.Read(EventLog.SceneTime);
        Assert.Equal([SceneNames.Home, SceneNames.Shelf], times.Select(t => t.Item));
        // The upper bound leaves room for the step in which the scene changes.
        Assert.InRange(times[0].Seconds, 2, 2.1);
        Assert.Equal(host.Now - shelfFrom, times[1].Seconds, 2);
    }
}
