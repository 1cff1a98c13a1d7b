/*
 * Builds the games menu from one table, `Games`, which also supplies the name and scene lists
 * offered to other code. `Build` sets up the common objects and the top of the screen, then walks
 * the table once and hands each entry to `Tile` with its picture and an optional spoken clip. A
 * tap on a tile goes to that tile's own `SayThenOpen`, which holds the clip and the transition to
 * the game's scene.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Sound;
using Celik.Game.Feedback;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game.Scenes;

/// <summary>"menu_permainan": a big tile per game, with its picture and its name, and the way back home.</summary>
public static class GamesMenuScene
{
    /// <summary>
    /// `Name` does three jobs: it is the text on the tile, the name of the tile's object and the
    /// key for its spoken form, so renaming a game touches all three. `Icon` is a key into the
    /// content's pictures.
    /// </summary>
    private sealed record Entry(string Name, string Scene, string Icon, Color Colour);


    /// <summary>
    /// The order here is the order in which tiles are added to the grid: with four columns, the
    /// eight entries fill two rows.
    /// </summary>
    private static readonly Entry[] Games =
    {
        new("Ayat → Gambar", SceneNames.AyatGambar, "picture", Palette.Orange),
        new("Gambar → Ayat", SceneNames.GambarAyat, "book", Palette.Blue),
        new("Dengar → Ayat", SceneNames.SuaraAyat, "ear", Palette.Pink),
        new("Padankan Gambar", SceneNames.PadankanGambarAyat, "puzzle", Palette.Green),
        new("Padankan Ayat", SceneNames.PadankanAyatAyat, "tick", Palette.Purple),
        new("Susun Perkataan", SceneNames.PadankanAyatGambar, "pencil", Palette.Teal),
        new("Papan Padanan", SceneNames.FreeBoard, "balloon", Palette.Yellow),
        new("Suku Kata", SceneNames.SukuKata, "abc", Palette.Orange),
    };

    public static IReadOnlyList<string> GameNames => Games.Select(g => g.Name).ToArray();

    /// <summary>Each game's scene and name, in the menu's order.</summary>
    public static IEnumerable<(string Scene, string Name)> GameScenes => Games.Select(g => (g.Scene, g.Name));

    public static void Build(World world, AppServices app)
    {
        var pics = app.Content.Pictures;
        SceneKit.Common(world, app, SceneNames.Home);
        var canvas = SceneKit.Canvas(world);
        SceneKit.BackArrow(canvas, app, "Kembali", TransitionCover.GoTo(SceneNames.Home));
        SceneKit.StarCounter(canvas, app);
        OwlBuilder.Add(canvas, app, new Vector3(-3.3f, 3.7f, 0), 1.5f);
        Ui.Label("Title", canvas, new Vector3(0.4f, 3.7f, 0), new Vector2(6f, 1.3f), "Jom Bermain!", 1.0f, Palette.Teal);

        var grid = Ui.Node("Games", canvas, new Vector3(0, -0.9f, 0));
        var layout = grid.AddComponent<GridLayout>();
        layout.Columns = 4;
        // A cell is 0.35 larger than a tile both ways (4.25 against 3.9, 3.85 against 3.5), which
        // leaves the gap between neighbours; four columns take 17 units of width.
        layout.Cell = new Vector2(4.25f, 3.85f);
        foreach (var game in Games)
        {
            // A name without an entry in `SpokenTexts.GameNames` is looked up as written. When no
            // clip is found the tile is still built, with a null clip.
            var said = app.Content.SpokenClip(SpokenTexts.GameNames.GetValueOrDefault(game.Name, game.Name));
            Tile(grid, pics[game.Icon], game, said == null ? null : Narration.Clip(world, app, said));
        }
    }

    private static void Tile(GameObject parent, Picture icon, Entry game, AudioClip? said)
    {
        var size = new Vector2(3.9f, 3.5f);
        var tile = Ui.Panel(game.Name, parent, Vector3.Zero, size, game.Colour, 0.6f, Color.White, 0.12f);
        tile.AddComponent<Collider2D>().Size = size;
        tile.AddComponent<ButtonScaling>();
        var say = tile.AddComponent<SayThenOpen>();
        say.clip = said;
        say.open = TransitionCover.GoTo(game.Scene);
        tile.AddComponent<Button>().OnClick(say.Tap);
        tile.AddComponent<Focusable>().IsMain = true;
        // The badge reaches down to 0.5 - 1.05 = -0.55 and the plate up to -1.12 + 0.45 = -0.67,
        // so they stay 0.12 apart; resizing either one must keep that gap.
        Ui.Panel("Badge", tile, new Vector3(0, 0.5f, 0), new Vector2(2.1f, 2.1f), Color.White.WithAlpha(0.9f), 1.05f);
        Ui.Image("Icon", tile, new Vector3(0, 0.5f, 0), new Vector2(1.6f, 1.6f), icon);
        // Dark text on a white plate, as on the book covers: white text is unreadable on the yellow and green tiles.
        var plate = Ui.Panel("Plate", tile, new Vector3(0, -1.12f, 0), new Vector2(3.5f, 0.9f), Palette.Card, 0.3f);
        Ui.Label("Text", plate, Vector3.Zero, new Vector2(3.3f, 0.8f), game.Name, 0.5f, Palette.Ink);
    }
}
