using Celik.Game.Content;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.MultipleChoice;

/// <summary>The committed pools meet every limit of a round, and a whole round plays on them.</summary>
public class CommittedPoolTests
{
    private static readonly Lazy<GameContent> Content = new(() => ContentLoader.Load(ContentLocator.Find()!, out _)!);

    [Theory]
    [MemberData(nameof(ChoiceGame.Scenes), MemberType = typeof(ChoiceGame))]
    public void the_built_in_player_finishes_a_round_on_the_committed_content(string scene)
    {
        var host = GameHarness.Start(scene, Content.Value, demo: true);
        host.StepSeconds(150);

        Assert.DoesNotContain(host.Log, l => l.Contains("cannot start", StringComparison.Ordinal));
        Assert.Equal(3, host.World.Store.ReadInt(StoreKeys.TotalStarCollected));
    }
}
