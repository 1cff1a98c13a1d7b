/*
 * Opens real game scenes and follows how taps and the escape key close a panel, change the scene
 * or quit. Open() starts a scene with a prepared store and waits until its own cover is gone;
 * tests that need the cover still fading, or the home prompts showing, start the harness
 * themselves. Waits for the cover are computed from TransitionCover's lengths in most places, so
 * they move along when those lengths change.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Shop;
using Celik.Game.Tests.Fixtures;
using Celik.Game.Widgets;

namespace Celik.Game.Tests.Shell;

/// <summary>How the scenes' buttons and the back key leave a scene: behind the cover, and never past an open panel.</summary>
public class SceneChangeTests
{
    private static HeadlessHost Open(string scene)
    {
        // Not a first run: home's message bubble stays shut.
        var store = ProgressStore.InMemory();
        store.WriteInt(StoreKeys.PesananCounter, 3);
        var host = GameHarness.Start(scene, store: store);
        // The scene's own cover has faded away.
        host.StepSeconds(TransitionCover.OutLength + 0.2);
        return host;
    }

    [Theory]
    [InlineData(SceneNames.Home, "Canvas/Menu/Main", SceneNames.GamesMenu)]
    [InlineData(SceneNames.Home, "Canvas/Menu/Baca", SceneNames.Shelf)]
    [InlineData(SceneNames.GamesMenu, "Canvas/Games/Papan Padanan", SceneNames.FreeBoard)]
    [InlineData(SceneNames.GamesMenu, "Canvas/Kembali", SceneNames.Home)]
    [InlineData(SceneNames.Shelf, "Canvas/Shelf/Cerita", SceneNames.TwoParagraphs)]
    [InlineData(SceneNames.TwoParagraphs, "Canvas/Back", SceneNames.Shelf)]
    [InlineData(SceneNames.AyatGambar, "Canvas/Kembali", SceneNames.GamesMenu)]
    [InlineData(SceneNames.Shop, "Canvas/Kembali", SceneNames.Home)]
    public void a_scene_button_brings_the_cover_in_and_the_next_scene_opens_once_it_is_in_and_uncovers(string scene, string button, string next)
    {
        var host = Open(scene);
        var cover = host.Require(TransitionCover.Name);
        // Must be inactive first, otherwise finding it active after the tap would prove nothing
        // about the tap.
        Assert.False(cover.ActiveSelf);

        host.Tap(button);
        var tappedAt = host.Now;
        Assert.True(cover.ActiveSelf);
        Assert.True(cover.RequireComponent<Tweener>().IsPlaying("transition in"));
        // Stops 0.05 s before the cover is fully in, when the old scene must still be the active
        // one.
        host.StepSeconds(TransitionCover.InLength - 0.05);
        Assert.Equal(scene, host.World.ActiveSceneName);

        Assert.True(host.StepUntil(() => host.World.ActiveSceneName == next, 0.2));
        Assert.InRange(host.Now - tappedAt, TransitionCover.InLength, TransitionCover.InLength + 0.05);
        var newCover = host.Require(TransitionCover.Name);
        // The next scene brings a cover of its own, so the reference taken before the tap no
        // longer serves and the object has to be looked up again.
        Assert.NotSame(cover, newCover);
        host.Step();
        Assert.True(newCover.RequireComponent<Tweener>().IsPlaying("transition out"));
        host.StepSeconds(TransitionCover.OutLength + 0.1);
        Assert.False(newCover.ActiveSelf);
    }

    [Fact]
    public void while_the_cover_comes_in_a_second_button_does_nothing()
    {
        var host = Open(SceneNames.Home);
        host.Tap("Canvas/Menu/Main");
        host.Tap("Canvas/Menu/Kedai");
        host.StepSeconds(1);
        Assert.Equal(SceneNames.GamesMenu, host.World.ActiveSceneName);
        // The opening scene counts as one load and is subtracted. Had the second button worked as
        // well, the result would be 2.
        Assert.Equal(1, host.World.SceneLoads - 1);
    }

    [Fact]
    public void a_scene_opening_behind_its_fading_cover_takes_taps_at_once()
    {
        var host = GameHarness.Start(SceneNames.GamesMenu);
        // Only two frames, so that the tap below arrives while the cover is still fading out.
        host.Step(2);
        Assert.True(host.Require(TransitionCover.Name).ActiveSelf);
        host.Tap("Canvas/Kembali");
        host.StepSeconds(0.5);
        Assert.Equal(SceneNames.Home, host.World.ActiveSceneName);
    }

    /// <summary>
    /// Each row holds the scene, the action that opens its panel, the panel's path and where the
    /// second escape leads. "quit" is a marker for ending the app, not a scene name. The actions
    /// run only when the test calls them, after the scene has started, which the shop row needs
    /// because it reads LearningBreak.Instance.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>, string, string> Panels => new()
    {
        { SceneNames.Home, h => h.Tap("Canvas/Side/Tetapan"), "Canvas/" + HomeScene.SettingsPanelName, "quit" },
        { SceneNames.AyatGambar, h => h.Tap("Canvas/" + PausePanel.ButtonName), "Canvas/" + PausePanel.PanelName, SceneNames.GamesMenu },
        { SceneNames.PadankanAyatGambar, h => h.Tap("Canvas/" + PausePanel.ButtonName), "Canvas/" + PausePanel.PanelName, SceneNames.GamesMenu },
        { SceneNames.Shop, h => LearningBreak.Instance!.ShowRewarded(() => { }), "Learning Break/" + LearningBreakPanel.PanelName, SceneNames.Home },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void escape_closes_the_open_panel_and_only_the_next_escape_leaves(string scene, Action<HeadlessHost> openPanel, string panelPath, string leavesTo)
    {
        var host = Open(scene);
        openPanel(host);
        host.StepSeconds(0.5);
        var panel = host.Require(panelPath);
        Assert.True(panel.ActiveSelf);

        host.PressKey(Key.Escape);
        host.StepSeconds(0.5);
        Assert.False(panel.ActiveSelf);
        Assert.False(host.World.QuitRequested);
        Assert.Equal(scene, host.World.ActiveSceneName);

        host.PressKey(Key.Escape);
        host.Step();
        // Turns both ways of leaving into one text: "quit" if the app was asked to end, otherwise
        // the active scene. A single step comes before it, so leaving by escape is not given the
        // cover's time to come in.
        Assert.Equal(leavesTo, host.World.QuitRequested ? "quit" : host.World.ActiveSceneName);
    }

    [Fact]
    public void escape_closes_the_access_panel_over_the_settings_then_the_settings_then_leaves()
    {
        var host = Open(SceneNames.Home);
        host.Tap("Canvas/Side/Tetapan");
        host.StepSeconds(0.5);
        host.Tap($"Canvas/{HomeScene.SettingsPanelName}/Card/{AccessPanel.OpenText}");
        host.StepSeconds(0.5);
        var access = host.Require("Canvas/" + AccessPanel.PanelName);
        var settings = host.Require("Canvas/" + HomeScene.SettingsPanelName);
        // The settings stay open beneath the access panel, so two escapes are used up on panels
        // and only the third one quits.
        Assert.True(access.ActiveSelf && settings.ActiveSelf);

        host.PressKey(Key.Escape);
        host.StepSeconds(0.5);
        Assert.False(access.ActiveSelf);
        Assert.True(settings.ActiveSelf);
        host.PressKey(Key.Escape);
        host.StepSeconds(0.5);
        Assert.False(settings.ActiveSelf);
        Assert.False(host.World.QuitRequested);
        host.PressKey(Key.Escape);
        // Read straight after the key press without another step, so the press itself must already
        // have been handled.
        Assert.True(host.World.QuitRequested);
    }

    [Fact]
    public void escape_closes_only_the_panel_on_top()
    {
        var store = ProgressStore.InMemory();
        // A review count of 10 and a store link set the stage for the review panel. PesananCounter
        // stays unwritten, unlike in Open(), so the message panel is up as well and two panels
        // overlap.
        store.WriteInt(StoreKeys.ReviewCounter, 10);
        var content = TestContent.Create();
        content = content with { Messages = content.Messages with { StoreLink = "https://example.org/celik" } };
        var host = GameHarness.Start(SceneNames.Home, content, store);
        host.StepSeconds(0.8);
        var review = host.Require(HomePrompts.ReviewPanel);
        var message = host.Require("Canvas/" + HomePrompts.MessagePanel);
        Assert.True(review.ActiveSelf);
        Assert.True(message.ActiveSelf);

        host.PressKey(Key.Escape);
        // The review panel lies on top and must go first, leaving the message panel for the next
        // escape. Neither check waits, so a panel has to be inactive as soon as the key press
        // returns.
        Assert.False(review.ActiveSelf);
        Assert.True(message.ActiveSelf);
        host.PressKey(Key.Escape);
        Assert.False(message.ActiveSelf);
        Assert.False(host.World.QuitRequested);
        host.PressKey(Key.Escape);
        Assert.True(host.World.QuitRequested);
    }
}
