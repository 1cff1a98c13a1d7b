/*
 * Covers progress that is held in memory while another connection has the database locked. A test
 * opens a store, starts the app on it, takes the lock, makes a change, then compares three views:
 * the live store, the file read separately, and the warning strip on screen. Disposing the lock
 * lets the app's own retry succeed. The last test uses the same separate reading to see when a
 * slider's value is written.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Shop;
using Celik.Game.Tests.Fixtures;
using Microsoft.Data.Sqlite;
using static Celik.Game.Tests.Shop.ShopFixture;

namespace Celik.Game.Tests.Reliability;

/// <summary>
/// Progress that cannot reach the file just now: the grown-up sees why on every screen, saving is tried again, and
/// once it works every change is there, a purchase whole.
/// </summary>
public sealed class UnsavedProgressTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("celik-unsaved-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string StoreFile => Path.Combine(_folder, ProgressStore.FileName);

    /// <summary>Another program's write transaction on the file, which refuses the app's saves until it is disposed.</summary>
    private SqliteConnection HoldTheFile()
    {
        var db = new SqliteConnection($"Data Source={StoreFile};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        // Takes SQLite's write lock at once without writing anything. Readers are still let in, so
        // OnFile works while it is held, and disposing the connection ends the transaction.
        cmd.CommandText = "BEGIN IMMEDIATE;";
        cmd.ExecuteNonQuery();
        return db;
    }

    /// <summary>
    /// Opens the file afresh, so it sees only what was committed and none of the app's pending
    /// changes.
    /// </summary>
    private (int Stars, bool Owned, int Worn) OnFile(int hat)
    {
        using var store = ProgressStore.OpenToRead(_folder, out _)!;
        return (store.ReadInt(StoreKeys.TotalStarCollected), store.Contains(StoreKeys.SkinOwned("Hat", hat)), store.ReadInt(StoreKeys.CurrentSkinId("Hat")));
    }

    private static GameObject Strip(HeadlessHost host) => host.Require(ProgressProblemStrip.ObjectName + "/Strip");

    [Fact]
    public void a_purchase_refused_by_a_busy_file_is_kept_whole_shown_to_the_grown_up_and_saved_whole_once_the_file_is_free()
    {
        // Closed before the app's store opens, so the 40 stars are already on file.
        using (var seed = ProgressStore.Open(_folder)) seed.WriteInt(StoreKeys.TotalStarCollected, 40);
        var store = ProgressStore.Open(_folder);
        var host = Open(store);
        Assert.False(Strip(host).ActiveInHierarchy);

        using (HoldTheFile())
        {
            host.Tap(EntryPath(ShopScene.HatList, StarHat) + "/Btn Star");
            host.Step(2);

            // The purchase costs 30 and counts at once in memory, while the file still has 40
            // stars, no hat owned and none worn.
            Assert.Equal(10, store.ReadInt(StoreKeys.TotalStarCollected));
            Assert.Equal((40, false, 0), OnFile(StarHat));
            Assert.True(Strip(host).ActiveInHierarchy);
            Assert.Equal(TestContent.Create().Messages.ProgressNotKept[StoreProblem.Busy],
                host.Require(ProgressProblemStrip.ObjectName + "/Strip/Text").RequireComponent<Label>().Text);
            Assert.Contains(host.Require(ProgressProblemStrip.ObjectName + "/Strip/Text").RequireComponent<Label>().Text, host.TextOnScreen);
        }

        // Half a second more than the retry interval, so a retry falls due after the lock is gone.
        host.StepSeconds(ProgressProblemStrip.RetrySeconds + 0.5);
        // Stars, ownership and the worn hat are compared together, so a purchase saved in part
        // fails.
        Assert.Equal((10, true, StarHat), OnFile(StarHat));
        Assert.False(Strip(host).ActiveInHierarchy);
        store.Dispose();
    }

    [Fact]
    public void the_strip_takes_no_tap_and_makes_no_sound()
    {
        var store = ProgressStore.Open(_folder);
        var host = GameHarness.Start(SceneNames.Home, store: store);
        host.Step(2);
        using (HoldTheFile())
        {
            store.WriteInt(StoreKeys.ReviewCounter, 5);
            // Saving against the lock fails, which is what brings the strip up.
            store.Save();
            host.Step(2);
            var strip = Strip(host);
            Assert.True(strip.ActiveInHierarchy);
            // Counted once the strip is already showing, so only a sound caused by the tap can
            // change it.
            var sounds = host.Sounds.Count;
            host.TapWorld(strip.Position);
            host.Step(3);

            // Without a collider there is nothing on the strip for a tap to hit.
            Assert.Null(strip.GetComponentInChildren<Collider2D>());
            Assert.Equal(sounds, host.Sounds.Count);
        }
        store.Dispose();
    }

    /// <summary>
    /// Names come from the scene catalogue, so a scene added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Scenes => new(SceneCatalog.Create(new AppServices(TestContent.Create(), new InstantWarmup())).Names);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void every_screen_has_the_strip(string scene)
    {
        var host = GameHarness.Start(scene);
        host.Step(2);

        Assert.NotNull(host.World.Find(ProgressProblemStrip.ObjectName + "/Strip"));
    }

    [Fact]
    public void a_volume_is_kept_when_its_slider_is_let_go_not_at_each_step_of_the_drag()
    {
        using (var seed = ProgressStore.Open(_folder))
        {
            seed.WriteInt(StoreKeys.FirstTime, 1);
            seed.WriteReal(StoreKeys.MusicVolume, 0.4f);
            seed.WriteReal(StoreKeys.SfxVolume, 1f);
            seed.WriteInt(StoreKeys.MusicStatus, 1);
            seed.WriteInt(StoreKeys.SfxStatus, 1);
        }
        var store = ProgressStore.Open(_folder);
        var host = GameHarness.Start(SceneNames.Home, store: store);
        host.StepSeconds(1);
        host.Tap("Canvas/Side/Tetapan");
        host.StepSeconds(0.5);
        var slider = host.Require(HomeScene.SettingsPanelName + "/Card/Music/Slider");
        // Turns a share of the track into a point 2.7 units either side of the centre: 0.1 is at
        // -2.16 and 0.8 at 1.62.
        System.Numerics.Vector3 At(float share) => slider.Position + new System.Numerics.Vector3(-2.7f + share * 5.4f, 0, 0);
        // Reads the committed volume from the file, to set against the live store.
        float Music() { using var s = ProgressStore.OpenToRead(_folder, out _)!; return s.ReadReal(StoreKeys.MusicVolume); }
        host.PointerDown(At(0.1f));
        host.PointerMove(At(0.8f), 6);
        // During the drag the live value follows the pointer while the file keeps the old 0.4.
        Assert.InRange(store.ReadReal(StoreKeys.MusicVolume), 0.75f, 0.85f);
        Assert.Equal(0.4f, Music());

        host.PointerUp();
        host.Step();
        Assert.InRange(Music(), 0.75f, 0.85f);
        store.Dispose();
    }
}
