/*
 * Drives the home scene through a headless host and checks its greetings, goodbye, menu buttons,
 * settings panel, star hint and start on the committed content. Most tests begin with Home(),
 * which starts the scene and steps 0.8 s into it, then tap objects by path, step time on and read
 * back the active scene, sounds, text or store. A test that has to read or write saved values
 * creates the in-memory store itself and passes it in, so the running scene and the assertions
 * work on the same object.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;
using Celik.Game.Widgets;

namespace Celik.Game.Tests.Shell;

public class HomeTests
{
    private static readonly string[] Greetings = { "selamat_datang", "jom_membaca" };

    /// <summary>
    /// The 0.8 s wait ends before the greeting, which comes about one second after the scene
    /// starts, so a test that begins here still has the greeting ahead of it.
    /// </summary>
    private static HeadlessHost Home(ProgressStore? store = null)
    {
        var host = GameHarness.Start(SceneNames.Home, store: store);
        host.StepSeconds(0.8);
        return host;
    }

    [Fact]
    public void the_greeting_comes_a_second_after_home_starts_and_again_after_each_return()
    {
        var host = GameHarness.Start(SceneNames.Home);
        host.StepSeconds(1.5);
        host.Tap("Canvas/Menu/Baca");
        Assert.True(host.StepUntil(() => host.World.ActiveSceneName == SceneNames.Shelf, 1));
        host.StepSeconds(1);
        host.PressKey(Key.Escape);
        Assert.True(host.StepUntil(() => host.World.ActiveSceneName == SceneNames.Home, 1));
        // Taken when home becomes active again, so the second greeting is timed from the return
        // and not from the start of the host.
        var back = host.Now;
        host.StepSeconds(1.5);
        var times = host.Sounds.Where(s => Greetings.Contains(s.Clip)).Select(s => s.Time).ToList();
        Assert.Equal(2, times.Count);
        Assert.InRange(times[0], 0.99, 1.03);
        Assert.InRange(times[1] - back, 0.99, 1.03);
    }

    [Fact]
    public void leaving_from_home_says_goodbye_and_ends_the_app_a_second_later()
    {
        var host = Home();
        host.Tap("Canvas/Side/Keluar");
        var goodbye = Assert.Single(host.Sounds, s => s.Clip == "selamat_tinggal");
        // The two steps bracket the one-second delay: at 0.95 s the app must still run, at 1.05 s
        // it must have asked to quit.
        host.StepSeconds(0.95);
        Assert.False(host.World.QuitRequested);
        host.StepSeconds(0.1);
        Assert.True(host.World.QuitRequested);
        Assert.InRange(host.Now - goodbye.Time, 0.99, 1.05);
    }

    [Theory]
    [InlineData("Baca", SceneNames.Shelf)]
    [InlineData("Main", SceneNames.GamesMenu)]
    [InlineData("Kedai", SceneNames.Shop)]
    public void each_big_button_opens_its_scene(string button, string scene)
    {
        var host = Home();
        host.Tap("Canvas/Menu/" + button);
        host.StepSeconds(Celik.Game.Widgets.TransitionCover.InLength + 0.05);
        Assert.Equal(scene, host.World.ActiveSceneName);
    }

    [Fact]
    public void the_settings_panel_slides_in_moves_the_music_at_once_and_remembers_it_when_closed()
    {
        var store = ProgressStore.InMemory();
        var host = Home(store);
        var panel = host.Require(HomeScene.SettingsPanelName);
        Assert.False(panel.ActiveSelf);
        host.Tap("Canvas/Side/Tetapan");
        host.StepSeconds(0.5);
        Assert.True(panel.ActiveSelf);
        Assert.Contains(SoundSettingsPanel.MusicLabel, host.TextOnScreen);
        Assert.Contains(SoundSettingsPanel.SfxLabel, host.TextOnScreen);

        var slider = host.Require(HomeScene.SettingsPanelName + "/Card/Music/Slider");
        // The tap lands a quarter of the 5.4 track width right of the slider's centre, so the
        // value becomes 0.5 + 0.25 = 0.75.
        host.TapWorld(slider.Position + new System.Numerics.Vector3(5.4f * 0.25f, 0, 0));
        var music = host.World.Find("Sound Controller")!.GetComponent<AudioSource>()!;
        Assert.Equal(0.75f, music.Volume, 2);
        // Read while the panel is still open, so the volume must reach the store with the tap,
        // without waiting for the panel to close.
        Assert.Equal(0.75f, store.ReadReal(StoreKeys.MusicVolume), 2);

        host.Tap(HomeScene.SettingsPanelName + "/Card/Kembali");
        host.StepSeconds(0.5);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void the_star_hint_shows_until_the_bank_holds_a_balance()
    {
        var store = ProgressStore.InMemory();
        var host = Home(store);
        Assert.Contains(HomeScene.StarHintText, host.TextOnScreen);
        store.WriteInt(StoreKeys.TotalStarCollected, 3);
        host.Step(2);
        Assert.DoesNotContain(HomeScene.StarHintText, host.TextOnScreen);
        Assert.Contains("3", host.TextOnScreen);
    }

    [Theory]
    [InlineData(SceneNames.Preloader)]
    [InlineData(SceneNames.Home)]
    public void the_shell_scenes_run_on_the_committed_content(string scene)
    {
        var content = Celik.Game.Content.ContentLoader.Load(Celik.Game.Content.ContentLocator.Find()!, out var problems);
        Assert.NotNull(content);
        var host = GameHarness.Start(scene, content: content);
        // Both cases must end at home: the preloader has to move on by itself within the 4 s,
        // while home only has to stay open.
        host.StepSeconds(4);
        Assert.Equal(SceneNames.Home, host.World.ActiveSceneName);
        Assert.Contains("Baca", host.TextOnScreen);
    }
}
