using Celik.Desktop.Drawing;

namespace Celik.Desktop.Tests.Drawing;

public class FrameBackdropTests
{
    /// <summary>
    /// How much of a frame goes into the picture beneath: what the last three frames shared, never the frame's end
    /// (a frame drawn from a picture of all its calls would have nothing left to finish it), and nothing when only
    /// the background and a call or two would be kept.
    /// </summary>
    [Theory]
    [InlineData(45, 45, 61, 45)]    // a lit word: the book and its page beneath
    [InlineData(45, 21, 61, 21)]    // the card under the word changed a frame ago: only what held still since
    [InlineData(61, 61, 61, 60)]    // the same frame again: all but its end
    [InlineData(70, 61, 61, 60)]
    [InlineData(3, 40, 61, 0)]      // the room itself changes: no picture
    [InlineData(4, 40, 61, 4)]
    [InlineData(0, 0, 0, 0)]
    public void the_picture_holds_what_held_still_for_three_frames(int alike, int lastAlike, int calls, int still) =>
        Assert.Equal(still, FrameBackdrop.StillCalls(alike, lastAlike, calls));
}
