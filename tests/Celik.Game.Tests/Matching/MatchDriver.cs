using System.Numerics;
using Celik.Engine;
using Celik.Game.Games.Matching;

namespace Celik.Game.Tests.Matching;

/// <summary>Plays a matching scene through the pointer, as a child would.</summary>
public sealed class MatchDriver
{
    public MatchDriver(HeadlessHost host)
    {
        Host = host;
        Board = host.World.FindObjectsOfType<MatchingDrag>().Single();
    }

    public HeadlessHost Host { get; }
    public MatchingDrag Board { get; }
    public MatchingRound Round => (MatchingRound)Board;
    public int Balance => Host.World.Store.ReadInt(StoreKeys.TotalStarCollected);
    public string Progress => Host.Require("Canvas/Progress/textProCurrentQuestion").RequireComponent<Label>().Text;

    public List<MatchingItem> Items => Host.World.FindObjectsOfType<MatchingItem>().Where(i => !i.GameObject.IsDestroyPending).ToList();
    public List<MatchingItem> Cards => Items.Where(i => i.itemType == MatchingItem.ItemType.SOURCE).ToList();
    public List<MatchingItem> Zones => Items.Where(i => i.itemType == MatchingItem.ItemType.DESTINATION).ToList();
    public List<MatchingItem> RightCards => Cards.Where(c => !c.connected && Zones.Any(z => z.id == c.id)).ToList();
    public List<MatchingItem> Distractors => Cards.Where(c => Zones.All(z => z.id != c.id) && !c.connected).ToList();

    public MatchingItem ZoneOf(MatchingItem card) => Zones.Single(z => z.id == card.id);
    public MatchingItem WrongZoneFor(MatchingItem card) => Zones.First(z => z.id != card.id);

    /// <summary>Steps until the board takes input and every card has come in and rests at its slot.</summary>
    public void WaitForBoard()
    {
        Assert.True(Host.StepUntil(() => !Board.matchDone && Board is not MatchingRound { isLoaded: true }
            && Cards.Count > 0 && Cards.Where(c => !c.connected).All(Resting) && Items.All(In), 10), "the board did not open");
    }

    private static bool In(MatchingItem item) => item.GameObject.GetComponent<Tweener>() is not { } t || !t.IsPlaying("appear");

    public static bool Resting(MatchingItem card)
    {
        var go = card.GameObject;
        var follower = go.RequireComponent<FollowTarget>();
        return go.LocalScale.X >= 0.99f && Vector2.Distance(new Vector2(follower.target.X, follower.target.Y), new Vector2(go.Position.X, go.Position.Y)) < 0.01f;
    }

    /// <summary>Presses the card and moves towards its drop zone one frame at a time; returns with the pointer still down, in the frame of the match.</summary>
    public double HoldUntilMatched(MatchingItem card)
    {
        var zone = ZoneOf(card).GameObject.Position;
        Host.PointerDown(HeadlessHost.CentreOf(card.GameObject));
        for (var i = 0; i < 30 && !card.connected; i++) Host.PointerMove(zone, 1);
        Assert.True(card.connected, "the card did not match");
        return Host.Now;
    }

    public void Match(MatchingItem card) => Host.Drag(card.GameObject, ZoneOf(card).GameObject.Position);

    /// <summary>Plays a question to its last match and steps the one frame that completes it; returns that frame's time.</summary>
    public double FinishQuestion()
    {
        WaitForBoard();
        while (RightCards.Count > 1) Match(RightCards[0]);
        HoldUntilMatched(RightCards[0]);
        Host.Step();
        var doneAt = Host.Now;
        Host.PointerUp();
        return doneAt;
    }

    /// <summary>Waits for the board, then drags every right card onto its drop zone.</summary>
    public void PlayQuestion()
    {
        WaitForBoard();
        while (RightCards.Count > 0) Match(RightCards[0]);
    }
}
