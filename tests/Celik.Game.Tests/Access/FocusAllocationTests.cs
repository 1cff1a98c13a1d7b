/*
 * Measures how many bytes the current thread allocates while the focus ring moves by itself under
 * switch scanning, over settled screens and over the words of a book page. Each test puts its
 * settings in the store before the host starts, steps the scene past its opening, then reads the
 * thread's byte counter before and after a run of steps. The Moved handlers just raise a counter,
 * so they add no bytes of their own to the measured span.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Access;

/// <summary>The ring drawn and the switch scan stepping over a settled screen allocate nothing in their frames.</summary>
public class FocusAllocationTests
{
    [Theory]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.Shelf)]
    [InlineData(SceneNames.Shop)]
    [InlineData("buku_1")]
    public void a_scanning_ring_allocates_nothing_in_a_frame(string scene)
    {
        var store = ProgressStore.InMemory();
        store.WriteReal(StoreKeys.SwitchScan, 1f);
        store.WriteReal(StoreKeys.TextSize, 1.5f);
        store.WriteInt(StoreKeys.HighContrast, 1);
        var host = GameHarness.Start(scene, RealContent.Value, store, seed: 7);
        host.StepSeconds(90);
        var moves = 0;
        host.World.Focus.Moved += _ => moves++;

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes would prove little if the ring had stood still, so the scan must have moved
        // it 4 to 6 times within the 300 steps.
        Assert.InRange(moves, 4, 6);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void the_ring_going_over_the_words_of_a_page_read_by_the_child_allocates_nothing()
    {
        var store = ProgressStore.InMemory();
        store.WriteInt(StoreKeys.ReadByMyself, 1);
        store.WriteReal(StoreKeys.SwitchScan, 1f);
        var host = GameHarness.Start("buku_1", RealContent.Value, store, seed: 7);
        host.StepSeconds(2);
        host.PressKey(Key.Right);
        host.StepSeconds(5);
        var words = 0;
        host.World.Focus.Moved += go => { if (go.Name.StartsWith("Word ", StringComparison.Ordinal)) words++; };

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(words > 0, "the scan never came to a word");
        Assert.Equal(0, allocated);
    }
}
