/*
 * Tests the learning break, a timed panel in the shop that shows and reads a sentence and calls
 * back when watched to its end. Open starts the shop and fetches the LearningBreak instance. Tests
 * pass counting callbacks to ShowRewarded and step past the duration, to prove that the reward
 * comes once, or not at all after an early close.
 */
using Celik.Game.Scenes;
using Celik.Game.Shop;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Shop;

public class LearningBreakTests
{
    private static (Celik.Engine.HeadlessHost Host, LearningBreak Break) Open()
    {
        var host = GameHarness.Start(SceneNames.Shop);
        // The instance belongs to the running shop scene, so it is read after the scene has had
        // two frames.
        host.Step(2);
        return (host, LearningBreak.Instance!);
    }

    [Fact]
    public void a_break_watched_to_the_end_reads_a_sentence_of_the_bank_and_reports_once()
    {
        var (host, learningBreak) = Open();
        var reports = 0;

        learningBreak.ShowRewarded(() => reports++);
        host.Step();
        // Single fails on no match as well as on two, so exactly one sentence of the test bank
        // must be on screen; its clip must then be the one played.
        var shown = TestContent.Sentences.Single(s => host.Screen.ShowsText(Celik.Game.Shell.Text.AsSentence(s.Text)));
        Assert.Contains(host.Sounds, s => s.Clip == shown.Clip.Name);
        Assert.True(host.Screen.ShowsText("5"));
        host.StepSeconds(learningBreak.duration - 0.5);
        Assert.Equal(0, reports);

        host.StepSeconds(1);
        // Ten more seconds would expose a callback that fires again.
        host.StepSeconds(10);

        Assert.Equal(1, reports);
        Assert.False(learningBreak.IsShowing);
    }

    [Fact]
    public void a_break_closed_early_reports_nothing()
    {
        var (host, learningBreak) = Open();
        var reports = 0;
        learningBreak.ShowRewarded(() => reports++);
        host.StepSeconds(2);

        host.Tap(LearningBreakPanel.PanelName + "/Card/Close");
        // Waits longer than a full break, so a timer still running after the close would show up
        // as a report.
        host.StepSeconds(learningBreak.duration + 1);

        Assert.Equal(0, reports);
        Assert.False(learningBreak.IsShowing);
    }

    [Fact]
    public void the_shop_behind_a_break_takes_no_taps()
    {
        var store = Celik.Engine.ProgressStore.InMemory();
        var host = ShopFixture.Open(store);
        LearningBreak.Instance!.ShowRewarded(() => { });

        // A free hat is owned after one tap, so the missing ownership key shows that the tap did
        // not reach the shop.
        host.Tap(ShopFixture.EntryPath(ShopScene.HatList, ShopFixture.FreeHat) + "/Btn Free");

        Assert.False(store.Contains("Hat Skin Id 4"));
    }

    [Fact]
    public void a_second_request_while_a_break_runs_is_ignored()
    {
        var (host, learningBreak) = Open();
        var first = 0;
        var second = 0;
        learningBreak.ShowRewarded(() => first++);
        // The second callback neither replaces nor joins the first, hence 1 and 0 at the end.
        learningBreak.ShowRewarded(() => second++);

        host.StepSeconds(learningBreak.duration + 1);

        Assert.Equal((1, 0), (first, second));
    }
}
