/*
 * Checks the pause button and its panel in a tiny world: opening and closing, leaving through the
 * menu button, blocking taps below and choosing the narration speed. Start builds the common scene
 * parts and the panel, then runs one frame. Each test opens the panel with a tap on the pause
 * button and lets half a second pass before it touches or inspects the panel.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;
using Celik.Game.Tests.Fixtures;
using Celik.Game.Widgets;

namespace Celik.Game.Tests.Shell;

public class PausePanelTests
{
    private static HeadlessHost Start()
    {
        var app = new AppServices(TestContent.Create(), new InstantWarmup());
        var host = TinyWorld.Start(w =>
        {
            // The back scene and the panel's menu scene get different names, so arriving at
            // "third" proves that the menu button used its own target.
            SceneKit.Common(w, app, backScene: "second");
            PausePanel.Build(SceneKit.Canvas(w), app, "third", new Vector3(-8, 4.3f, 0));
        });
        host.Step();
        return host;
    }

    [Fact]
    public void the_pause_button_opens_the_sliders_and_teruskan_closes_them_again()
    {
        var host = Start();
        var panel = host.Require(PausePanel.PanelName);
        host.Tap("Canvas/" + PausePanel.ButtonName);
        host.StepSeconds(0.5);
        Assert.True(panel.ActiveSelf);
        Assert.Contains(SoundSettingsPanel.MusicLabel, host.TextOnScreen);
        host.Tap(PausePanel.PanelName + "/Card/Teruskan");
        host.StepSeconds(0.5);
        Assert.False(panel.ActiveSelf);
        Assert.Equal("first", host.World.ActiveSceneName);
    }

    [Fact]
    public void menu_leaves_for_the_menu_scene()
    {
        var host = Start();
        host.Tap("Canvas/" + PausePanel.ButtonName);
        host.StepSeconds(0.5);
        host.Tap(PausePanel.PanelName + "/Card/Menu");
        host.StepSeconds(Celik.Game.Widgets.TransitionCover.InLength + 0.05);
        Assert.Equal("third", host.World.ActiveSceneName);
    }

    [Fact]
    public void while_open_the_backdrop_keeps_taps_off_the_game_below()
    {
        var host = Start();
        var taps = 0;
        // Placed where the later tap lands, at its exact centre, so the counter would rise to 1 if
        // the open panel let the tap through.
        Ui.Button("Card", host.World.Find("Canvas"), new Vector3(5, -3, 0), new Vector2(2, 2), "", Palette.Blue, () => taps++);
        host.Tap("Canvas/" + PausePanel.ButtonName);
        host.StepSeconds(0.5);
        host.TapWorld(new Vector3(5, -3, 0));
        Assert.Equal(0, taps);
    }

    [Theory]
    [InlineData("Perlahan", 0.8f)]
    [InlineData("Perlahan sekali", 0.65f)]
    [InlineData("Biasa", 1f)]
    public void the_panel_stores_the_narration_speed_tapped_and_fills_only_its_button(string tapped, float speed)
    {
        var host = Start();
        host.Tap("Canvas/" + PausePanel.ButtonName);
        host.StepSeconds(0.5);
        Assert.Contains(NarrationSpeedRow.Label, host.TextOnScreen);
        host.Tap(PausePanel.PanelName + "/Card/Speed/" + tapped);
        host.Step();
        Assert.Equal(speed, host.World.Store.ReadReal(StoreKeys.NarrationSpeed));
        foreach (var (text, _) in NarrationSpeedRow.Choices)
        {
            var face = host.Require(PausePanel.PanelName + "/Card/Speed/" + text).RequireComponent<Panel>();
            // Compares two truths, so it fails both when the tapped button is not teal and when
            // another one is. With "Biasa" tapped, only "Biasa" may be teal.
            Assert.Equal(text == tapped, face.Color == Palette.Teal);
        }
    }
}
