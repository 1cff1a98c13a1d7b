/*
 * Lays out one tile per child in the store and, on a tap, switches to that child and opens the
 * home scene. Build does it in one pass: the number of children sets the grid, then each tile gets
 * its button, face panel, owl and name.
 */
using System.Globalization;
using System.Numerics;
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game.Parents;

/// <summary>"pilih_pembaca": each child's owl, in that child's hat and item, on a tile of their colour with their name; a tap is "this is me".</summary>
public static class ChildPickerScene
{
    public const string TitleText = "Siapa yang membaca hari ini?";

    public static void Build(World world, AppServices app)
    {
        SceneKit.Common(world, app, backScene: null);
        var canvas = SceneKit.Canvas(world);
        Scenery.AddSky(world, canvas, app.Content.Pictures);
        var sign = Ui.Panel("Title", canvas, new Vector3(0, 3.7f, 0), new Vector2(11f, 1.4f), Palette.Card, 0.5f, Palette.Orange, 0.1f);
        Ui.Label("Text", sign, Vector3.Zero, new Vector2(10.4f, 1.1f), TitleText, 0.75f, Palette.Teal);

        var children = world.Store.Children;
        var perRow = children.Count <= 3 ? children.Count : 3;
        // Integer division rounded up: five children at three per row give (5 + 2) / 3 = 2 rows.
        var rows = (children.Count + perRow - 1) / perRow;
        var tile = rows == 1 ? new Vector2(4.6f, 5.2f) : new Vector2(4.4f, 3.35f);
        var tiles = Ui.Node("Children", canvas, new Vector3(0, rows == 1 ? -0.6f : -1.0f, 0));
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var row = i / perRow;
            // A last row that is not full is centred on its own: with five children the second row
            // holds two, at x = -2.45 and 2.45.
            var inRow = Math.Min(perRow, children.Count - row * perRow);
            var x = (i % perRow - (inRow - 1) / 2f) * (tile.X + 0.5f);
            var y = rows == 1 ? 0 : (0.5f - row) * (tile.Y + 0.3f);
            var id = child.Id;
            var button = Ui.Button("Child " + id.ToString(CultureInfo.InvariantCulture), tiles, new Vector3(x, y, 0), tile, "",
                Profiles.ColourOf(child.OwlColour), () =>
                {
                    // The scene changes only when the switch succeeds; otherwise the picker stays
                    // up for another tap.
                    if (Profiles.Use(world, id)) world.LoadScene(SceneNames.Home);
                });
            if (i == 0) button.Main();
            var go = button.GameObject;
            Ui.Panel("Face", go, new Vector3(0, tile.Y * 0.1f, 0), new Vector2(tile.X - 0.5f, tile.Y * 0.62f), Palette.Card.WithAlpha(0.85f), 0.4f);
            OwlBuilder.Add(go, app, new Vector3(0, tile.Y * 0.08f, 0), tile.Y * 0.5f, id);
            Ui.Label("Name", go, new Vector3(0, -tile.Y / 2 + 0.55f, 0), new Vector2(tile.X - 0.4f, 0.8f), child.Name, 0.6f, Color.White);
        }
    }
}
