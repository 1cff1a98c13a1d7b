namespace Celik.Pictures;

/// <summary>
/// Scratch arrays each thread keeps for its next picture, grown only. A shared pool hands out arrays by size class and
/// makes a new one for a class it has no spare of, so a picture of a size not drawn before, coming on screen
/// mid-game, would leave garbage in a busy frame; these are made once at the largest size asked and then reused.
/// </summary>
internal static class KeptArrays<T>
{
    public const int Slots = 8;

    [ThreadStatic]
    private static T[]?[]? _slots;

    /// <summary>
    /// An array of at least <paramref name="length"/> items, holding whatever its last use left. One that must grow
    /// is made with room for <paramref name="ahead"/> items too (the most any picture needs), so that a larger
    /// picture first drawn in the middle of a round does not grow it there.
    /// </summary>
    public static T[] Get(int slot, int length, int ahead = 0)
    {
        var slots = _slots ??= new T[]?[Slots];
        var kept = slots[slot];
        if (kept == null || kept.Length < length) slots[slot] = kept = new T[Math.Max(Math.Max(length, ahead), (kept?.Length ?? 0) * 2)];
        return kept;
    }

}
