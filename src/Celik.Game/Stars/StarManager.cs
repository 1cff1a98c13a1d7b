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

    protected override void Start() => totalStar = World.Store.ReadInt(StoreKeys.TotalStarCollected);

    protected override void Update()
    {
        if (textStar == null) return;
        var stored = World.Store.ReadInt(StoreKeys.TotalStarCollected);
        // Only a changed balance makes a new text, so a steady frame allocates nothing.
        if (stored == _shown && textStar.Text.Length > 0) return;
        _shown = stored;
        textStar.Text = stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void IncreaseStar(int num)
    {
        totalStar = World.Store.ReadInt(StoreKeys.TotalStarCollected) + num;
        SaveStar();
    }

    public void DecreaseStar(int num)
    {
        totalStar = Math.Max(0, World.Store.ReadInt(StoreKeys.TotalStarCollected) - num);
        SaveStar();
    }

    public void SaveStar() => SaveStar(totalStar);

    public void SaveStar(int num)
    {
        var store = World.Store;
        var log = World.Log;
        store.WriteInt(StoreKeys.TotalStarCollected, num);
        // Said only once the balance is on file: a save refused by a full disk is tried again, and said then.
        store.WhenCommitted(() => log.Trace("stars saved " + num.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        store.Save();
    }
}
