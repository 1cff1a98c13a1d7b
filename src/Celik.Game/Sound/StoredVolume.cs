using Celik.Engine;

namespace Celik.Game.Sound;

/// <summary>
/// A volume as it may be used: from 0 to 1, and never a value that is not a number (which would play every sound
/// as full-scale noise). Every volume read from the store or set by a slider passes through here.
/// </summary>
public static class StoredVolume
{
    public const float FirstMusic = 0.4f;
    public const float FirstSfx = 1.0f;

    /// <summary>The volume within [0, 1]; a value that is not a number is <paramref name="fallback"/>.</summary>
    public static float Clamp(float value, float fallback) => float.IsNaN(value) ? fallback : Math.Clamp(value, 0f, 1f);

    /// <summary>The stored volume within [0, 1]; absent reads 0 (silence, as before the first start), not a number reads <paramref name="fallback"/>.</summary>
    public static float Read(ProgressStore store, string key, float fallback) => Clamp(store.ReadReal(key), fallback);

    /// <summary>
    /// The stored volume, mended: a value that is absent, not a number or out of range is replaced by
    /// <paramref name="fallback"/> (or clamped) and written back, with one log line, so that no bad row silences the app
    /// for good.
    /// </summary>
    public static float Mend(ProgressStore store, ConsoleLog log, string key, float fallback)
    {
        var kind = store.KindOf(key);
        var stored = store.ReadReal(key);
        var volume = kind == StoredKind.Real ? Clamp(stored, fallback) : fallback;
        if (kind == StoredKind.Real && BitConverter.SingleToInt32Bits(volume) == BitConverter.SingleToInt32Bits(stored)) return volume;
        // An unusable row was already named when the store was opened.
        if (kind != null || !store.UnusableKeys.Contains(key))
        {
            var was = kind switch { StoredKind.Real => ConsoleLog.Number(stored), null => "absent", _ => "not a number" };
            log.Line($"The stored \"{key}\" ({was}) cannot be used; it is {ConsoleLog.Number(volume)} again.");
        }
        store.WriteReal(key, volume);
        return volume;
    }
}
