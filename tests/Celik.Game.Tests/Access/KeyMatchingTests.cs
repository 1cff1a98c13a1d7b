/*
 * Plays matching boards with Tab, Enter and Escape and checks the outcome against a pointer drag
 * or the board's own state. Open starts a scene, waits for the board and returns a driver, through
 * which the tests find cards, their zones and a wrong zone. A match by keys goes TabTo a card,
 * Enter to hold it, TabTo a zone, Enter to drop it, and heldByKeys tells whether a card is in
 * hand.
 */
using Celik.Engine;
using Celik.Game.Games.Matching;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;
using Celik.Game.Tests.Matching;

namespace Celik.Game.Tests.Access;

/// <summary>Matching by keys: Enter lifts a card, the focus goes over the drop zones, Enter drops it, Escape puts it back.</summary>
public class KeyMatchingTests
{
    public static TheoryData<string> Boards() => new()
    {
        SceneNames.PadankanGambarAyat, SceneNames.PadankanAyatAyat, SceneNames.PadankanAyatGambar, SceneNames.FreeBoard, SceneNames.SukuKata,
    };

    /// <summary>
    /// The default seed gives two calls for the same scene the same deal, which the comparison of
    /// drag and keys depends on.
    /// </summary>
    private static MatchDriver Open(string scene, int seed = 7)
    {
        // The test content has no syllable pool; that game plays on the committed one.
        var content = scene == SceneNames.SukuKata ? RealContent.Value : null;
        var driver = new MatchDriver(GameHarness.Start(scene, content, seed: seed));
        driver.WaitForBoard();
        return driver;
    }

    /// <summary>
    /// Gives the clip names in playing order from an index on. Callers take Sounds.Count first,
    /// which leaves out what was played while the board opened.
    /// </summary>
    private static List<string> SoundsFrom(HeadlessHost host, int from) => host.Sounds.Skip(from).Select(s => s.Clip).ToList();

    [Theory]
    [MemberData(nameof(Boards))]
    public void a_match_by_keys_sounds_and_counts_as_the_same_match_by_a_drag(string scene)
    {
        var byDrag = Open(scene);
        var dragged = byDrag.RightCards[0];
        // The two hosts have different card objects, so the same card is found again by its place
        // in Cards and not by reference.
        var draggedIndex = byDrag.Cards.IndexOf(dragged);
        var dragFrom = byDrag.Host.Sounds.Count;
        byDrag.Match(dragged);
        byDrag.Host.StepSeconds(0.5);

        var byKeys = Open(scene);
        var card = byKeys.Cards[draggedIndex];
        var host = byKeys.Host;
        var keysFrom = host.Sounds.Count;
        host.TabTo(card.GameObject);
        host.PressKey(Key.Enter);
        Assert.True(byKeys.Board.heldByKeys);
        // Taken while the card is held, because the drop connects a zone and so changes which ones
        // are open.
        var openZones = byKeys.Zones.Where(z => !z.connected).Select(z => z.GameObject).ToHashSet();
        Assert.True(openZones.SetEquals(host.World.Focus.Stops()), "while a card is held the stops are the open drop zones, and nothing else");
        host.TabTo(byKeys.ZoneOf(card).GameObject);
        host.PressKey(Key.Enter);
        host.StepSeconds(0.5);

        Assert.True(card.connected);
        Assert.False(byKeys.Board.heldByKeys);
        // The clips must agree in order as well as in number. Both sides wait half a second after
        // the drop, so sounds that start late are compared too.
        Assert.Equal(SoundsFrom(byDrag.Host, dragFrom), SoundsFrom(host, keysFrom));
        Assert.Equal(byDrag.Host.Log.Count(l => l.Contains("Correct", StringComparison.Ordinal)), host.Log.Count(l => l.Contains("Correct", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void a_drop_on_the_wrong_zone_is_refused_and_the_card_goes_back_with_the_ring_on_it(string scene)
    {
        var driver = Open(scene);
        var host = driver.Host;
        var card = driver.RightCards[0];
        // Remembered before the lift, so the test can tell that the card went back to its own slot
        // and did not just come to rest somewhere.
        var slot = card.GameObject.RequireComponent<FollowTarget>().target;
        host.TabTo(card.GameObject);
        host.PressKey(Key.Enter);
        host.TabTo(driver.WrongZoneFor(card).GameObject);
        host.PressKey(Key.Enter);
        host.StepSeconds(1.5);

        Assert.False(card.connected);
        Assert.False(driver.Board.heldByKeys);
        Assert.True(MatchDriver.Resting(card));
        Assert.Equal(slot, card.GameObject.RequireComponent<FollowTarget>().target);
        Assert.Equal(card.GameObject, host.World.Focus.Current);
        // Exactly one refusal sound: none would leave the child without an answer, and two would
        // mean the drop was judged twice.
        Assert.Single(host.Sounds, s => s.Clip == driver.Board.clipWrong!.Name);
    }

    [Fact]
    public void escape_puts_a_card_held_by_keys_back_and_only_the_next_escape_leaves_the_game()
    {
        var driver = Open(SceneNames.PadankanAyatGambar);
        var host = driver.Host;
        var card = driver.RightCards[0];
        host.TabTo(card.GameObject);
        host.PressKey(Key.Enter);
        // Moves the ring off to a drop zone, so the check after Escape shows that it was brought
        // back to the card.
        host.PressKey(Key.Tab);

        host.PressKey(Key.Escape);
        host.StepSeconds(1);
        Assert.Equal(SceneNames.PadankanAyatGambar, host.World.ActiveSceneName);
        Assert.False(driver.Board.heldByKeys);
        Assert.True(MatchDriver.Resting(card));
        Assert.Equal(card.GameObject, host.World.Focus.Current);
        // Put back, not refused: no "not quite".
        Assert.DoesNotContain(host.Sounds, s => s.Clip == "wrong");

        // With no card in hand the same key now leaves for the menu, and the change is expected
        // within one step.
        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal(SceneNames.GamesMenu, host.World.ActiveSceneName);
    }

    [Fact]
    public void while_a_card_is_held_by_keys_the_pointer_moves_no_card()
    {
        var driver = Open(SceneNames.PadankanGambarAyat);
        var host = driver.Host;
        var held = driver.RightCards[0];
        var other = driver.RightCards[1];
        host.TabTo(held.GameObject);
        host.PressKey(Key.Enter);

        // Tries a complete, correct drag of another card. It must neither connect that card nor
        // take the place of the held one, which can still be dropped by keys afterwards.
        driver.Match(other);
        host.Step();

        Assert.False(other.connected);
        Assert.True(driver.Board.heldByKeys);
        Assert.Equal(held.GameObject, driver.Board.currentMatchingItem);
        host.TabTo(driver.ZoneOf(held).GameObject);
        host.PressKey(Key.Enter);
        Assert.True(held.connected);
    }
}
