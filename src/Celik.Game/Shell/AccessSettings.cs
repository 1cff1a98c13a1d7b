using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>
/// The text size, high contrast and one-switch scan, kept in the store and applied to the world: at every scene
/// load, and at once when the child (or a parent) changes one. A stored value outside the offered choices reads as
/// the default, so a damaged store can never make the text unreadable or the scan race.
/// </summary>
public static class AccessSettings
{
    public static readonly float[] TextSizes = { 1f, 1.25f, 1.5f };
    /// <summary>Seconds between the scan's steps; 0 is off.</summary>
    public static readonly float[] ScanPaces = { 0f, 1f, 2f, 3f, 4f };

    public static float TextSize(ProgressStore store) => Offered(store.ReadReal(StoreKeys.TextSize), TextSizes, 1f);

    public static bool HighContrast(ProgressStore store) => store.ReadInt(StoreKeys.HighContrast) == 1;

    public static float SwitchScan(ProgressStore store) => Offered(store.ReadReal(StoreKeys.SwitchScan), ScanPaces, 0f);

    public static void Apply(World world)
    {
        var store = world.Store;
        world.TextScale = TextSize(store);
        world.HighContrast = HighContrast(store);
        var scan = SwitchScan(store);
        if (world.Focus.ScanSeconds != scan) world.Focus.ScanSeconds = scan;
    }

    public static void SetTextSize(World world, float size)
    {
        world.Store.WriteReal(StoreKeys.TextSize, Offered(size, TextSizes, 1f));
        Apply(world);
    }

    public static void SetHighContrast(World world, bool on)
    {
        world.Store.WriteInt(StoreKeys.HighContrast, on ? 1 : 0);
        Apply(world);
    }

    public static void SetSwitchScan(World world, float seconds)
    {
        world.Store.WriteReal(StoreKeys.SwitchScan, Offered(seconds, ScanPaces, 0f));
        Apply(world);
    }

    private static float Offered(float value, float[] choices, float fallback)
    {
        foreach (var c in choices)
            if (MathF.Abs(c - value) < 0.001f) return c;
        return fallback;
    }
}
