using Celik.Engine;

namespace Celik.Game.Stars;

/// <summary>
/// The star bank of a scene. The balance lives in the store only: every change starts from the stored value
/// and is saved at once, so no star is ever held only in memory.
/// </summary>
public sealed class StarManager : Component
{
    private static StarManager? instance;
    private int _shown = -1;

    public int totalStar;
    public Label? textStar;

    public static StarManager? Instance => instance is { IsAlive: true } ? instance : null;

    /// <summary>The label shows the stored balance from the scene's first drawn frame, before any frame has run.</summary>
    protected override void Awake()
    {
        instance = this;
        Update();
    }

    protected override void Start()
    {
        totalStar = World.Store.ReadInt(StoreKeys.TotalStarCollected);
        if (totalStar >= 0) return;
        // No balance is below 0: such a value is not the child's, and nothing sensible can be read from it.
        Log.Line($"The stored \"{StoreKeys.TotalStarCollected}\" ({totalStar}) cannot be right; it is 0 again.");
        SaveStar(0);
        totalStar = 0;
    }

    /// <summary>
    /// Stars already in the bank that the label does not show yet: a round's stars are paid at once and counted in as
    /// they arrive on the result panel. Nothing but the label depends on it, and the next scene shows them all.
    /// </summary>
    public int HeldBack { get; private set; }

    public void HoldBack(int num) => HeldBack = Math.Max(0, HeldBack + num);

    public void ShowHeldBack(int num) => HeldBack = Math.Max(0, HeldBack - num);

    /// <summary>Follows the stored balance, which only a step of the game changes.</summary>
    protected override double NextChangeIn() => double.PositiveInfinity;

    protected override void Update()
    {
        if (textStar == null) return;
        var stored = Math.Max(0, World.Store.ReadInt(StoreKeys.TotalStarCollected) - HeldBack);
        // Only a changed balance makes a new text, so a steady frame allocates nothing.
        if (stored == _shown && textStar.Text.Length > 0) return;
        _shown = stored;
        textStar.Text = stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Adds <paramref name="num"/> stars; the balance stops at the largest 32-bit number instead of wrapping.</summary>
    public void IncreaseStar(int num)
    {
        totalStar = (int)Math.Clamp((long)Stored() + num, 0, int.MaxValue);
        SaveStar();
    }

    public void DecreaseStar(int num)
    {
        totalStar = (int)Math.Max(0, (long)Stored() - num);
        SaveStar();
    }

    private int Stored() => Math.Max(0, World.Store.ReadInt(StoreKeys.TotalStarCollected));

    public void SaveStar() => SaveStar(totalStar);

    public void SaveStar(int num)
    {
        var store = World.Store;
        var log = World.Log;
        store.WriteInt(StoreKeys.TotalStarCollected, num);
        // Said only once the balance is on file: a save refused by a full disk is tried again, and said then.
        if (log.TraceEnabled) store.WhenCommitted(() => log.Trace("stars saved " + num.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        store.Save();
    }
}
