using Celik.Engine;
using Celik.Game.Content;

namespace Celik.Game.Games.SukuKata;

/// <summary>
/// Where a child stands in the syllable game: the reading step whose words it plays ("Suku Kata Step", the step's
/// number) and the good rounds finished at that step ("Suku Kata Wins"). A round finished with at most one wrong
/// drop is a good one; the third good round of a step moves the child up to the next step, with a
/// "syllable_step" event, and the count starts again there. The last step keeps its child.
/// </summary>
public static class SukuKataProgress
{
    public const string StepKey = "Suku Kata Step";
    public const string WinsKey = "Suku Kata Wins";
    public const int WinsToMoveUp = 3;
    public const int MostWrongDropsInAWin = 1;

    /// <summary>The index in the pool of the child's step: the stored step, or the first step not below it, or the first.</summary>
    public static int CurrentStep(ProgressStore store, SyllablePool pool)
    {
        var stored = store.ReadInt(StepKey);
        for (var i = 0; i < pool.Steps.Count; i++)
            if (pool.Steps[i].Step >= stored) return i;
        return Math.Max(0, pool.Steps.Count - 1);
    }

    /// <summary>Counts a finished round and moves the child up when it was the third good one; true when it moved.</summary>
    public static bool RoundFinished(ProgressStore store, EventLog events, SyllablePool pool, int wrongDrops)
    {
        if (pool.Steps.Count == 0) return false;
        var index = CurrentStep(store, pool);
        store.WriteInt(StepKey, pool.Steps[index].Step);
        var wins = store.ReadInt(WinsKey) + (wrongDrops <= MostWrongDropsInAWin ? 1 : 0);
        var moved = false;
        if (wins >= WinsToMoveUp && index + 1 < pool.Steps.Count)
        {
            var next = pool.Steps[index + 1].Step;
            store.WriteInt(StepKey, next);
            wins = 0;
            moved = true;
            events.Write(EventLog.SyllableStep, next.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        store.WriteInt(WinsKey, Math.Min(wins, WinsToMoveUp));
        store.Save();
        return moved;
    }
}
