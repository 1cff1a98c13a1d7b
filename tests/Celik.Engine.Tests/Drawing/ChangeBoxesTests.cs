/*
 * Checks how a set of changed screen areas merges the boxes added to it. With fills a set and Of
 * reads it back sorted by left edge, so the expected boxes don't depend on the order in which the
 * set stores them. Besides the joining rule, the tests cover the limit on the number of boxes,
 * places that are not finite, and memory use.
 */
using System.Numerics;

namespace Celik.Engine.Tests.Drawing;

public class ChangeBoxesTests
{
    private static ChangeBoxes With(params (float X0, float Y0, float X1, float Y1)[] boxes)
    {
        var set = new ChangeBoxes();
        foreach (var (x0, y0, x1, y1) in boxes) set.Add(new Vector2(x0, y0), new Vector2(x1, y1));
        return set;
    }

    private static (float, float, float, float)[] Of(ChangeBoxes set) =>
        Enumerable.Range(0, set.Count).Select(i => (set[i].Min.X, set[i].Min.Y, set[i].Max.X, set[i].Max.Y)).OrderBy(b => b.Item1).ToArray();

    /// <summary>
    /// What counts is the area a join adds. Two unit squares 0.2 apart have area 2 and the box
    /// round them 2.2, so they join; the crossing bars have 20 together but 100 round both, so they
    /// stay. In the case of three, the outer boxes stay apart (15 against 6) until the middle one
    /// joins the first (13.5 against 15), and that result then joins the last (15 against 16.5).
    /// </summary>
    public static TheoryData<string, (float, float, float, float)[], (float, float, float, float)[]> Cases() => new()
    {
        // boxes added => boxes kept
        { "two far apart stay two", new[] { (0f, 0f, 1f, 1f), (5f, 0f, 6f, 1f) }, new[] { (0f, 0f, 1f, 1f), (5f, 0f, 6f, 1f) } },
        { "overlapping halves become one", new[] { (0f, 0f, 2f, 2f), (1f, 0f, 3f, 2f) }, new[] { (0f, 0f, 3f, 2f) } },
        { "one inside another is taken in", new[] { (0f, 0f, 4f, 4f), (1f, 1f, 2f, 2f) }, new[] { (0f, 0f, 4f, 4f) } },
        { "side by side, touching, become one", new[] { (0f, 0f, 1f, 1f), (1f, 0f, 2f, 1f) }, new[] { (0f, 0f, 2f, 1f) } },
        { "close enough that joining adds little", new[] { (0f, 0f, 1f, 1f), (1.2f, 0f, 2.2f, 1f) }, new[] { (0f, 0f, 2.2f, 1f) } },
        { "a join that makes the new box cheap to join with a third", new[] { (0f, 0f, 1f, 3f), (4f, 0f, 5f, 3f), (0.5f, 0f, 4.5f, 3f) },
            new[] { (0f, 0f, 5f, 3f) } },
        { "crossing long thin boxes stay two", new[] { (0f, 4f, 10f, 5f), (4f, 0f, 5f, 10f) }, new[] { (0f, 4f, 10f, 5f), (4f, 0f, 5f, 10f) } },
        { "a box with no area adds nothing", new[] { (0f, 0f, 0f, 1f), (3f, 3f, 2f, 4f) }, Array.Empty<(float, float, float, float)>() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void boxes_join_when_the_box_round_both_costs_little_more(string _, (float, float, float, float)[] added, (float, float, float, float)[] kept) =>
        Assert.Equal(kept, Of(With(added)));

    [Fact]
    public void past_the_most_boxes_kept_the_two_cheapest_to_join_are_joined_and_everything_stays_covered()
    {
        // A row of small far-apart boxes, one pair of them closer than the rest.
        var added = Enumerable.Range(0, ChangeBoxes.Capacity).Select(i => (i * 3f, 0f, i * 3f + 0.5f, 0.5f))
            .Append((1.2f, 0f, 1.7f, 0.5f)).ToArray();
        // This adds one box more than fits. Joining the extra box at 1.2 with the one at 0 adds an
        // area of 0.35, against 0.65 with its neighbour at 3, so the pair at 0 and 1.2 must be the
        // one joined.
        var set = With(added);
        Assert.Equal(ChangeBoxes.Capacity, set.Count);
        Assert.Contains((0f, 0f, 1.7f, 0.5f), Of(set));
        foreach (var (x0, y0, x1, y1) in added)
            Assert.Contains(Of(set), b => b.Item1 <= x0 && b.Item2 <= y0 && b.Item3 >= x1 && b.Item4 >= y1);
    }

    [Fact]
    public void a_box_at_no_finite_place_asks_for_everything_until_cleared()
    {
        var set = With((0f, 0f, 1f, 1f), (float.NaN, 0f, 1f, 1f));
        Assert.True(set.Everything);
        set.Clear();
        Assert.False(set.Everything);
        Assert.Equal(0, set.Count);
        set.Add(Vector2.Zero, new Vector2(float.PositiveInfinity, 1));
        Assert.True(set.Everything);
    }

    [Fact]
    public void adding_allocates_nothing()
    {
        var set = new ChangeBoxes();
        void Fill()
        {
            set.Clear();
            for (var i = 0; i < 400; i++) set.Add(new Vector2(i % 37 * 0.5f, i % 11), new Vector2(i % 37 * 0.5f + 0.2f, i % 11 + 0.3f));
        }
        // The first run takes any one-off cost, so only the second is measured. Its 400 boxes all
        // have different corners, since i % 37 and i % 11 repeat together only after 407.
        Fill();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Fill();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
