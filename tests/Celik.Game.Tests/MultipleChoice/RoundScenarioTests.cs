/*
 * Plays ten-question rounds and follows what comes after the last right answer: the stored
 * balance, the star counter, the sounds and the result panel. PlayRound does the tapping and
 * returns the driver with the time of the last answer, from which the later moments are measured.
 * The stars are in the balance at once, while the panel only counts them in over the next seconds.
 * That is why several tests leave or wait at chosen moments and then read the balance again.
 */
using Celik.Engine;
using Celik.Game.Games.Result;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.MultipleChoice;

/// <summary>Whole rounds played through taps alone, and what the round result pays.</summary>
public class RoundScenarioTests
{
    // Wrong taps before the right one, question by question: three in all.
    private static readonly int[] WrongTaps = { 0, 2, 0, 0, 1, 0, 0, 0, 0, 0 };

    /// <summary>
    /// Plays one question for each entry of WrongTaps, so that array must be as long as the round.
    /// The time returned is read right after the last tap, with no further stepping, and serves as
    /// zero for the callers. Without a store given, the harness gets null.
    /// </summary>
    private static (RoundDriver Driver, double LastRightAt, List<string> Answers, List<string> Labels) PlayRound(string scene, ProgressStore? store = null)
    {
        var game = ChoiceGame.ByScene(scene);
        var host = GameHarness.Start(scene, store: store);
        var driver = new RoundDriver(host, game);
        var answers = new List<string>();
        var labels = new List<string>();
        foreach (var wrong in WrongTaps)
        {
            // Answer waits as well, but the label has to be read once the new question is dealt
            // and before it is answered.
            driver.WaitForCards();
            labels.Add(driver.Progress);
            answers.Add(driver.Answer(wrong));
        }
        return (driver, host.Now, answers, labels);
    }

    [Theory]
    [MemberData(nameof(ChoiceGame.Scenes), MemberType = typeof(ChoiceGame))]
    public void a_round_played_by_taps_asks_ten_different_questions_and_counts_every_tap(string scene)
    {
        var (driver, _, answers, labels) = PlayRound(scene);
        var log = driver.Host.Log;

        Assert.Equal(10, answers.Distinct().Count());
        Assert.Equal(Enumerable.Range(1, 10).Select(n => $"{n} / 10"), labels);
        // WrongTaps adds up to 2 + 1 = 3, and all three games write the same log prefix.
        Assert.Equal(3, log.Count(l => l == "[Mini Game Gambar-Ayat] Wrong Answer"));
        Assert.Equal(10, log.Count(l => l == "[Mini Game Gambar-Ayat] Correct Answer"));
        Assert.Contains("total wrong = 3 , totalStar = 3 , total correct = 10 , total question solve 10", log);
        Assert.Equal((10, 3, 10), (driver.Round.Current(), driver.Round.Wrong(), driver.Round.Correct()));
    }

    [Theory]
    [MemberData(nameof(ChoiceGame.Scenes), MemberType = typeof(ChoiceGame))]
    public void three_stars_are_on_file_the_moment_the_last_answer_is_right_and_the_counter_counts_them_in_with_the_panel(string scene)
    {
        // A folder of its own for each run keeps balances from mixing; it is deleted even when an
        // assertion fails.
        var folder = Directory.CreateTempSubdirectory("celik-mc-");
        try
        {
            var (driver, lastRightAt, _, _) = PlayRound(scene, ProgressStore.Open(folder.FullName));
            var host = driver.Host;
            Assert.Equal(3, driver.Balance);
            // Opened as a second reader while the game still holds its store, and before any more
            // time is stepped, so the value must already have reached the disk.
            using (var onFile = ProgressStore.OpenToRead(folder.FullName, out _)!)
                Assert.Equal(3, onFile.ReadInt(StoreKeys.TotalStarCollected));
            var counter = host.World.FindObjectsOfType<Celik.Game.Stars.StarManager>().Single().textStar!;

            var shown = new List<string>();
            // The moments lie between the counting steps: at 0.5 s no star has come, and by 2.5,
            // 3.5 and 4.5 s one more has come each time.
            foreach (var at in new[] { 0.5, 2.5, 3.5, 4.5 })
            {
                // Steps to a moment measured from the last answer, not by a fixed amount, so
                // rounding to whole steps does not add up over the four readings.
                host.StepUntil(() => host.Now >= lastRightAt + at, 6);
                shown.Add(counter.Text);
            }
            Assert.Equal(new[] { "0", "1", "2", "3" }, shown);
            host.StepSeconds(10);
            // Read again after the counting has ended, to show that the counter pays nothing on
            // top of the three stars already stored.
            Assert.Equal(3, driver.Balance);
            Assert.Contains(ResultPanel.ReplayText, host.TextOnScreen);
        }
        finally { folder.Delete(true); }
    }

