/*
 * Lets the built-in player finish whole games with demoKeys on, then reads the result from the
 * store and the log. Games pairs scenes with a content flag and ContentFor turns that flag into
 * content. Each test starts a host on a new in-memory store, so the stars it reads were earned in
 * that run.
 */
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Games.PapanPadanan;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Access;

/// <summary>The built-in player's moves turned into key presses (Tab until the ring is on the target, Enter) play whole rounds.</summary>
public class KeysOnlyRoundTests
{
    /// <summary>
    /// Loaded on first use and then shared by the rows that play the committed content, so it is
    /// read once for them all.
    /// </summary>
    private static readonly Lazy<GameContent> Committed = new(() => ContentLoader.Load(ContentLocator.Find()!, out _)!);

    /// <summary>
    /// Seven scenes with two contents each, less the one pair left out below, give 13 rows.
    /// </summary>
    public static TheoryData<string, bool> Games()
    {
        var data = new TheoryData<string, bool>();
        foreach (var scene in new[]
                 {
                     SceneNames.AyatGambar, SceneNames.GambarAyat, SceneNames.SuaraAyat,
                     SceneNames.PadankanGambarAyat, SceneNames.PadankanAyatAyat, SceneNames.PadankanAyatGambar, SceneNames.SukuKata,
                 })
            foreach (var committed in new[] { false, true })
                // The test content has no syllable pool: that game is played on the committed one only.
                if (committed || scene != SceneNames.SukuKata) data.Add(scene, committed);
        return data;
    }

    private static GameContent ContentFor(bool committed) => committed ? Committed.Value : TestContent.Create();

    [Theory]
    [MemberData(nameof(Games))]
    public void a_whole_round_played_by_keys_alone_pays_the_same_three_stars(string scene, bool committed)
    {
        var store = ProgressStore.InMemory();
        var host = GameHarness.Start(scene, ContentFor(committed), store, demo: true, demoKeys: true);
        var pointerUsed = false;
        // The handler already in place is kept and called first, so its work still happens and the
        // pointer is looked at after it. The flag stays true once a press is seen in some step.
        var before = host.BeforeStep;
        host.BeforeStep = w =>
        {
            before?.Invoke(w);
            pointerUsed |= w.Input.PointerWentDown;
        };

        host.StepSeconds(300);

        Assert.False(pointerUsed);
        Assert.Equal(3, store.ReadInt(StoreKeys.TotalStarCollected));
        // Single fails if a second round ends within the 300 seconds. The line's ending asks for
        // ten questions solved and ten correct, while the number of wrong answers is left open.
        Assert.Single(host.Log, l => l.StartsWith("total wrong = ", StringComparison.Ordinal)
            && l.EndsWith(" , totalStar = 3 , total correct = 10 , total question solve 10", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void the_free_board_is_finished_by_keys_alone(bool committed)
    {
        var store = ProgressStore.InMemory();
        var host = GameHarness.Start(SceneNames.FreeBoard, ContentFor(committed), store, demo: true, demoKeys: true);
        host.StepSeconds(120);
        Assert.Single(host.Log, l => l == DragDropMatchingItem.GameOverLog);
        // A finished free board pays no stars, so its end shows in the log line and not in the
        // store.
        Assert.Equal(0, store.ReadInt(StoreKeys.TotalStarCollected));
    }
}
