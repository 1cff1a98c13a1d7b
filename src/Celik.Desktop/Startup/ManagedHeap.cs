namespace Celik.Desktop.Startup;

/// <summary>
/// Keeps the managed heap near what is live. A settled frame allocates nothing, so nearly all the young garbage is
/// made while a scene is built; left to the collector's own budget (megabytes, sized from the processor's cache) it
/// piles up over several scenes before a collection, and those pages stay resident. Collected as each scene has
/// opened, compacting and giving the free pages back, the heap holds about the live objects and one scene's garbage.
/// About 2 ms with the few megabytes the game keeps.
/// </summary>
public static class ManagedHeap
{
    public static void GiveBackFreePages() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
