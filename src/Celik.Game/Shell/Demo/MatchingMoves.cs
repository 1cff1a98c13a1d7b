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
        board.AcceptsMoves ? NextRightMove(world, random, board) : null;

    // Kept by the thread (headless tests play boards side by side): choosing a move makes no garbage in the frame
    // the player moves, so a round it plays allocates what a child's round does.
    [ThreadStatic] private static List<MatchingItem>? t_items;
    [ThreadStatic] private static List<MatchingItem>? t_cards;
    [ThreadStatic] private static List<MatchingItem>? t_zones;
    [ThreadStatic] private static List<MatchingItem>? t_picks;

    private static DemoMove? NextMove(World world, GameRandom random)
    {
        var (cards, zones) = Board(world);
        var pairs = Picks();
        foreach (var c in cards)
            if (HasZone(zones, c.id)) pairs.Add(c);
        if (pairs.Count == 0) return null;
        var card = pairs[random.Range(0, pairs.Count)];
        var zone = zones[ZoneOf(zones, card.id)];
        if (random.Range(0, 4) == 0 && Mistake(cards, zones, card, random) is DemoMove mistake) return mistake;
        return new DemoMove(card.GameObject.Position, zone.GameObject.Position);
    }

    /// <summary>A right card straight onto a drop zone it fits, never a mistake (a game whose progress counts them).</summary>
    private static DemoMove? NextRightMove(World world, GameRandom random, MatchingDrag board)
    {
        var (cards, zones) = Board(world);
        var pairs = Picks();
        foreach (var c in cards)
        {
            foreach (var z in zones)
            {
                if (!board.Fits(c, z)) continue;
                pairs.Add(c);
                break;
            }
        }
        if (pairs.Count == 0) return null;
        var card = pairs[random.Range(0, pairs.Count)];
        foreach (var z in zones)
            if (board.Fits(card, z)) return new DemoMove(card.GameObject.Position, z.GameObject.Position);
        return null;
    }

    /// <summary>The cards settled at their slots and the drop zones still open, in the world's order.</summary>
    private static (List<MatchingItem> Cards, List<MatchingItem> Zones) Board(World world)
    {
        var items = t_items ??= [];
        var cards = t_cards ??= [];
        var zones = t_zones ??= [];
        cards.Clear();
        zones.Clear();
        world.FindObjectsOfType(items);
        foreach (var item in items)
        {
            if (item.connected || item.GameObject.IsDestroyPending || !item.GameObject.ActiveInHierarchy) continue;
            if (item.itemType == MatchingItem.ItemType.DESTINATION) zones.Add(item);
            else if (Settled(item)) cards.Add(item);
        }
        items.Clear();
        return (cards, zones);
    }

    private static List<MatchingItem> Picks()
    {
        var picks = t_picks ??= [];
        picks.Clear();
        return picks;
    }

    private static bool HasZone(List<MatchingItem> zones, int id) => ZoneOf(zones, id) >= 0;

    private static int ZoneOf(List<MatchingItem> zones, int id)
    {
        for (var i = 0; i < zones.Count; i++)
            if (zones[i].id == id) return i;
        return -1;
    }

    /// <summary>A distractor onto some drop zone, or a right card onto another card's drop zone.</summary>
    private static DemoMove? Mistake(List<MatchingItem> cards, List<MatchingItem> zones, MatchingItem card, GameRandom random)
    {
        var distractors = Picks();
        foreach (var c in cards)
            if (!HasZone(zones, c.id)) distractors.Add(c);
        if (distractors.Count > 0)
        {
            var d = distractors[random.Range(0, distractors.Count)];
            return new DemoMove(d.GameObject.Position, zones[random.Range(0, zones.Count)].GameObject.Position);
        }
        var wrong = Picks();
        foreach (var z in zones)
            if (z.id != card.id) wrong.Add(z);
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
