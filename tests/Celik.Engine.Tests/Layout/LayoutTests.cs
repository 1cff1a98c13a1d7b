/*
 * Checks where RowLayout and GridLayout put the children of their object. Cards builds a parent
 * with the layout and numbered children, then steps once so that the layout runs. The tests change
 * sibling order or hide a card, step again because positions follow on the next frame, and read
 * the local positions back.
 */
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Layout;

public class LayoutTests
{
    /// <summary>
    /// The layout is configured before the cards exist and before the step, so the first placement
    /// already uses the test's settings. Cards are made in number order, which is also their first
    /// sibling order.
    /// </summary>
    private static (HeadlessHost Host, GameObject Row) Cards<T>(int count, Action<T> setUp) where T : Component, new()
    {
        var host = Worlds.Empty();
        var row = host.World.Make("Answers");
        setUp(row.AddComponent<T>());
        for (var i = 0; i < count; i++) host.World.Make($"Card {i}", row);
        host.Step();
        return (host, row);
    }

    /// <summary>
    /// Results come in the order of the names passed, not in sibling order. Rounding to three
    /// decimals allows exact comparison, and a name that is not found throws.
    /// </summary>
    private static float[] Xs(GameObject parent, params string[] names) =>
        names.Select(n => MathF.Round(parent.FindChild(n)!.LocalPosition.X, 3)).ToArray();

    [Fact]
    public void a_row_places_the_children_centred_by_sibling_order()
    {
        var (_, row) = Cards<RowLayout>(3, r => r.Spacing = 2f);

        Assert.Equal(new[] { -2f, 0f, 2f }, Xs(row, "Card 0", "Card 1", "Card 2"));
    }

    [Fact]
    public void a_row_follows_the_sibling_order_every_frame()
    {
        var (host, row) = Cards<RowLayout>(3, r => r.Spacing = 2f);

        // Moving the last card to the front gives the order 2, 0, 1, so Card 2 has to take the
        // leftmost place.
        row.FindChild("Card 2")!.SetSiblingIndex(0);
        host.Step();

        Assert.Equal(new[] { -2f, 0f, 2f }, Xs(row, "Card 2", "Card 0", "Card 1"));
    }

    [Fact]
    public void a_row_skips_hidden_children()
    {
        var (host, row) = Cards<RowLayout>(3, r => r.Spacing = 2f);

        row.FindChild("Card 1")!.SetActive(false);
        host.Step();

        // The two visible cards close up around the centre; a place kept for the hidden one would
        // leave them at -2 and 2.
        Assert.Equal(new[] { -1f, 1f }, Xs(row, "Card 0", "Card 2"));
    }

    [Fact]
    public void a_vertical_row_goes_top_down()
    {
        var (_, row) = Cards<RowLayout>(2, r => { r.Spacing = 3f; r.Vertical = true; });

        Assert.Equal(1.5f, row.FindChild("Card 0")!.LocalPosition.Y, 3);
        Assert.Equal(-1.5f, row.FindChild("Card 1")!.LocalPosition.Y, 3);
    }

    /// <summary>
    /// With two columns of 2 by 2 cells the places in filling order are (-1,1), (1,1) and, alone in
    /// its row, (0,-1). The expected text lists them by card number instead: for the order 2, 0, 1,
    /// Card 0 has the second place, Card 1 the third and Card 2 the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, "-1,1|1,1|0,-1")]
    [InlineData(new[] { 2, 0, 1 }, "1,1|0,-1|-1,1")]
    public void a_grid_fills_its_rows_by_sibling_order_and_centres_a_short_last_row(int[] order, string expected)
    {
        var (host, grid) = Cards<GridLayout>(3, g => { g.Columns = 2; g.Cell = new(2, 2); });
        // Indexes are assigned from 0 upwards, so each move leaves the cards already placed in
        // front where they are.
        for (var i = 0; i < order.Length; i++) grid.FindChild($"Card {order[i]}")!.SetSiblingIndex(i);
        host.Step();

        var places = Enumerable.Range(0, 3).Select(i =>
        {
            var p = grid.FindChild($"Card {i}")!.LocalPosition;
            return $"{MathF.Round(p.X, 3)},{MathF.Round(p.Y, 3)}";
        });

        Assert.Equal(expected, string.Join("|", places));
    }

    [Fact]
    public void a_grid_skips_hidden_children()
    {
        var (host, grid) = Cards<GridLayout>(3, g => { g.Columns = 2; g.Cell = new(2, 2); });

        grid.FindChild("Card 0")!.SetActive(false);
        host.Step();

        Assert.Equal(new[] { -1f, 1f }, Xs(grid, "Card 1", "Card 2"));
        // The two cards left fill a single row, which is centred at y = 0 rather than staying at
        // the upper row's y = 1.
        Assert.Equal(0f, grid.FindChild("Card 1")!.LocalPosition.Y, 3);
    }
}
