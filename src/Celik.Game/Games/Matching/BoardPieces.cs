using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Games.Matching;

/// <summary>
/// The pieces of a matching board (cards, drop zones, sentences, pictures), kept from one question to the next.
/// The end of a question hides them; the next deal brings each back under its own slot as it was made (placed,
/// sized, unmatched, free to be picked), so that dealing a board makes no objects. The pieces are made as the scene
/// opens; a slot that asks for a piece of a template it never had gets a new one.
/// </summary>
public sealed class BoardPieces
{
    private readonly struct AsMade
    {
        public AsMade(GameObject piece)
        {
            Position = piece.LocalPosition;
            Rotation = piece.LocalRotation;
            Scale = piece.LocalScale;
            DropClip = piece.GetComponent<MatchingItem>()?.dropAudioClip;
        }

        public Vector3 Position { get; }
        public float Rotation { get; }
        public Vector3 Scale { get; }
        public AudioClip? DropClip { get; }
    }

    private readonly Dictionary<GameObject, AsMade> _made = new();
    private readonly List<GameObject> _showing = new();

    /// <summary>Makes a hidden piece of <paramref name="template"/> under <paramref name="slot"/>, for a later deal.</summary>
    public void MakeAhead(World world, ObjectTemplate template, GameObject slot) => Make(world, template, slot).SetActive(false);

    /// <summary>Deals a piece of <paramref name="template"/> under <paramref name="slot"/>: the one kept there, or a new one.</summary>
    public GameObject Take(World world, ObjectTemplate template, GameObject slot)
    {
        for (var i = 0; i < slot.ChildCount; i++)
        {
            var piece = slot.GetChild(i);
            if (!piece.ActiveSelf && piece.Name == template.Name && _made.TryGetValue(piece, out var made))
            {
                Restore(piece, made);
                return piece;
            }
        }
        return Make(world, template, slot);
    }

    /// <summary>Hides every piece on the board carrying <paramref name="tag"/>.</summary>
    public void HideAll(World world, string tag)
    {
        world.FindObjectsWithTag(tag, _showing);
        for (var i = 0; i < _showing.Count; i++) _showing[i].SetActive(false);
        _showing.Clear();
    }

    private GameObject Make(World world, ObjectTemplate template, GameObject slot)
    {
        var piece = world.Instantiate(template, slot);
        _made[piece] = new AsMade(piece);
        return piece;
    }

    private static void Restore(GameObject piece, AsMade made)
    {
        piece.LocalPosition = made.Position;
        piece.LocalRotation = made.Rotation;
        piece.LocalScale = made.Scale;
        piece.DrawLayer = null;
        if (piece.GetComponent<MatchingItem>() is { } item)
        {
            item.connected = false;
            item.dropAudioClip = made.DropClip;
        }
        if (piece.GetComponent<Collider2D>() is { } collider) collider.Enabled = true;
        if (piece.GetComponent<FollowTarget>() is { } follower)
        {
            follower.isRunning = true;
            follower.reachedTarget = false;
            follower.smoothDampVelocity = 0f;
        }
        piece.SetActive(true);
    }
}
