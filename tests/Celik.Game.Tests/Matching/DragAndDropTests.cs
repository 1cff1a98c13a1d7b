/*
 * Drags cards over the matching boards with a simulated pointer and checks matches, refusals,
 * sounds, depth and draw order. OpenBoard starts a scene and waits until the board is dealt; one
 * test skips that wait on purpose to press a card too early. Each card has one drop zone with its
 * own id, and distractors have none. The match is made while the pointer is still down, whereas a
 * refusal comes on release, after which the card glides back to its slot.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Games.Matching;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;
using Celik.Game.Widgets;

namespace Celik.Game.Tests.Matching;

public class DragAndDropTests
{
    private static MatchDriver OpenBoard(string scene = SceneNames.PadankanGambarAyat)
    {
        var driver = new MatchDriver(GameHarness.Start(scene));
        driver.WaitForBoard();
        return driver;
    }

    [Fact]
    public void a_card_dragged_over_its_own_drop_zone_matches_before_the_pointer_is_released()
    {
        var d = OpenBoard();
        var host = d.Host;
        var card = d.RightCards[0];
        var zone = d.ZoneOf(card);
        // Read before the drag, as the place to compare with once the match has switched the zone
        // off.
        var zoneAt = zone.GameObject.Position;
        // Sounds heard while the board was dealt are left out by counting them first.
        var soundsBefore = host.Sounds.Count;
        host.PointerDown(MatchDriverCentre(card));
        host.PointerMove(zoneAt, 10);

        Assert.True(card.connected);
        Assert.True(zone.connected);
        Assert.False(zone.GameObject.ActiveInHierarchy);
        Assert.True(Vector3.Distance(zoneAt, card.GameObject.Position) < 1e-4f);
        var heard = host.Sounds.Skip(soundsBefore).Select(s => s.Clip).ToList();
        Assert.Contains("match", heard);
        Assert.Contains(heard, c => c is "bagus" or "pandai" or "syabas" or "hebat" or "betul");

        // The pointer is still down: moving on does not move the matched card.
        host.PointerMove(zoneAt + new Vector3(3, -2, 0), 5);
        Assert.True(Vector3.Distance(zoneAt, card.GameObject.Position) < 1e-4f);
        host.PointerUp();
        // The sentence comes once the praise (0.6 s here) has ended.
        host.StepSeconds(0.75);
        Assert.Equal(card.dropAudioClip!.Name, host.Sounds[^1].Clip);
    }

    private static Vector3 MatchDriverCentre(MatchingItem item) => HeadlessHost.CentreOf(item.GameObject);

    public enum DropPlace { WrongZone, OtherCard, EmptySpace }

    [Theory]
    [InlineData(DropPlace.WrongZone)]
    [InlineData(DropPlace.OtherCard)]
    [InlineData(DropPlace.EmptySpace)]
    public void a_card_released_away_from_its_drop_zone_glides_back_with_its_collider_on(DropPlace place)
    {
        var d = OpenBoard();
        var card = d.RightCards[0];
        // A card's home is its parent's position, so that is where it must come back to.
        var slot = card.GameObject.Parent!.Position;
        var to = place switch
        {
            DropPlace.WrongZone => d.WrongZoneFor(card).GameObject.Position,
            DropPlace.OtherCard => d.Cards.First(c => c != card).GameObject.Position,
            _ => new Vector3(0, -4.6f, 0),
        };
        d.Host.Drag(card.GameObject, to);
        Assert.False(card.connected);
        // Checked right after the release, while the card is still on its way: the collider is
        // already on, so the card can be picked up again.
        Assert.True(card.GameObject.RequireComponent<Collider2D>().Enabled);
        Assert.True(card.GameObject.RequireComponent<FollowTarget>().isRunning);
        d.Host.StepSeconds(1);
        Assert.Equal(slot.X, card.GameObject.Position.X, 2);
        Assert.Equal(slot.Y, card.GameObject.Position.Y, 2);
    }

    [Theory]
    [InlineData(SceneNames.PadankanGambarAyat)]
    [InlineData(SceneNames.PadankanAyatAyat)]
    [InlineData(SceneNames.PadankanAyatGambar)]
    [InlineData(SceneNames.FreeBoard)]
    public void a_refused_card_sounds_not_quite_as_it_glides_back_and_a_tapped_card_sounds_nothing(string scene)
    {
        var d = OpenBoard(scene);
        var host = d.Host;
        var card = d.RightCards[0];
        host.Drag(card.GameObject, d.WrongZoneFor(card).GameObject.Position);
        var refused = Assert.Single(host.Sounds, s => s.Clip == "wrong");
        // The sound belongs to the moment of release, not to the end of the glide.
        Assert.Equal(host.Now, refused.Time, 3);

        // Lets the card come to rest first, so the tap meets it in its slot. The count of one
        // below then shows that the tap added no second sound.
        host.StepSeconds(1);
        host.Tap(card.GameObject);
        host.StepSeconds(1);
        Assert.Single(host.Sounds, s => s.Clip == "wrong");
        Assert.False(card.connected);
    }

    [Fact]
    public void the_drag_sound_plays_at_the_effects_volume_just_set_in_the_pause_panel()
    {
        var d = OpenBoard();
        var host = d.Host;
        host.Tap("Canvas/" + PausePanel.ButtonName);
        host.StepSeconds(0.5);
        var slider = host.Require($"Canvas/{PausePanel.PanelName}/Card/Sfx/Slider");
        // Taking the slider as 5.4 wide, its left end is 2.7 from the centre. A tap 1.35 left of
        // the centre is a quarter of the way along, which gives the volume 0.25 expected below.
        host.TapWorld(slider.Position + new Vector3(-5.4f * 0.25f, 0, 0));
        host.Tap($"Canvas/{PausePanel.PanelName}/Card/Teruskan");
        host.StepSeconds(0.5);

        var card = d.RightCards[0];
        host.Drag(card.GameObject, d.WrongZoneFor(card).GameObject.Position);
        Assert.Equal(0.25f, host.Sounds.Last(s => s.Clip == "drag").Volume, 2);
    }

    [Fact]
    public void distractors_glide_back_from_every_drop_zone()
    {
        var d = OpenBoard();
        Assert.Equal(2, d.Distractors.Count);
        // Two distractors against three zones make six drags, with no wait between them for the
        // glide to end.
        foreach (var distractor in d.Distractors)
            foreach (var zone in d.Zones)
            {
                d.Host.Drag(distractor.GameObject, zone.GameObject.Position);
                Assert.False(distractor.connected);
                Assert.False(zone.connected);
            }
        d.Host.StepSeconds(1);
        Assert.All(d.Distractors, c => Assert.True(MatchDriver.Resting(c)));
        Assert.Equal(3, d.Zones.Count);
    }

    [Fact]
    public void a_card_picked_up_off_centre_keeps_its_offset_and_its_depth_and_draws_above_the_others()
    {
        var d = OpenBoard();
        var host = d.Host;
        var card = d.Distractors[0].GameObject;
        var start = card.Position;
        // Held 0.6 right of and 0.4 below the centre. The card must move by the pointer's own -2.5
        // and 1.5; if its centre jumped to the pointer, it would move by -1.9 and 1.1 instead.
        var grip = start + new Vector3(0.6f, -0.4f, 0);
        host.PointerDown(grip);
        host.PointerMove(grip + new Vector3(-2.5f, 1.5f, 0), 6);
        var moved = card.Position - start;
        Assert.Equal(-2.5f, moved.X, 2);
        Assert.Equal(1.5f, moved.Y, 2);
        Assert.Equal(start.Z, card.Position.Z, 4);
        Assert.Equal(MatchingDrag.DraggedDrawLayer, card.EffectiveDrawLayer);
        Assert.True(d.Cards.Where(c => c.GameObject != card).All(c => c.GameObject.EffectiveDrawLayer < card.EffectiveDrawLayer));
        host.PointerUp();
        // The raised layer is an override that lasts only for the drag; null hands the card back
        // to its inherited layer.
        Assert.Null(card.DrawLayer);
    }

    [Fact]
    public void pressing_a_drop_zone_or_empty_space_plays_nothing_and_moves_nothing()
    {
        var d = OpenBoard();
        var host = d.Host;
        var positions = d.Items.Select(i => i.GameObject.Position).ToList();
        var sounds = host.Sounds.Count;
        var zone = d.Zones[0].GameObject.Position;
        host.PointerDown(zone);
        host.PointerMove(zone + new Vector3(2, 1, 0), 6);
        host.PointerUp();
        host.Drag(host.Require("Canvas"), new Vector3(1, 1, 0));
        Assert.Equal(sounds, host.Sounds.Count);
        // Compared without tolerance, so even a slight nudge of any item fails.
        Assert.Equal(positions, d.Items.Select(i => i.GameObject.Position).ToList());
        Assert.False(d.Board.startDraging);
    }

    [Theory]
    [InlineData(SceneNames.PadankanGambarAyat)]
    [InlineData(SceneNames.PadankanAyatAyat)]
    [InlineData(SceneNames.PadankanAyatGambar)]
    public void a_card_cannot_be_picked_up_while_the_first_question_is_still_dealt(string scene)
    {
        var d = new MatchDriver(GameHarness.Start(scene));
        var host = d.Host;
        // Waits for the first card at nearly full size, so there is something to press while the
        // question is still being dealt.
        Assert.True(host.StepUntil(() => d.Cards.Any(c => c.GameObject.LocalScale.X >= 0.99f), 5));
        // matchDone is already true during the deal, and the press below must not start a drag in
        // that state.
        Assert.True(d.Board.matchDone);
        var card = d.Cards.First(c => c.GameObject.LocalScale.X >= 0.99f);
        host.PointerDown(HeadlessHost.CentreOf(card.GameObject));
        host.PointerMove(new Vector3(0, 0, 0), 4);
        Assert.False(d.Board.startDraging);
        host.PointerUp();
        // The early press must leave nothing stuck: the question can still be played to its
        // correct answer.
        d.PlayQuestion();
        Assert.True(host.StepUntil(() => host.Log.Contains(MatchingRound.CorrectAnswerLog), 1));
    }

    [Fact]
    public void a_card_matches_only_the_drop_zone_with_its_own_id()
    {
        var d = OpenBoard(SceneNames.PadankanAyatAyat);
        var card = d.RightCards[0];
        // The wrong zones are tried before the right one, so earlier refusals must not stop the
        // later match.
        foreach (var wrong in d.Zones.Where(z => z.id != card.id))
        {
            d.Host.Drag(card.GameObject, wrong.GameObject.Position);
            Assert.False(card.connected || wrong.connected);
        }
        d.Match(card);
        Assert.True(card.connected);
    }
}
