/*
 * Checks the plan for putting a frame on the window: which boxes of the canvas are drawn, and
 * which are then copied to the display or whether the buffers are swapped instead. Plan fills two
 * lists handed to it and returns true for a swap. The cases vary whether parts can be copied,
 * whether the back buffer already holds the canvas, and what was repainted. Cut, which trims a box
 * to the window, is tested by itself at the end.
 */
using Celik.Desktop.Window;

namespace Celik.Desktop.Tests.Window;

public class WindowPresenterTests
{
    private static readonly (int, int, int, int) Whole = (0, 0, 1280, 720);
    private static readonly (int, int, int, int) Owl = (81, 168, 330, 480);

    private static readonly (int, int, int, int) Cloud = (900, 40, 300, 160);

    /// <summary>
    /// The two lists can differ. Boxes at x 100 and 160, each 50x50, are drawn apart, but one copy
    /// of 110x50 costs just 500 pixels more than their 5000. The owl and the cloud lie too far
    /// apart for that and are sent as two.
    /// </summary>
    public static TheoryData<string, bool, bool, (int, int, int, int)[], (int, int, int, int)[], (int, int, int, int)[]?> Cases() => new()
    {
        // display copies parts, back buffer holds the canvas, boxes repainted => boxes drawn, boxes copied (null: swapped)
        { "without part copies the whole canvas is drawn and swapped, whatever changed", false, true, new[] { Owl }, new[] { Whole }, null },
        { "without part copies a window shown again is drawn whole too", false, true, [], new[] { Whole }, null },
        { "with part copies only the repainted box is drawn and sent", true, true, new[] { Owl }, new[] { Owl }, new[] { Owl } },
        { "with part copies each repainted box is drawn and sent", true, true, new[] { Owl, Cloud }, new[] { Owl, Cloud }, new[] { Owl, Cloud } },
        { "with part copies a window shown again as it was draws nothing and sends it all", true, true, [], [], new[] { Whole } },
        { "with part copies boxes near each other are drawn apart and sent in one copy", true, true,
            new[] { (100, 100, 50, 50), (160, 100, 50, 50) }, new[] { (100, 100, 50, 50), (160, 100, 50, 50) }, new[] { (100, 100, 110, 50) } },
        { "before the back buffer holds the canvas it is drawn and sent whole", true, false, new[] { Owl, Cloud }, new[] { Whole }, new[] { Whole } },
        { "a canvas repainted whole is drawn and sent whole", true, true, new[] { Whole }, new[] { Whole }, new[] { Whole } },
        { "boxes reaching past the window are cut to it, and one wholly past it goes", true, true,
            new[] { (1200, 700, 200, 100), (1300, 10, 50, 50) }, new[] { (1200, 700, 80, 20) }, new[] { (1200, 700, 80, 20) } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void a_frame_draws_and_sends(string _, bool copiesParts, bool held, (int, int, int, int)[] repainted,
        (int, int, int, int)[] drawn, (int, int, int, int)[]? copied)
    {
        var (draw, copy) = (new WindowBoxes(), new WindowBoxes());
        var swapped = WindowPresenter.Plan(copiesParts, held, repainted.Select(b => ((int X, int Y, int Width, int Height))b).ToArray(),
            1280, 720, draw, copy);
        // Compared in order, so the boxes must be drawn in the order they were repainted.
        Assert.Equal(drawn, draw.Boxes.ToArray().Select(b => ((int, int, int, int))b));
        if (copied == null)
        {
            Assert.True(swapped);
            // A swap shows the whole buffer, so nothing may be left to copy.
            Assert.Equal(0, copy.Count);
        }
        else
        {
            Assert.False(swapped);
            Assert.Equal(copied, copy.Boxes.ToArray().Select(b => ((int, int, int, int))b));
        }
    }

    /// <summary>
    /// Edges are clamped, not sizes: a box from -10 that is 30 wide ends at 20, so 20 is left. A
    /// box wholly past the window shrinks to zero size at its edge, and a negative width becomes 0
    /// while the height stays.
    /// </summary>
    [Theory]
    [InlineData(900, 0, 380, 720, 800, 0, 0, 600)] // a box of the window before it shrank to 800x600
    [InlineData(700, 500, 200, 200, 700, 500, 100, 100)]
    [InlineData(-10, -10, 30, 30, 0, 0, 20, 20)]
    [InlineData(50, 50, -5, 10, 50, 50, 0, 10)]
    [InlineData(2000, 900, 10, 10, 800, 600, 0, 0)]
    public void a_box_is_cut_to_an_800x600_window(int x, int y, int w, int h, int cx, int cy, int cw, int ch) =>
        Assert.Equal((cx, cy, cw, ch), WindowPresenter.Cut((x, y, w, h), 800, 600));
}
