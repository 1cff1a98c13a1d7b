/*
 * Follows several children through the screens and the store they share. Each test starts from
 * TwoChildren, a store on disk with different star counts for each child, so a change that reaches
 * the wrong child shows up as a wrong number. Taps then drive the picker or the parents' page, and
 * the assertions read the store and the event log as well as the screen.
 */
using Celik.Engine;
using Celik.Game.Parents;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Parents;

/// <summary>Children on screen: the picker after the start, and adding, starting again and removing a child on the parents' page.</summary>
public sealed class ProfilesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder. The tests' using
    /// declarations close the store before Dispose deletes the folder under it.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("celik-profiles-");

    public void Dispose() => _folder.Delete(true);

    /// <summary>
    /// Child 1 has 5 stars and Siti, who becomes child 2, has 12. Child 1 is made current again at
    /// the end, so that choosing Siti is a real change. The caller disposes the store.
    /// </summary>
    private ProgressStore TwoChildren()
    {
        var store = ProgressStore.Open(_folder.FullName);
        store.WriteInt(StoreKeys.TotalStarCollected, 5);
        var siti = store.AddChild("Siti", "biru", DateTime.UtcNow)!.Value;
        store.UseChild(siti);
        store.WriteInt(StoreKeys.TotalStarCollected, 12);
        store.UseChild(1);
        return store;
    }

    [Fact]
    public void with_one_child_the_start_goes_home_and_with_two_the_picker_asks_who_reads()
    {
        var one = GameHarness.Start(SceneNames.Preloader);
        Assert.True(one.StepUntil(() => one.World.ActiveSceneName == SceneNames.Home, 10));

        using var store = TwoChildren();
        var host = GameHarness.Start(SceneNames.Preloader, store: store);
        Assert.True(host.StepUntil(() => host.World.ActiveSceneName == SceneNames.ChildPicker, 10));
        host.StepSeconds(1);
        Assert.Contains(ChildPickerScene.TitleText, host.TextOnScreen);
        Assert.Contains("Siti", host.TextOnScreen);
        Assert.Equal(2, host.World.FindObjectsOfType<Celik.Game.Shop.PlayerSkinController>().Count);

        host.Tap("Canvas/Children/Child 2");
        Assert.True(host.StepUntil(() => host.World.ActiveSceneName == SceneNames.Home, 3));
        host.StepSeconds(1);

        Assert.Equal(2, store.CurrentChild);
        Assert.Contains("12", host.TextOnScreen);
        // The time spent on home is written when the scene is left, so another scene is loaded
        // before the log is read. The event must carry child 2, who was chosen in the picker.
        host.World.LoadScene(SceneNames.Shelf);
        host.Step(2);
        Assert.Equal(2, Assert.Single(host.World.Events.Read(EventLog.SceneTime), e => e.Item == SceneNames.Home).Child);
    }

    [Fact]
    public void on_the_parents_page_a_child_is_added_started_again_after_a_yes_and_removed_leaving_the_other_whole()
    {
        using var store = TwoChildren();
        var host = GameHarness.Start(SceneNames.Parents, store: store);
        host.StepSeconds(1);
        Assert.Contains(ParentsScene.TitleText + ": Anak 1", host.TextOnScreen);

        // Starting again asks first; "Tidak" changes nothing.
        host.Tap("Canvas/Mula Semula");
        host.Step();
        host.Tap(ParentsScene.ConfirmPanelName + "/Card/" + ParentsScene.NoText);
        host.Step(2);
        Assert.Equal(5, store.ReadInt(StoreKeys.TotalStarCollected));
        host.Tap("Canvas/Mula Semula");
        host.Step();
        host.Tap(ParentsScene.ConfirmPanelName + "/Card/" + ParentsScene.YesText);
        host.Step(3);
        Assert.Equal(0, store.ReadInt(StoreKeys.TotalStarCollected));
        // Reading by child number leaves the current child as it is, and shows that starting child
        // 1 again did not touch Siti's stars.
        Assert.Equal(12, store.ReadInt(2, StoreKeys.TotalStarCollected));

        host.Tap("Canvas/Tambah");
        host.Step(3);
        Assert.Equal(["Anak 1", "Siti", "Anak 3"], store.Children.Select(c => c.Name));
        // Adding needs no confirmation and makes the new child current at once. The event log has
        // to follow, or the new child's events would be stored under child 1.
        Assert.Equal(3, store.CurrentChild);
        Assert.Equal(3, host.World.Events.Child);
        host.StepSeconds(1);

        host.Tap("Canvas/Buang");
        host.Step();
        host.Tap(ParentsScene.ConfirmPanelName + "/Card/" + ParentsScene.YesText);
        host.Step(3);
        Assert.Equal(["Anak 1", "Siti"], store.Children.Select(c => c.Name));
        // Removing takes away the current child, here Anak 3, and child 1 becomes current again.
        Assert.Equal(1, store.CurrentChild);
        Assert.Equal(12, store.ReadInt(2, StoreKeys.TotalStarCollected));
    }
}
