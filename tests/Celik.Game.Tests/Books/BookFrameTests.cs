using Celik.Engine;

namespace Celik.Game.Tests.Books;

public class BookFrameTests
{
    /// <summary>
    /// The window keeps a picture of the calls a frame begins with while they hold still, and makes it again when
    /// more of them hold still: a turning page drawn after the controls made it again halfway through every turn.
    /// </summary>
    [Fact]
    public void a_turning_page_is_drawn_straight_after_the_pages_lying_flat_so_the_frames_still_beginning_stays_as_it_was()
    {
        var f = BookSceneFixture.Open();
        f.Turn(forward: true);
        f.Host.StepSeconds(3);
        var atRest = Record(f);

        f.Flip.NextPage();
        f.Host.StepSeconds(0.3);
        var turning = Record(f);
        f.Host.Step();
        var next = Record(f);

        var sharedWithRest = atRest.CommonPrefix(turning);
        var stillInTurn = turning.CommonPrefix(next);
        Assert.True(sharedWithRest > 20, $"the book and its flat pages first: {sharedWithRest} calls shared with the frame at rest");
        Assert.True(stillInTurn - sharedWithRest < 4, $"{stillInTurn} calls hold still through the turn, {sharedWithRest} were still at rest");
        Assert.True(next.Count - stillInTurn > 10, "the turning paper itself changes from frame to frame");
    }

    private static FrameRecording Record(BookSceneFixture f)
    {
        var recording = new FrameRecording();
        f.Host.World.Draw(recording);
        return recording;
    }
}
