namespace Celik.Engine;

/// <summary>
/// Marks its object as a stop of the focus ring. The object needs a collider: the stop counts only while a tap
/// at the collider's centre would land on the object, so hidden pages, faded cards and whatever lies under a
/// panel drop out by themselves. Enter or Space taps it at that centre, unless <see cref="Activate"/> is set.
/// </summary>
public sealed class Focusable : Component
{
    /// <summary>The screen's main control: the focus starts here.</summary>
    public bool IsMain { get; set; }

    /// <summary>Stops of a lower order come first (a screen's main column before its side buttons); 0 by default.</summary>
    public int Order { get; set; }

    /// <summary>A further condition for being a stop (a card that can be lifted now); null: always.</summary>
    public Func<bool>? When { get; set; }

    /// <summary>What Enter does in place of a tap (lift a card, drop it on a zone); null: a tap at the centre.</summary>
    public Action? Activate { get; set; }
}
