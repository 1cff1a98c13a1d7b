/*
 * Plays the free board scene in a headless host and checks what a match, the last match and the
 * finished board do. MatchDriver supplies the pointer moves, while the host's log, sounds and
 * clock give the evidence. Tests that drag cards wait for the board first, because cards still
 * coming in are not yet at rest. HoldUntilMatched leaves the pointer down in the frame of the
 * match, so a test can look at that frame before it steps on.
 */
using Celik.Game.Content;
using Celik.Game.Feedback;
using Celik.Game.Games.PapanPadanan;
using Celik.Game.Games.Result;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Matching;

public class FreeBoardTests
{
    private static readonly string[] FirstThreePraise = { "bagus", "pandai", "syabas" };

    [Fact]
    public void the_board_logs_game_over_once_in_the_frame_after_its_last_match_and_pays_nothing()
    {
        var d = new MatchDriver(GameHarness.Start(SceneNames.FreeBoard));
        var host = d.Host;
        d.WaitForBoard();
        Assert.Equal(4, d.RightCards.Count);
        while (d.RightCards.Count > 1) d.Match(d.RightCards[0]);
        // Holding stops in the very frame of the match, so the log can be checked on both sides of
        // the single Step that completes the board.
        d.HoldUntilMatched(d.RightCards[0]);
        Assert.DoesNotContain(DragDropMatchingItem.GameOverLog, host.Log);
        host.Step();
        Assert.Single(host.Log, l => l == DragDropMatchingItem.GameOverLog);
        host.PointerUp();

        // After the end a drag must leave a card exactly where it was, and ten more seconds must
        // not log a second game over.
        var card = d.Cards[0];
        var at = card.GameObject.Position;
        host.Drag(card.GameObject, at + new System.Numerics.Vector3(2, 2, 0));
        Assert.Equal(at, card.GameObject.Position);
        host.StepSeconds(10);
        Assert.Single(host.Log, l => l == DragDropMatchingItem.GameOverLog);
        Assert.Equal(0, d.Balance);
    }

    [Fact]
    public void a_matched_drop_zone_is_hidden_at_once_and_its_card_says_its_word_with_one_of_the_first_three_praises()
    {
        var d = new MatchDriver(GameHarness.Start(SceneNames.FreeBoard));
        var host = d.Host;
        d.WaitForBoard();
        var card = d.RightCards[0];
        var zone = d.ZoneOf(card);
        // Taken before the match, so that Skip(before) leaves just the sounds made from here on.
        var before = host.Sounds.Count;
        var matchedAt = d.HoldUntilMatched(card);
        Assert.False(zone.GameObject.ActiveSelf);
        Assert.False(zone.GameObject.IsDestroyPending);
        Assert.Equal(zone.GameObject.Position, card.GameObject.Position);
        Assert.Equal(zone.GameObject.LocalScale, card.GameObject.LocalScale);
        host.PointerUp();
        // The word first; the praise once the word has been heard, never over it.
        var word = card.dropAudioClip!;
        // The praise is due when the word ends, so the wait covers the whole clip and a tenth of a
        // second more.
        host.StepSeconds(word.Length + 0.1);
        var heard = host.Sounds.Skip(before).ToList();
        Assert.Contains(heard, s => s.Clip == word.Name && Math.Abs(s.Time - matchedAt) < 1e-6);
        var praise = Assert.Single(heard, s => FirstThreePraise.Contains(s.Clip));
        Assert.InRange(praise.Time - matchedAt, word.Length - 1e-6, word.Length + 0.02);
        Assert.DoesNotContain(heard, s => s.Clip == "match");
    }

    [Fact]
    public void once_the_board_is_done_it_closes_with_praise_and_bursts_and_shows_no_star_then_the_buttons()
    {
        var d = new MatchDriver(GameHarness.Start(SceneNames.FreeBoard));
        var host = d.Host;
        var bursts = new List<double>();
        // Bursts are kept as host times. The list is cleared once the board is done, so only those
        // of the closing show are compared.
        host.World.FindObjectsOfType<PlayParticleEffect>().Single().Spawned += _ => bursts.Add(host.Now);
        while (d.RightCards.Count > 0) { d.WaitForBoard(); d.Match(d.RightCards[0]); }
        host.Step();
        var doneAt = host.Now;
        bursts.Clear();
        var board = (DragDropMatchingItem)d.Board;
        Assert.True(board.panelGameOver!.ActiveSelf);
        Assert.False(host.Require("Result/Panel Game Over/Buttons").ActiveSelf);
        host.StepSeconds(FreeBoardShow.ButtonsAfter + 0.1);

        Assert.All(board.star, s => Assert.False(s.ActiveInHierarchy));
        Assert.Contains(FreeBoardScene.AllRightText, host.TextOnScreen);
        // Five bursts 0.3 s apart, the first 1.3 s after completion. Rounding to one decimal lets
        // a burst at 1.32 s count as 1.3.
        Assert.Equal(new[] { 1.3, 1.6, 1.9, 2.2, 2.5 }, bursts.Select(t => Math.Round(t - doneAt, 1)));
        Assert.Contains(host.Sounds, s => s.Clip == "hebat" && s.Time > doneAt);
        Assert.True(host.Require("Panel Game Over/Buttons").ActiveSelf);
        Assert.Contains(ResultPanel.ReplayText, host.TextOnScreen);
        Assert.Contains(ResultPanel.MenuText, host.TextOnScreen);
        Assert.Equal(0, d.Balance);
    }

    [Fact]
    public void a_board_without_items_is_complete_on_its_first_frame()
    {
        var content = TestContent.Create() with { FreeBoard = new FreeBoard(Array.Empty<FreeBoardPair>()) };
        // WaitForBoard cannot be used here: it needs at least one card and would time out. With no
        // match to trigger the end, the first Step alone must log it.
        var host = GameHarness.Start(SceneNames.FreeBoard, content);
        host.Step();
        Assert.Single(host.Log, l => l == DragDropMatchingItem.GameOverLog);
        host.StepSeconds(2);
        Assert.Single(host.Log, l => l == DragDropMatchingItem.GameOverLog);
    }
}
