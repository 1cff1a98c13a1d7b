namespace Celik.Bench;

/// <summary>
/// Managed allocation per frame in the real desktop process, renderer included: a steady frame of every scene, and
/// the largest frame of a scene played a second time.
/// </summary>
public static class AllocationBench
{
    public static IEnumerable<GoalRow> Rows(DesktopContext context, Samples samples, DesktopPlan plan)
    {
        var bare = samples.Show("bare.redraw.bytes.frame", "F0", " B");
        yield return GoalRow.NotMeasured("a steady frame's allocation, every scene, in the desktop process", "0 B", "the app reports no allocations yet") with { Bare = bare };
        yield return GoalRow.NotMeasured("the largest frame of a scene played a second time, desktop process", "≤ 4 kB", "the app reports no allocations yet");
    }
}
