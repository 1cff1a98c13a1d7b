using Celik.Desktop.Window;

namespace Celik.Desktop.Tests.Window;

public class WindowPresenterTests
{
    private static readonly (int, int, int, int) Whole = (0, 0, 1280, 720);
    private static readonly (int, int, int, int) Owl = (81, 168, 330, 480);

    public static TheoryData<string, bool, bool, (int, int, int, int)?, (int, int, int, int)?, (int, int, int, int)?> Cases() => new()
    {
        // display copies parts, back buffer holds the canvas, box repainted => box drawn, box copied (null: swapped)
        { "without part copies the whole canvas is drawn and swapped, whatever changed", false, true, Owl, Whole, null },
        { "without part copies a window shown again is drawn whole too", false, true, null, Whole, null },
        { "with part copies only the repainted box is drawn and sent", true, true, Owl, Owl, Owl },
        { "with part copies a window shown again as it was draws nothing and sends it all", true, true, null, null, Whole },
        { "before the back buffer holds the canvas it is drawn and sent whole", true, false, Owl, Whole, Whole },
        { "a canvas repainted whole is drawn and sent whole", true, true, Whole, Whole, Whole },
        { "a box reaching past the window is cut to it", true, true, (1200, 700, 200, 100), (1200, 700, 80, 20), (1200, 700, 80, 20) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void a_frame_draws_and_sends(string _, bool copiesParts, bool held, (int, int, int, int)? repainted,
        (int, int, int, int)? drawn, (int, int, int, int)? copied)
    {
        var (draw, copy) = WindowPresenter.Plan(copiesParts, held, repainted, 1280, 720);
        Assert.Equal(drawn, draw);
        Assert.Equal(copied, copy);
    }

    [Theory]
    [InlineData(900, 0, 380, 720, 800, 0, 0, 600)] // a box of the window before it shrank to 800x600
    [InlineData(700, 500, 200, 200, 700, 500, 100, 100)]
    [InlineData(-10, -10, 30, 30, 0, 0, 20, 20)]
    [InlineData(50, 50, -5, 10, 50, 50, 0, 10)]
    [InlineData(2000, 900, 10, 10, 800, 600, 0, 0)]
    public void a_box_is_cut_to_an_800x600_window(int x, int y, int w, int h, int cx, int cy, int cw, int ch) =>
        Assert.Equal((cx, cy, cw, ch), WindowPresenter.Cut((x, y, w, h), 800, 600));
}
