using Celik.Engine;

namespace Celik.Game.Matching;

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
}