    [Fact]
    public void the_result_brings_applause_at_one_second_and_a_star_with_its_own_clip_every_second_after()
    {
        var (driver, lastRightAt, _, _) = PlayRound(SceneNames.AyatGambar);
        var host = driver.Host;
        // Runs past the third star, expected at 4 s, so that all four clips are in the log.
        host.StepSeconds(5.5);
        // Single fails on a clip that is missing or was played twice.
        double At(string clip) => host.Sounds.Single(s => s.Clip == clip).Time - lastRightAt;

        Assert.InRange(At("clap"), 0.95, 1.05);
        Assert.InRange(At("star1"), 1.95, 2.05);
        Assert.InRange(At("star2"), 2.95, 3.05);
        Assert.InRange(At("star3"), 3.95, 4.05);
    }

    public static TheoryData<string, double, bool> Leavings()
    {
        // Three scenes, four moments and two ways out give 24 cases. The moments fall at the
        // answer itself, before the applause at 1 s, between the first and second star, and after
        // the third.
        var data = new TheoryData<string, double, bool>();
        foreach (var scene in new[] { SceneNames.AyatGambar, SceneNames.GambarAyat, SceneNames.SuaraAyat })
            foreach (var after in new[] { 0.0, 0.5, 2.5, 4.5 })
                foreach (var byEscape in new[] { false, true })
                    data.Add(scene, after, byEscape);
        return data;
    }

    [Theory]
    [MemberData(nameof(Leavings))]
    public void leaving_at_any_moment_after_the_last_right_answer_keeps_the_three_stars_and_pays_them_once(string scene, double after, bool byEscape)
    {
        var (driver, lastRightAt, _, _) = PlayRound(scene);
        var host = driver.Host;
        host.StepUntil(() => host.Now >= lastRightAt + after, 5);
        if (byEscape) host.PressKey(Key.Escape);
        else host.World.LoadScene(SceneNames.GamesMenu);
        host.Step(2);
        // Gives a payment still pending from the left scene time to show up as a balance other
        // than 3.
        host.StepSeconds(3);

        Assert.Equal(SceneNames.GamesMenu, host.World.ActiveSceneName);
        Assert.Equal(3, driver.Balance);
    }

    [Theory]
    [InlineData(ResultPanel.ReplayText, SceneNames.SuaraAyat)]
    [InlineData(ResultPanel.MenuText, SceneNames.GamesMenu)]
    public void the_result_buttons_replay_the_game_or_open_the_games_menu(string button, string expectedScene)
    {
        var (driver, _, _, _) = PlayRound(SceneNames.SuaraAyat);
        var host = driver.Host;
        host.StepSeconds(6);
        host.Tap($"Panel Game Over/Buttons/{button}");
        host.StepSeconds(Celik.Game.Widgets.TransitionCover.InLength + 0.05);

        Assert.Equal(expectedScene, host.World.ActiveSceneName);
        // The harness start is one load and the button the second. For the replay the scene name
        // stays the same, so only this count shows that the game was really loaded again.
        Assert.Equal(2, host.World.SceneLoads);
    }

    [Fact]
    public void the_backdrop_of_the_result_keeps_taps_off_the_cards_behind_it()
    {
        var (driver, _, _, _) = PlayRound(SceneNames.AyatGambar);
        var host = driver.Host;
        // By now the result panel is up, as its applause comes at 1 s.
        host.StepSeconds(1.5);
        var clicks = host.CountSounds("click");
        host.Tap(driver.RightCard.GameObject);

        Assert.Equal(clicks, host.CountSounds("click"));
    }

    [Theory]
    [MemberData(nameof(ChoiceGame.Scenes), MemberType = typeof(ChoiceGame))]
    public void the_built_in_player_finishes_a_round_and_earns_three_stars(string scene)
    {
        // No taps are sent here: with demo on, the game answers by itself and has 150 simulated
        // seconds for the whole round.
        var host = GameHarness.Start(scene, demo: true);
        host.StepSeconds(150);

        Assert.Equal(3, host.World.Store.ReadInt(StoreKeys.TotalStarCollected));
        Assert.Equal(10, host.Log.Count(l => l == "[Mini Game Gambar-Ayat] Correct Answer"));
    }
}
