/*
 * Drives DesktopWarmup by hand with callbacks that note names in place of decoding, so the order
 * and the count of each Step can be read from one list. Done and Total are checked along with it,
 * as they tell how far the work has come.
 */
using Celik.Desktop.Pictures;
using Celik.Engine;

namespace Celik.Desktop.Tests.Pictures;

public class DesktopWarmupTests
{
    [Fact]
    public void each_step_decodes_the_next_assets_pictures_first_and_never_past_the_end()
    {
        var pictures = new[] { new Picture("a"), new Picture("b") };
        var clips = new[] { new AudioClip("x", 1), new AudioClip("y", 1), new AudioClip("z", 1) };
        var decoded = new List<string>();
        var warmup = new DesktopWarmup(pictures, clips, p => decoded.Add(p.Name), c => decoded.Add(c.Name));

        Assert.Equal((5, 0), (warmup.Total, warmup.Done));
        warmup.Step(3);
        Assert.Equal(new[] { "a", "b", "x" }, decoded);
        Assert.Equal(3, warmup.Done);
        // Ten are asked for with two left, so only y and z follow, and the further Step adds
        // nothing.
        warmup.Step(10);
        warmup.Step(1);
        Assert.Equal(new[] { "a", "b", "x", "y", "z" }, decoded);
        Assert.Equal((5, 5), (warmup.Total, warmup.Done));
    }

    [Fact]
    public void pictures_read_ahead_elsewhere_are_passed_over_without_using_up_the_step()
    {
        var pictures = new[] { new Picture("a"), new Picture("b"), new Picture("c") };
        var clips = new[] { new AudioClip("x", 1), new AudioClip("y", 1) };
        var decoded = new List<string>();
        // The last argument returns true for pictures to pass over, here a and c. Step(2) then
        // decodes b and x, yet Done becomes 4 because the passed ones count as done.
        var warmup = new DesktopWarmup(pictures, clips, p => decoded.Add(p.Name), c => decoded.Add(c.Name), p => p.Name != "b");

        warmup.Step(2);
        Assert.Equal(new[] { "b", "x" }, decoded);
        Assert.Equal(4, warmup.Done);
    }

    [Fact]
    public void nothing_to_decode_reads_as_finished()
    {
        var warmup = new DesktopWarmup(Array.Empty<Picture>(), Array.Empty<AudioClip>(), _ => { }, _ => { });
        Assert.Equal(warmup.Total, warmup.Done);
        // A total above zero lets Done be divided by Total even when there is no work.
        Assert.True(warmup.Total > 0);
    }
}
