using Celik.Engine;
using Celik.Game.Matching;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Matching;

public class DemoRoundTests
{
    [Theory]
    [InlineData(SceneNames.PadankanGambarAyat)]
    [InlineData(SceneNames.PadankanAyatAyat)]
    [InlineData(SceneNames.PadankanAyatGambar)]
    public void the_built_in_player_plays_a_whole_round_and_earns_three_stars(string scene)
    {
        var store = ProgressStore.InMemory();
        var host = GameHarness.Start(scene, store: store, demo: true);
        host.StepSeconds(300);
        Assert.Equal(3, store.ReadInt(StoreKeys.TotalStarCollected));
        Assert.Equal(10, host.Log.Count(l => l == MatchingRound.CorrectAnswerLog));
        Assert.Single(host.Log, l => l.StartsWith("total wrong = 0 , totalStar = 3 , total correct = 10 , total question solve 10"));
    }

    [Fact]
    public void the_built_in_player_finishes_the_free_board_which_pays_nothing()
    {
        var store = ProgressStore.InMemory();
        var host = GameHarness.Start(SceneNames.FreeBoard, store: store, demo: true);
        host.StepSeconds(120);
        Assert.Single(host.Log, l => l == "Game Over");
        Assert.Equal(0, store.ReadInt(StoreKeys.TotalStarCollected));
    }
}
