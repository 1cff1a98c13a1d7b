/*
 * Follows SoundController through a first run, a later run, a clash between two controllers and a
 * change of scene. The tests that need saved settings prepare or reopen a ProgressStore, because
 * that is where volumes and the first-time mark outlive a run. The clash is staged in a tiny
 * world; the others start whole scenes through GameHarness.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Sound;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Sound;

public class SoundControllerTests
{
    [Fact]
    public void the_first_run_stores_the_scene_volumes_and_says_first_time_once_per_install()
    {
        // A real folder is needed here, since the second half reopens the same store as a new run
        // would.
        using var folder = new TempFolder();
        var store = ProgressStore.Open(folder.Path);
        var host = GameHarness.Start(SceneNames.Home, store: store);
        host.Step(3);
        Assert.Equal(1, host.Log.Count(l => l == "first time"));
        // Nothing was written beforehand, so these four values come from the run itself: music
        // 0.4, effects 1.0 and both statuses on 1.
        Assert.Equal((0.4f, 1.0f, 1, 1), (store.ReadReal(StoreKeys.MusicVolume), store.ReadReal(StoreKeys.SfxVolume),
            store.ReadInt(StoreKeys.MusicStatus), store.ReadInt(StoreKeys.SfxStatus)));
        // The first store is saved and closed before the folder is opened again, so the second run
        // can know of the first only through the disk.
        store.Save();
        store.Dispose();

        using var again = ProgressStore.Open(folder.Path);
        var second = GameHarness.Start(SceneNames.Home, store: again);
        second.Step(3);
        Assert.DoesNotContain("first time", second.Log);
    }

    [Fact]
    public void a_later_run_plays_the_music_at_the_stored_volume_and_the_sliders_show_it()
    {
        var store = ProgressStore.InMemory();
        // Marks the install as already run. Without it this would count as a first run, which
        // stores 0.4 and 1.0 as the test above shows.
        store.WriteInt(StoreKeys.FirstTime, 1);
        store.WriteReal(StoreKeys.MusicVolume, 0.7f);
        store.WriteReal(StoreKeys.SfxVolume, 0.3f);
        store.WriteInt(StoreKeys.MusicStatus, 1);
        store.WriteInt(StoreKeys.SfxStatus, 1);
        var host = GameHarness.Start(SceneNames.Preloader, store: store);
        Assert.True(host.StepUntil(() => host.World.ActiveSceneName == SceneNames.Home, 5));
        // Single also fails when the music was started twice, not just when it is missing.
        var music = Assert.Single(host.Sounds, s => s.Clip == "music");
        Assert.Equal(0.7f, music.Volume);
        host.StepSeconds(1);
        host.Tap("Canvas/Side/Tetapan");
        host.Step();
        var panel = HomeScene.SettingsPanelName + "/Card/";
        Assert.Equal(0.7f, host.Require(panel + "Music/Slider").GetComponent<Slider>()!.Value);
        Assert.Equal(0.3f, host.Require(panel + "Sfx/Slider").GetComponent<Slider>()!.Value);
    }

    [Theory]
    [InlineData(false, "old")]
    [InlineData(true, "new")]
    public void of_two_controllers_the_newcomer_goes_unless_it_is_told_to_remove_the_other(bool destroyOther, string survivor)
    {
        SoundController? old = null, newcomer = null;
        var host = TinyWorld.Start(w =>
        {
            // The order matters: Old is added before New, which makes New the newcomer, and the
            // flag is set on that one alone.
            old = w.Add(new GameObject("Old")).AddComponent<SoundController>();
            var go = w.Add(new GameObject("New"));
            newcomer = go.AddComponent<SoundController>();
            newcomer.flagDestroyOtherWhenExist = destroyOther;
        });
        host.Step();
        // Names the pair by the expected outcome, so the same three checks serve both rows: the
        // kept one is the Instance and lives, the other is destroyed.
        var (kept, gone) = survivor == "old" ? (old!, newcomer!) : (newcomer!, old!);
        Assert.Same(kept, SoundController.Instance);
        Assert.False(kept.GameObject.IsDestroyed);
        Assert.True(gone.GameObject.IsDestroyed);
    }

    [Fact]
    public void the_controller_kept_from_the_first_scene_keeps_playing_and_the_next_scene_brings_no_second_music()
    {
        var host = GameHarness.Start(SceneNames.Preloader);
        Assert.True(host.StepUntil(() => host.World.ActiveSceneName == SceneNames.Home, 5));
        host.StepSeconds(1);
        // Two separate counts: the first catches music that was started again, the second a
        // duplicate controller object that stays silent.
        Assert.Single(host.Sounds, s => s.Clip == "music");
        Assert.Single(host.World.Roots, r => r.Name == SoundSetup.ObjectName);
    }
}
