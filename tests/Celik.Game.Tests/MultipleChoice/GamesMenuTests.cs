/*
 * Checks the ways into and out of the games through taps and the back key on a headless host. Each
 * test starts a scene, acts on it, steps the clock and compares the active scene name. A tap needs
 * enough time for the transition cover, while the back key is checked after a single step.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.MultipleChoice;

public class GamesMenuTests
{
    [Theory]
    [InlineData("Ayat → Gambar", SceneNames.AyatGambar)]
    [InlineData("Gambar → Ayat", SceneNames.GambarAyat)]
    [InlineData("Dengar → Ayat", SceneNames.SuaraAyat)]
    [InlineData("Padankan Gambar", SceneNames.PadankanGambarAyat)]
    [InlineData("Padankan Ayat", SceneNames.PadankanAyatAyat)]
    [InlineData("Susun Perkataan", SceneNames.PadankanAyatGambar)]
    [InlineData("Papan Padanan", SceneNames.FreeBoard)]
    public void each_game_tile_opens_its_game(string tile, string scene)
    {
        var host = GameHarness.Start(SceneNames.GamesMenu);
        host.Step();
        Assert.Contains(tile, host.TextOnScreen);
        host.Tap("Games/" + tile);
        // The extra 0.05 s takes the clock just past the cover's length, so the name is read after
        // the scene change; read sooner, it could still be the menu's.
        host.StepSeconds(Celik.Game.Widgets.TransitionCover.InLength + 0.05);

        Assert.Equal(scene, host.World.ActiveSceneName);
    }

    [Fact]
    public void the_back_button_and_the_back_key_lead_home()
    {
        var host = GameHarness.Start(SceneNames.GamesMenu);
        host.Step();
        host.Tap("Canvas/Kembali");
        host.StepSeconds(Celik.Game.Widgets.TransitionCover.InLength + 0.05);
        Assert.Equal(SceneNames.Home, host.World.ActiveSceneName);

        // The button has already led home, so the menu is loaded again to try the key from the
        // same starting point.
        host.World.LoadScene(SceneNames.GamesMenu);
        host.Step();
        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal(SceneNames.Home, host.World.ActiveSceneName);
    }

    [Theory]
    [MemberData(nameof(ChoiceGame.Scenes), MemberType = typeof(ChoiceGame))]
    public void a_game_goes_back_to_the_games_menu_by_its_button_or_the_back_key(string scene)
    {
        var host = GameHarness.Start(scene);
        host.StepSeconds(1);
        host.Tap("Canvas/Kembali");
        host.StepSeconds(Celik.Game.Widgets.TransitionCover.InLength + 0.05);
        Assert.Equal(SceneNames.GamesMenu, host.World.ActiveSceneName);

        // Starts the game over on the same host, since the tap has left it for the menu.
        host.World.LoadScene(scene);
        host.StepSeconds(1);
        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal(SceneNames.GamesMenu, host.World.ActiveSceneName);
    }
}
