using System.Numerics;
using Celik.Engine;
using Celik.Game.Games.Matching;

namespace Celik.Game.Shell.Demo;

/// <summary>
/// How the built-in player plays a matching board: mostly a right card straight onto its drop zone, and now
/// and then, like a child, a distractor or a card on the wrong drop zone first, which glides back.
/// </summary>
public static class MatchingMoves
{
    private const float SettledScale = 0.95f;
    private const float SettledDistance = 0.05f;

    /// <summary>The next move on a board that is open for one, mistakes now and then included.</summary>
    public static DemoMove? Next(MatchingDrag board, World world, GameRandom random) =>
        board.AcceptsMoves ? NextMove(world, random) : null;

    /// <summary>The next move on a board that is open for one, always a right one.</summary>
    public static DemoMove? NextRight(MatchingDrag board, World world, GameRandom random) =>
        board.AcceptsMoves ? NextRightMove(world, random, board.Fits) : null;

    private static DemoMove? NextMove(World world, GameRandom random)
    {
        var cards = new List<MatchingItem>();
        var zones = new List<MatchingItem>();
        foreach (var item in world.FindObjectsOfType<MatchingItem>())
        {
            if (item.connected || item.GameObject.IsDestroyPending || !item.GameObject.ActiveInHierarchy) continue;
            if (item.itemType == MatchingItem.ItemType.DESTINATION) zones.Add(item);
            else if (Settled(item)) cards.Add(item);
        }
        var pairs = cards.Where(c => zones.Any(z => z.id == c.id)).ToList();
        if (pairs.Count == 0) return null;
        var card = pairs[random.Range(0, pairs.Count)];
        var zone = zones.First(z => z.id == card.id);
        if (random.Range(0, 4) == 0 && Mistake(cards, zones, card, random) is DemoMove mistake) return mistake;
        return new DemoMove(card.GameObject.Position, zone.GameObject.Position);
    }

    /// <summary>A right card straight onto a drop zone it fits, never a mistake (a game whose progress counts them).</summary>
    private static DemoMove? NextRightMove(World world, GameRandom random, Func<MatchingItem, MatchingItem, bool> fits)
    {
        var cards = new List<MatchingItem>();
        var zones = new List<MatchingItem>();
        foreach (var item in world.FindObjectsOfType<MatchingItem>())
        {
            if (item.connected || item.GameObject.IsDestroyPending || !item.GameObject.ActiveInHierarchy) continue;
            if (item.itemType == MatchingItem.ItemType.DESTINATION) zones.Add(item);
            else if (Settled(item)) cards.Add(item);
        }
        var pairs = cards.Where(c => zones.Any(z => fits(c, z))).ToList();
        if (pairs.Count == 0) return null;
        var card = pairs[random.Range(0, pairs.Count)];
        return new DemoMove(card.GameObject.Position, zones.First(z => fits(card, z)).GameObject.Position);
    }

    /// <summary>A distractor onto some drop zone, or a right card onto another card's drop zone.</summary>
    private static DemoMove? Mistake(List<MatchingItem> cards, List<MatchingItem> zones, MatchingItem card, GameRandom random)
    {
        var distractors = cards.Where(c => zones.All(z => z.id != c.id)).ToList();
        if (distractors.Count > 0)
        {
            var d = distractors[random.Range(0, distractors.Count)];
            return new DemoMove(d.GameObject.Position, zones[random.Range(0, zones.Count)].GameObject.Position);
        }
        var wrong = zones.Where(z => z.id != card.id).ToList();
        if (wrong.Count == 0) return null;
        return new DemoMove(card.GameObject.Position, wrong[random.Range(0, wrong.Count)].GameObject.Position);
    }

    /// <summary>A card that has come in and rests at its slot, as a child would wait for it.</summary>
    private static bool Settled(MatchingItem card)
    {
        var go = card.GameObject;
        if (go.LocalScale.X < SettledScale || go.GetComponent<Collider2D>() is not { Enabled: true }) return false;
        var follower = go.GetComponent<FollowTarget>();
        return follower == null || Vector3.Distance(new Vector3(follower.target.X, follower.target.Y, go.Position.Z), go.Position) < SettledDistance;
    }
}
