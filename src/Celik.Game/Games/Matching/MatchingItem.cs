using Celik.Engine;

namespace Celik.Game.Games.Matching;

/// <summary>
/// The pairing record of every draggable card and drop zone: a card matches only the drop zone with its own
/// <see cref="id"/>. It has no behaviour of its own; the matching controllers read and set it.
/// </summary>
public sealed class MatchingItem : Component
{
    public enum ItemType { SOURCE = 0, DESTINATION = 1 }

    public AudioClip? dragAudioClip;
    public AudioClip? dropAudioClip;
    public int id;
    /// <summary>Set on both partners when they are matched; never cleared.</summary>
    public bool connected;
    public ItemType itemType;
    private MatchingDrag? _drag;
    private bool _searched;

    /// <summary>The board this item belongs to: the scene's one drag.</summary>
    private MatchingDrag? Drag
    {
        get
        {
            if (_searched && _drag is null or { IsAlive: true }) return _drag;
            _searched = true;
            var drags = World.FindObjectsOfType<MatchingDrag>();
            return _drag = drags.Count > 0 ? drags[0] : null;
        }
    }

    /// <summary>For the focus ring: a free card while nothing is held, an open drop zone while a card is held by keys.</summary>
    public bool IsKeyStop() => Drag?.IsKeyStop(this) ?? false;

    /// <summary>Enter on the item: lift the card, or drop the held card here.</summary>
    public void ActivateByKey() => Drag?.ActivateByKey(this);
}
