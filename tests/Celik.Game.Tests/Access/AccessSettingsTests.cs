/*
 * Drives the access panel through a headless host: taps set the text size, contrast and switch
 * scan in the world and in the ProgressStore, and later scenes and starts take them up again. Each
 * test has its own in-memory store, and a test that needs a setting in place writes it before
 * GameHarness.Start. The rest covers stored values the panel does not offer, the keys while
 * scanning is on, and a whole round played by the demo.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;
using Celik.Game.Widgets;

namespace Celik.Game.Tests.Access;

/// <summary>The "Akses" panel's choices: applied at once, remembered, read back safely, and the one switch playing a round.</summary>
public class AccessSettingsTests
{
    /// <summary>
    /// Steps time before each tap so that the scene and then each panel can open, and returns with
    /// the access panel showing, ready for taps on paths under Rows.
    /// </summary>
    private static HeadlessHost HomeWithAccessPanel(ProgressStore store)
    {
        var host = GameHarness.Start(SceneNames.Home, store: store);
        host.StepSeconds(2);
        host.Tap("Canvas/Side/Tetapan");
        host.StepSeconds(0.6);
        host.Tap("Canvas/" + HomeScene.SettingsPanelName + "/Card/" + AccessPanel.OpenText);
        host.StepSeconds(0.6);
        return host;
    }

    /// <summary>
    /// Ends in a slash: a row's name and an option's text follow, as in "Text Size/150%".
    /// </summary>
    private const string Rows = "Canvas/" + AccessPanel.PanelName + "/Card/";

    [Fact]
    public void a_choice_in_the_access_panel_applies_at_once_is_stored_and_holds_in_the_next_scene()
    {
        var store = ProgressStore.InMemory();
        var host = HomeWithAccessPanel(store);
        var world = host.World;

        host.Tap(Rows + "Text Size/150%");
        host.Tap(Rows + "High Contrast/" + AccessPanel.On);
        host.Tap(Rows + "Switch Scan/3 s");

        Assert.Equal(1.5f, world.TextScale);
        Assert.True(world.HighContrast);
        Assert.Equal(3f, world.Focus.ScanSeconds);
        // Contrast is stored as the int 1 and the other two as reals. The kind matters when they
        // are read back, as the damaged cases show.
        Assert.Equal((1.5f, 1, 3f), (store.ReadReal(StoreKeys.TextSize), store.ReadInt(StoreKeys.HighContrast), store.ReadReal(StoreKeys.SwitchScan)));
        Assert.Equal(Palette.Blue, host.Require(Rows + "Text Size/150%").RequireComponent<Panel>().Color);
        // The size chosen before must lose its highlight, so that the row does not show two
        // choices.
        Assert.Equal(Palette.Card, host.Require(Rows + "Text Size/100%").RequireComponent<Panel>().Color);

        // The same world goes on to another scene, so this shows that the settings outlast the one
        // they were made in.
        world.LoadScene(SceneNames.Shelf);
        host.Step(2);
        Assert.Equal((1.5f, true, 3f), (world.TextScale, world.HighContrast, world.Focus.ScanSeconds));

        host.Tap("Canvas/Back");
        host.StepSeconds(1);
        Assert.Equal(SceneNames.Home, world.ActiveSceneName);
    }

    /// <summary>
    /// A value must have the right kind as well as a known amount. The scan interval of 2 is
    /// accepted as a real in the next test, but here it is an int and reads as off. Likewise a
    /// contrast of 5, or the text "1", does not count as on.
    /// </summary>
    public static TheoryData<string, Action<ProgressStore>> Damaged => new()
    {
        { "sizes nobody offered", s => { s.WriteReal(StoreKeys.TextSize, 7f); s.WriteReal(StoreKeys.SwitchScan, 0.01f); s.WriteInt(StoreKeys.HighContrast, 5); } },
        { "below nothing", s => { s.WriteReal(StoreKeys.TextSize, -1.5f); s.WriteReal(StoreKeys.SwitchScan, -2f); s.WriteInt(StoreKeys.HighContrast, -1); } },
        { "values of the wrong kind", s => { s.WriteText(StoreKeys.TextSize, "besar"); s.WriteInt(StoreKeys.SwitchScan, 2); s.WriteText(StoreKeys.HighContrast, "1"); } },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void a_stored_setting_that_was_never_offered_reads_as_its_default(string why, Action<ProgressStore> damage)
    {
        var store = ProgressStore.InMemory();
        // Has to happen before Start, so that the game finds the damaged values when it reads its
        // settings.
        damage(store);
        var host = GameHarness.Start(SceneNames.Home, store: store);
        var w = host.World;
        // The defaults are normal size, no high contrast and a scan interval of 0, which means no
        // scanning.
        Assert.True((w.TextScale, w.HighContrast, w.Focus.ScanSeconds) == (1f, false, 0f), why);
    }

    [Fact]
    public void with_one_switch_tab_and_the_arrows_do_nothing_and_escape_still_goes_back()
    {
        var store = ProgressStore.InMemory();
        store.WriteReal(StoreKeys.SwitchScan, 2f);
        var host = GameHarness.Start(SceneNames.Shelf, store: store);
        // Stops short of the scan's own 2 s step, so if the focus moved below, the keys would have
        // moved it.
        host.StepSeconds(1.5);
        var at = host.World.Focus.Current;
        Assert.NotNull(at);

        host.PressKeys(Key.Tab, Key.Right, Key.Down, Key.Up, Key.Left);
        Assert.Equal(at, host.World.Focus.Current);

        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal(SceneNames.Home, host.World.ActiveSceneName);
    }

    [Theory]
    [InlineData(SceneNames.GambarAyat)]
    [InlineData(SceneNames.PadankanAyatGambar)]
    public void one_switch_plays_a_whole_round_waiting_for_the_scan_and_pressing_enter(string scene)
    {
        var store = ProgressStore.InMemory();
        store.WriteReal(StoreKeys.SwitchScan, 1f);
        var host = GameHarness.Start(scene, store: store, demo: true, demoKeys: true);
        var tabs = 0;
        // Start may have set a hook already. Assigning BeforeStep replaces it, so the earlier one
        // is kept and called first, and the count then sees the keys it pressed.
        var before = host.BeforeStep;
        host.BeforeStep = w =>
        {
            before?.Invoke(w);
            if (w.Input.KeyWentDown(Key.Tab)) tabs++;
        };

        // The store began empty, so a total of 3 stars can only come from this round.
        Assert.True(host.StepUntil(() => store.ReadInt(StoreKeys.TotalStarCollected) == 3, 900), "the round did not end");
        // No Tab was pressed, so the demo did not use it to reach the answers.
        Assert.Equal(0, tabs);
    }
}
