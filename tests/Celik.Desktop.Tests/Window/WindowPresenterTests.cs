/*
 * Checks WindowPresenter.Plan as a pure calculation: from what the display can do, what the back
 * buffer holds and which box was repainted, it returns the box to draw and the box to copy. Boxes
 * are compared as tuples on a 1280 by 720 canvas.
 */
using Celik.Desktop.Window;

namespace Celik.Desktop.Tests.Window;

public class WindowPresenterTests
{
    private static readonly (int, int, int, int) Whole = (0, 0, 1280, 720);
    private static readonly (int, int, int, int) Owl = (81, 168, 330, 480);

    /// <summary>
    /// A null repainted box means nothing changed, a null drawn box that nothing is drawn, and a
    /// null copied box that the buffers are swapped. Partial drawing needs both flags true: with
    /// Owl repainted but held false, Plan still answers Whole for both.
    /// </summary>
    public static TheoryData<string, bool, bool, (int, int, int, int)?, (int, int, int, int)?, (int, int, int, int)?> Cases() => new()
    {
        // display copies parts, back buffer holds the canvas, box repainted => box drawn, box copied (null: swapped)
        { "without part copies the whole canvas is drawn and swapped, whatever changed", false, true, Owl, Whole, null },
        { "without part copies a window shown again is drawn whole too", false, true, null, Whole, null },
        { "with part copies only the repainted box is drawn and sent", true, true, Owl, Owl, Owl },
        { "with part copies a window shown again as it was draws nothing and sends it all", true, true, null, null, Whole },
        { "before the back buffer holds the canvas it is drawn and sent whole", true, false, Owl, Whole, Whole },
        { "a canvas repainted whole is drawn and sent whole", true, true, Whole, Whole, Whole },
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
}
