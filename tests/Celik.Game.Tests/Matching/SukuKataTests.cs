/*
 * Checks the syllable game: how good rounds carry a child up the steps, and how the board judges
 * tiles and plays their sounds. The progress theory calls RoundFinished on an in-memory store
 * without a scene, while the other tests start the scene with real content and play it by pointer,
 * by TryDrop or by the built-in player. Progress lives in the store, so a test over several rounds
 * hands the same store to each host. A tile's id is the place of its syllable in the word, and
 * distractors have negative ids.
 */
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Games.Matching;
using Celik.Game.Games.SukuKata;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Matching;

public sealed class SukuKataTests
{
    private static GameContent Content => RealContent.Value;

    /// <summary>
    /// Steps without words are enough here, since no board is dealt from this pool.
    /// </summary>
    private static SyllablePool Pool(params int[] steps) =>
        new(10, steps.Select(s => new SyllableStep(s, $"step {s}", [])).ToList());

    /// <summary>
    /// The theory's pool has steps 3, 5, 6 and 10, so a move from 3 leads to 5. A stored 4 is taken
    /// as 5, and the third win then moves on to 6. On step 10 two clean rounds turn 2 wins into 3,
    /// not 4, because the count stops there. Two wrong drops earn no win but leave earlier wins in
    /// place.
    /// </summary>
    public static TheoryData<string, int, int, int[], int, int, bool> Rounds => new()
    {
        // why, stored step, stored wins, wrong drops of the round, step after, wins after, moved
        { "a clean round is a win", 3, 0, [0], 3, 1, false },
        { "one wrong drop is still a win", 3, 1, [1], 3, 2, false },
        { "two wrong drops are not", 3, 2, [2], 3, 2, false },
        { "the third win moves up and starts the count again", 3, 2, [0], 5, 0, true },
        { "three wins in a row from nothing", 3, 0, [0, 1, 0], 5, 0, true },
        { "the last step keeps its child", 10, 2, [0, 0], 10, 3, false },
        { "a new child starts at the first step", 0, 0, [5], 3, 0, false },
        { "a step no longer in the pool: the next one up", 4, 2, [0], 6, 0, true },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void a_child_walks_up_the_steps_after_three_good_rounds(string why, int step, int wins, int[] wrongDrops, int stepAfter, int winsAfter, bool moved)
    {
        var pool = Pool(3, 5, 6, 10);
        var store = ProgressStore.InMemory();
        // Step 0 is not written, so the store has no step key at all, as for a child who has never
        // played.
        if (step > 0) store.WriteInt(SukuKataProgress.StepKey, step);
        store.WriteInt(SukuKataProgress.WinsKey, wins);
        using var events = EventLog.InMemory();

        // ToList makes each round run before Any looks at the results. Any on the lazy sequence
        // would stop at the first move and skip the rounds after it.
        var anyMoved = wrongDrops.Select(w => SukuKataProgress.RoundFinished(store, events, pool, w)).ToList().Any(m => m);

        Assert.True(moved == anyMoved, why);
        Assert.Equal(stepAfter, store.ReadInt(SukuKataProgress.StepKey));
        Assert.Equal(winsAfter, store.ReadInt(SukuKataProgress.WinsKey));
        // A move writes one event holding the number of the new step; without a move there must be
        // none.
        Assert.Equal(moved ? [stepAfter.ToString()] : [], events.Read(EventLog.SyllableStep).Select(e => e.Item));
    }

    [Fact]
    public void the_built_in_player_pays_three_stars_a_round_and_walks_up_a_step_after_three()
    {
        var store = ProgressStore.InMemory();
        HeadlessHost? host = null;
        for (var round = 1; round <= 3; round++)
        {
            // Each round gets a fresh host but the same store, so wins and stars add up across
            // them. The seeds 41, 42 and 43 vary the rounds.
            host = GameHarness.Start(SceneNames.SukuKata, Content, store, seed: 40 + round, demo: true);
            var game = host.World.FindObjectsOfType<MiniGameSukuKata>().Single();
            // Still 3 in the third round, because the move is made when that round finishes and
            // not when it starts.
            Assert.Equal(3, game.step!.Step);
            host.StepSeconds(200);
            Assert.Single(host.Log, l => l == "total wrong = 0 , totalStar = 3 , total correct = 10 , total question solve 10");
            Assert.Equal(3 * round, store.ReadInt(StoreKeys.TotalStarCollected));
        }

        Assert.Equal(5, store.ReadInt(SukuKataProgress.StepKey));
        Assert.Equal(0, store.ReadInt(SukuKataProgress.WinsKey));
        Assert.Equal(["5"], host!.World.Events.Read(EventLog.SyllableStep).Select(e => e.Item));
        var next = GameHarness.Start(SceneNames.SukuKata, Content, store, demo: true);
        Assert.Equal(5, next.World.FindObjectsOfType<MiniGameSukuKata>().Single().step!.Step);
    }

    [Fact]
    public void each_tile_plays_its_own_stretch_of_the_word_clip_as_it_lands_and_the_word_follows()
    {
        var host = GameHarness.Start(SceneNames.SukuKata, Content);
        var play = new MatchDriver(host);
        var game = (MiniGameSukuKata)play.Board;
        play.WaitForBoard();
        var word = game.CurrentWord!;
        var pieces = Celik.Game.Reading.WordSyllables.For(Content, word.Word)!.Pieces;

        // Lined up by id, the tiles are in syllable order wherever they lie on the board, so the
        // pieces heard can be compared in order.
        var tiles = Enumerable.Range(0, word.Syllables.Count).Select(i => play.Cards.Single(c => c.id == i)).ToList();
        var heard = new List<string>();
        foreach (var tile in tiles)
        {
            var before = host.Sounds.Count;
            play.Match(tile);
            heard.AddRange(host.Sounds.Skip(before).Select(s => s.Clip));
        }
        host.StepSeconds(2);

        Assert.Equal(word.Syllables, tiles.Select(t => t.GameObject.GetChild(1).GetChild(0).RequireComponent<Label>().Text));
        // The "@" after the clip's name picks out the pieces and leaves out both the praise and
        // the whole word.
        Assert.Equal(pieces.Select(p => p.Name), heard.Where(c => c.StartsWith(word.Clip.Name + "@", StringComparison.Ordinal)));
        Assert.Contains(host.Sounds, s => s.Clip == word.Clip.Name);
    }

    [Fact]
    public void a_distractor_let_go_on_a_slot_is_a_wrong_drop_and_glides_back()
    {
        var host = GameHarness.Start(SceneNames.SukuKata, Content);
        var play = new MatchDriver(host);
        var game = (MiniGameSukuKata)play.Board;
        play.WaitForBoard();
        var distractor = play.Cards.First(c => c.id < 0);
        var slot = play.Zones[0];

        host.Drag(distractor.GameObject, slot.GameObject.Position);
        // Gives the tile time to glide home; Resting then checks that it lies at its follow target
        // in full size.
        host.StepSeconds(1.5);

        Assert.Equal(1, game.totalWrongAnswer);
        Assert.False(distractor.connected);
        Assert.True(MatchDriver.Resting(distractor));
        Assert.Contains(host.Sounds, s => s.Clip == Content.Sounds.Wrong.Name);
    }

    [Fact]
    public void a_drop_by_keys_uses_the_same_match_code_and_a_twin_syllable_fits_either_slot()
    {
        var host = GameHarness.Start(SceneNames.SukuKata, Content);
        var play = new MatchDriver(host);
        var game = (MiniGameSukuKata)play.Board;
        play.WaitForBoard();
        var count = game.CurrentSyllables.Count;
        var first = play.Cards.Single(c => c.id == 0);
        var distractor = play.Cards.First(c => c.id < 0);

        // A refused drop returns false and counts as wrong, but must not use up the slot: the
        // right tile goes into the same one straight after.
        Assert.False(game.TryDrop(distractor, play.Zones.Single(z => z.id == 0)));
        Assert.Equal(1, game.totalWrongAnswer);
        Assert.True(game.TryDrop(first, play.Zones.Single(z => z.id == 0)));
        Assert.True(first.connected);
        for (var i = 1; i < count; i++) Assert.True(game.TryDrop(play.Cards.Single(c => c.id == i), play.Zones.Single(z => z.id == i)));
        host.Step();
        Assert.Equal(1, host.Log.Count(l => l == MatchingRound.CorrectAnswerLog));
    }

    [Fact]
    public void a_twin_syllable_fits_either_of_its_slots()
    {
        var host = GameHarness.Start(SceneNames.SukuKata, Content);
        var game = host.World.FindObjectsOfType<MiniGameSukuKata>().Single();
        var susu = Content.SukuKata.Steps.SelectMany(s => s.Words).Single(w => w.Word == "susu");
        // Swapped in before WaitForBoard steps the host, so the words dealt from it are all
        // "susu", whose two syllables are alike.
        game.step = new SyllableStep(3, "twins", Enumerable.Repeat(susu, 12).ToList());
        var play = new MatchDriver(host);
        play.WaitForBoard();

        // Crossed on purpose: tile 1 goes to slot 0 and tile 0 to slot 1. The ids differ, so only
        // the equal syllables can make these drops right, and neither may count as wrong.
        Assert.True(game.TryDrop(play.Cards.Single(c => c.id == 1), play.Zones.Single(z => z.id == 0)));
        Assert.True(game.TryDrop(play.Cards.Single(c => c.id == 0), play.Zones.Single(z => z.id == 1)));
        host.Step();
        Assert.Equal(0, game.totalWrongAnswer);
        Assert.Single(host.Log, l => l == MatchingRound.CorrectAnswerLog);
    }
}
