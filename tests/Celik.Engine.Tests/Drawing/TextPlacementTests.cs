using System.Numerics;
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Drawing;

/// <summary>
/// Where a label's words are drawn, with the headless measure (half the size per letter: at 72 pixels per unit a
/// 0.5-unit font gives letters 0.25 wide), so each expected box can be worked out by hand.
/// </summary>
public sealed class TextPlacementTests
{
    private const string TwoLines = "satu dua tiga empat lima enam"; // 24 letters fill the 6-unit box; "enam" wraps

    private static Label Label(HeadlessHost host, string text, TextAlign align = TextAlign.Center, Vector3 at = default)
    {
        var go = host.World.Make("Label");
        go.LocalPosition = at;
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.Size = new Vector2(6, 2);
        label.FontSize = 0.5f;
        label.Align = align;
        return label;
    }

    public static TheoryData<string, TextAlign, int, int, float, float, float> Boxes => new()
    {
        // why, align, start, length, centre x, centre y, width
        { "the first word of a centred first line", TextAlign.Center, 0, 4, -2.5f, 0.25f, 1f },
        { "a word inside the line", TextAlign.Center, 5, 3, -1.375f, 0.25f, 0.75f },
        { "the word wrapped onto the centred second line", TextAlign.Center, 25, 4, 0f, -0.25f, 1f },
        { "the second line starts at the left edge when left-aligned", TextAlign.Left, 25, 4, -2.5f, -0.25f, 1f },
        { "and ends at the right edge when right-aligned", TextAlign.Right, 25, 4, 2.5f, -0.25f, 1f },
        { "a range running past its line is cut at the line's end", TextAlign.Center, 20, 9, 2.5f, 0.25f, 1f },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void a_range_of_a_label_is_boxed_where_the_layout_draws_it(string why, TextAlign align, int start, int length, float x, float y, float width)
    {
        var host = Worlds.Empty();
        var label = Label(host, TwoLines, align, new Vector3(1, 2, 0));

        var box = TextPlacement.RangeBox(label, start, length);

        Assert.True(box != null, why);
        Assert.Equal(1 + x, box.Value.Center.X, 3);
        Assert.Equal(2 + y, box.Value.Center.Y, 3);
        Assert.Equal(width, box.Value.Size.X, 3);
        Assert.Equal(0.5f, box.Value.Size.Y, 3);
    }

    [Fact]
    public void larger_text_moves_and_grows_the_boxes_as_it_does_the_drawing()
    {
        var host = Worlds.Empty();
        host.World.TextScale = 1.5f;
        var label = Label(host, "satu dua");

        var box = TextPlacement.RangeBox(label, 5, 3)!.Value;

        // 0.75-unit letters of 0.375: "satu dua" is 3 units wide, centred; "dua" starts at 1.875 from its left.
        Assert.Equal(-1.5f + 1.875f + 0.5625f, box.Center.X, 3);
        Assert.Equal(1.125f, box.Size.X, 3);
        Assert.Equal(0.75f, box.Size.Y, 3);
    }

    [Theory]
    [InlineData(-1, 2)]
    [InlineData(0, 0)]
    [InlineData(27, 5)]
    public void a_range_outside_the_text_has_no_box(int start, int length)
    {
        var host = Worlds.Empty();

        Assert.Null(TextPlacement.RangeBox(Label(host, TwoLines), start, length));
    }

    [Fact]
    public void a_label_scaled_to_nothing_has_no_box()
    {
        var host = Worlds.Empty();
        var label = Label(host, TwoLines);
        label.GameObject.LocalScale = new Vector3(0, 0, 1);

        Assert.Null(TextPlacement.RangeBox(label, 0, 4));
    }
}
