/*
 * Drives headless scenes with key presses and checks where the focus ring stands, in what order it
 * visits the stops, and what Enter and the arrow keys do there. The tests of FocusOrderTests go
 * through Ready, which leaves the ring on the screen's main control, and some then use TabTo to
 * reach another object. The waits after a key let panels and page turns finish before the state is
 * read. WordStopTests starts its own hosts, because whether words are stops depends on a stored
 * setting.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Access;

/// <summary>Where the ring goes on the app's screens: their stops in reading order, the main control first, panels holding it.</summary>
public class FocusOrderTests
{
    /// <summary>
    /// The first Tab brings the ring out without moving it on: the tests expect the main control to
    /// be current right after this call.
    /// </summary>
    private static HeadlessHost Ready(string scene)
    {
        var host = GameHarness.Start(scene);
        host.StepSeconds(2);
        host.PressKey(Key.Tab);
        return host;
    }

    /// <summary>
    /// A row holds a scene, the name of its main control and the names of its stops in reading
    /// order. The main control need not be the first stop: on the shelf, Back comes before Buku 1.
    /// </summary>
    public static TheoryData<string, string, string[]> Orders => new()
    {
        { SceneNames.Home, "Baca", new[] { "Baca", "Main", "Kedai", "Close", "Tetapan", "Keluar", "Ibu Bapa" } },
        { SceneNames.Shelf, "Buku 1", new[] { "Back", "Buku 1", "Buku 2", "Buku 3", "Cerita" } },
        // Each entry's button is read right after its card.
        { SceneNames.Shop, "Skin Entry", new[] { "Kembali", "Tab Topi", "Tab Barang", "Skin Entry", "Btn Status", "Skin Entry", "Btn Star",
            "Skin Entry", "Btn Star", "Skin Entry", "Btn Watch", "Skin Entry", "Btn Free", "Skin Entry", "Btn Star" } },
        { SceneNames.GamesMenu, "Ayat → Gambar", new[] { "Kembali", "Ayat → Gambar", "Gambar → Ayat", "Dengar → Ayat", "Padankan Gambar",
            "Padankan Ayat", "Susun Perkataan", "Papan Padanan", "Suku Kata" } },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void the_ring_starts_on_the_main_control_and_goes_round_in_reading_order(string scene, string main, string[] order)
    {
        var host = Ready(scene);
        Assert.Equal(main, host.World.Focus.Current?.Name);
        Assert.Equal(order, host.StopNames());

        var visited = new List<string>();
        // IndexOf takes the first match, which matters in the shop, where several stops are named
        // Skin Entry: the ring must start on the one at index 3.
        var start = Array.IndexOf(order, main);
        for (var i = 0; i < order.Length; i++)
        {
            visited.Add(host.World.Focus.Current!.Name);
            host.PressKey(Key.Tab);
        }
        // The expected list is rotated to begin at the main control. On the shelf start is 1, so
        // the ring must visit Buku 1, Buku 2, Buku 3 and Cerita, then wrap round to Back.
        Assert.Equal(order.Skip(start).Concat(order.Take(start)), visited);
    }

    [Fact]
    public void the_settings_panel_holds_the_ring_and_gives_it_back_to_its_button_when_it_closes()
    {
        var host = Ready(SceneNames.Home);
        host.TabTo(host.Require("Canvas/Side/Tetapan"));
        host.PressKey(Key.Enter);
        host.StepSeconds(0.6);

        var panel = host.Require("Canvas/" + HomeScene.SettingsPanelName);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal("Kembali", host.World.Focus.Current?.Name);
        // While the panel is open the stops outside it must be gone, or Tab would carry the ring
        // out of the panel.
        Assert.All(host.World.Focus.Stops(), s => Assert.True(Within(s, panel), $"{s.Name} is outside the panel"));

        // The ring stands on Kembali, so this Enter presses it and closes the panel.
        host.PressKey(Key.Enter);
        host.StepSeconds(0.6);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal("Tetapan", host.World.Focus.Current?.Name);
    }

    /// <summary>
    /// Climbs the parents starting from go itself, so an object counts as within itself; passing
    /// the root without a match gives false.
    /// </summary>
    private static bool Within(GameObject go, GameObject ancestor)
    {
        for (var o = go; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    [Fact]
    public void a_focused_volume_slider_moves_by_a_tenth_and_the_new_volume_is_stored()
    {
        var host = Ready(SceneNames.Home);
        host.TabTo(host.Require("Canvas/Side/Tetapan"));
        host.PressKey(Key.Enter);
        host.StepSeconds(0.6);
        var slider = host.Require("Canvas/" + HomeScene.SettingsPanelName + "/Card/Music/Slider");
        host.TabTo(slider);
        var before = slider.RequireComponent<Slider>().Value;

        host.PressKey(Key.Left);

        // Compared to three decimals, since 0.1 has no exact float value. The store must already
        // hold the new volume with no further key pressed, and the ring must still be on the
        // slider: Left changes the value, not the focus.
        Assert.Equal(before - 0.1f, slider.RequireComponent<Slider>().Value, 3);
        Assert.Equal(before - 0.1f, host.World.Store.ReadReal(StoreKeys.MusicVolume), 3);
        Assert.Equal(slider, host.World.Focus.Current);
    }

    [Fact]
    public void enter_on_a_focused_button_acts_as_its_tap()
    {
        var host = Ready(SceneNames.Home);
        host.PressKey(Key.Enter);
        Assert.True(host.StepUntil(() => host.World.ActiveSceneName == SceneNames.Shelf, 2));
    }

    [Fact]
    public void in_a_book_left_and_right_still_turn_the_pages_while_tab_moves_the_ring()
    {
        var host = Ready("buku_1");
        var book = host.World.FindObjectsOfType<BookFlip>().Single();
        Assert.Equal("Next", host.World.Focus.Current?.Name);

        host.PressKey(Key.Right);
        host.StepSeconds(1.5);
        Assert.Equal(1, book.CurrentPaper);
        // Right has turned the paper and left the ring where it was; the Tab below moves the ring.
        Assert.Equal("Next", host.World.Focus.Current?.Name);

        host.PressKey(Key.Tab);
        Assert.Equal("Replay", host.World.Focus.Current?.Name);
    }

    /// <summary>
    /// Starts the home screen just to ask its world for the scene names, so a newly registered
    /// scene is tested without being listed here.
    /// </summary>
    public static TheoryData<string> EveryScene()
    {
        var data = new TheoryData<string>();
        foreach (var name in GameHarness.Start(SceneNames.Home).World.Scenes.Names)
            if (name != SceneNames.Preloader) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void every_screen_has_the_ring_on_one_of_its_stops_after_a_key(string scene)
    {
        var host = Ready(scene);
        Assert.NotEmpty(host.StopNames());
        Assert.True(host.World.Focus.IsStop(host.World.Focus.Current));
    }
}

/// <summary>While the child reads by itself the words of the page are stops too, and Enter on one is its tap.</summary>
public class WordStopTests
{
    [Fact]
    public void in_baca_sendiri_the_words_of_the_page_are_stops_in_reading_order_and_enter_hears_the_word()
    {
        var store = ProgressStore.InMemory();
        store.WriteInt(StoreKeys.ReadByMyself, 1);
        var host = GameHarness.Start("buku_1", RealContent.Value, store);
        host.StepSeconds(2);
        host.PressKey(Key.Right);
        host.StepSeconds(1.5);
        host.PressKey(Key.Tab);
        host.Step(2);

        var words = host.World.Focus.Stops().Where(s => s.Name.StartsWith("Word ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(words);
        // The names count from 1 in reading order, so the third word stop must be Word 3; a gap or
        // a swapped pair fails here.
        Assert.Equal(words.Select((_, i) => "Word " + (i + 1)), words.Select(w => w.Name));
        var taps = host.World.FindObjectsOfType<Celik.Game.Books.WordTaps>().Single();
        var heard = host.Sounds.Count;

        host.TabTo(words[0]);
        host.PressKey(Key.Enter);

        // LastTap counts words from 0, so the stop named Word 1 is word 0. If no tap was recorded,
        // the null fails this comparison too.
        Assert.Equal(0, taps.LastTap?.Word);
        Assert.Contains(host.Sounds.Skip(heard), s => s.Clip.StartsWith("voice/word/", StringComparison.Ordinal));
    }

    [Fact]
    public void while_the_page_is_read_aloud_its_words_are_no_stops()
    {
        // The same content and keys as in the test above, but without ReadByMyself stored, so that
        // setting is what decides whether the words are stops.
        var host = GameHarness.Start("buku_1", RealContent.Value);
        host.StepSeconds(2);
        host.PressKey(Key.Right);
        host.StepSeconds(1.5);
        host.PressKey(Key.Tab);
        host.Step(2);

        Assert.DoesNotContain(host.StopNames(), n => n.StartsWith("Word ", StringComparison.Ordinal));
    }
}
