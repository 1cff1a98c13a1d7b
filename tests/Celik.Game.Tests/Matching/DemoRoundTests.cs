/*
 * Lets the demo player run each matching scene unaided, then judges the result by the log lines
 * and the stars in the store. The store is made by the test and handed to the harness, so it can
 * be read once the play is over.
 */
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Games.Matching;
using Celik.Game.Games.PapanPadanan;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Matching;

/// <summary>The built-in player plays every matching scene to its end, on the test content and on the committed content.</summary>
public class DemoRoundTests
{
    /// <summary>
    /// Loaded when the first committed case asks for it and then shared by the later ones; the test
    /// content is built anew for each case.
    /// </summary>
    private static readonly Lazy<GameContent> Committed = new(() => ContentLoader.Load(ContentLocator.Find()!, out _)!);

    /// <summary>
    /// Crosses three scenes with both kinds of content, six cases in all. The free board is left
    /// out because it earns no stars and has its own test.
    /// </summary>
    public static TheoryData<string, bool> Games()
    {
        var data = new TheoryData<string, bool>();
        foreach (var scene in new[] { SceneNames.PadankanGambarAyat, SceneNames.PadankanAyatAyat, SceneNames.PadankanAyatGambar })
            foreach (var committed in new[] { false, true })
                data.Add(scene, committed);
        return data;
    }

    private static GameContent ContentFor(bool committed) => committed ? Committed.Value : TestContent.Create();

    [Theory]
    [MemberData(nameof(Games))]
    public void the_built_in_player_plays_a_whole_round_and_earns_three_stars(string scene, bool committed)
    {
        var store = ProgressStore.InMemory();
        var host = GameHarness.Start(scene, ContentFor(committed), store, demo: true);
        // A fixed span rather than a wait for the end: a round that stalls shows up as missing log
        // lines below.
        host.StepSeconds(300);
        Assert.DoesNotContain(host.Log, l => l.Contains("cannot start", StringComparison.Ordinal));
        Assert.Equal(3, store.ReadInt(StoreKeys.TotalStarCollected));
        Assert.Equal(10, host.Log.Count(l => l == MatchingRound.CorrectAnswerLog));
        Assert.Single(host.Log, l => l == "total wrong = 0 , totalStar = 3 , total correct = 10 , total question solve 10");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void the_built_in_player_finishes_the_free_board_which_pays_nothing(bool committed)
    {
        var store = ProgressStore.InMemory();
        var host = GameHarness.Start(SceneNames.FreeBoard, ContentFor(committed), store, demo: true);
        host.StepSeconds(120);
        Assert.Single(host.Log, l => l == DragDropMatchingItem.GameOverLog);
        Assert.Equal(0, store.ReadInt(StoreKeys.TotalStarCollected));
    }
}
