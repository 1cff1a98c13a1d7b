using Celik.Desktop.Window;

namespace Celik.Desktop.Tests.Window;

public class FramePresenterTests
{
    // An owl's blink on a 1280x720 window, a third of the window, and a little more than a third; the owl's blink
    // and a cloud's sway far apart (two boxes, far less than the union round them).
    private const long Blink = 120 * 140;
    private const long Third = 1280 * 240;
    private const long MoreThanAThird = 1280 * 241;
    private const long BlinkAndCloud = 120 * 140 + 300 * 160;

    public static TheoryData<string, double, double, long?, bool, bool> Cases() => new()
    {
        // since touched, since shown, window pixels in the changed boxes (null: the whole frame must be drawn), something
        // other than an idle decoration moving => waits
        { "a blink long after the last touch waits for the calm rate", 5, 0.05, Blink, false, true },
        { "a change up to a third of the window waits too", 5, 0.05, Third, false, true },
        { "a change larger than a third is drawn at once", 5, 0.05, MoreThanAThird, false, false },
        { "a blink soon after a touch is drawn at once", 1.9, 0.05, Blink, false, false },
        { "a blink a calm frame after the last one shown is drawn", 5, 0.1, Blink, false, false },
        { "a frame that must be drawn whole never waits", 5, 0.05, null, false, false },
        { "a blink and a cloud's sway far apart wait by their boxes' areas", 5, 0.05, BlinkAndCloud, false, true },
        { "a lit word or a page turning long after the last touch is drawn at once", 5, 0.05, Blink, true, false },
        { "a small turn's box, a third of the window, is drawn at once too", 5, 0.05, Third, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void a_changed_frame_on_a_calm_screen(string _, double sinceTouched, double sinceShown, long? changed, bool lively, bool waits) =>
        Assert.Equal(waits, FramePresenter.CalmWaits(sinceTouched, sinceShown, changed, 1280, 720, lively));
}
