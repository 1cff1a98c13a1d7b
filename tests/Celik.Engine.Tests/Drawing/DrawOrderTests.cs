/*
 * Checks which labels reach the screen and in what order, by building small object trees, stepping
 * the host and reading the texts it drew. Text gives each object the same name as its label, so an
 * object can be looked up by the text it shows.
 */
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Drawing;

public class DrawOrderTests
{
    private static GameObject Text(World world, string text, GameObject? parent = null, int? layer = null)
    {
        var go = world.Make(text, parent);
        // Null sets no layer of its own: "on panel" is then drawn with its parent on layer 2,
        // while "board", which has no parent, comes between layers -1 and 2.
        go.DrawLayer = layer;
        go.AddComponent(new Label { Text = text });
        return go;
    }

    [Fact]
    public void the_frame_is_drawn_back_to_front_by_layer_then_by_tree_order()
    {
        var host = Worlds.Empty();
        var w = host.World;
        var panel = Text(w, "panel", layer: 2);
        Text(w, "on panel", panel);
        Text(w, "board");
        var board = w.Find("board");
        // Added after the panel, yet expected before it, because layer counts before place in the
        // tree.
        Text(w, "piece", board);
        Text(w, "overlay", layer: 5);
        Text(w, "under", layer: -1);

        host.Step();

        Assert.Equal(new[] { "under", "board", "piece", "panel", "on panel", "overlay" }, host.Screen.Texts.Select(t => t.Text));
    }

    [Fact]
    public void hidden_objects_their_children_and_disabled_renderers_are_not_drawn()
    {
        var host = Worlds.Empty();
        var w = host.World;
        var hidden = Text(w, "hidden");
        Text(w, "under hidden", hidden);
        Text(w, "switched off").RequireComponent<Label>().Enabled = false;
        Text(w, "shown");
        hidden.SetActive(false);

        host.Step();

        Assert.Equal(new[] { "shown" }, host.TextOnScreen);
    }

    [Fact]
    public void an_object_removed_in_a_frame_is_not_drawn_at_its_end()
    {
        var host = Worlds.Empty();
        var gone = Text(host.World, "gone");
        // Draws the object once first, so the empty screen later comes from the removal.
        host.Step();

        host.World.Destroy(gone);
        host.Step();

        Assert.Empty(host.TextOnScreen);
    }
}
