/*
 * Checks how WindowBoxes cuts overlapping boxes into parts that share no pixels, and how it joins
 * boxes when the box round them costs little more. CoverApart is judged by counting pixels: the
 * parts must cover what the input covers, without overlap. When it returns false, the parts must
 * still be apart but may cover more than was asked. JoinWhereCheap is checked by the exact boxes
 * it leaves.
 */
using Celik.Desktop.Window;

namespace Celik.Desktop.Tests.Window;

public class WindowBoxesTests
{
    private static (int X, int Y, int Width, int Height) B(int x, int y, int w, int h) => (x, y, w, h);

    /// <summary>The pixels a list of boxes covers, each counted once.</summary>
    private static HashSet<(int, int)> Pixels(IEnumerable<(int X, int Y, int Width, int Height)> boxes)
    {
        // A set hides pixels covered twice, so equal sets prove coverage but not that parts are
        // apart; AssertApart or a sum of areas has to prove that.
        var set = new HashSet<(int, int)>();
        foreach (var (x, y, w, h) in boxes)
            for (var j = y; j < y + h; j++)
                for (var i = x; i < x + w; i++)
                    set.Add((i, j));
        return set;
    }

    /// <summary>
    /// Compares each pair once, and refuses empty parts, which would share no pixels with anything
    /// and so pass unnoticed.
    /// </summary>
    private static void AssertApart(IReadOnlyList<(int X, int Y, int Width, int Height)> parts)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            Assert.True(parts[i].Width > 0 && parts[i].Height > 0, $"part {parts[i]} has no pixels");
            for (var j = i + 1; j < parts.Count; j++)
                Assert.False(WindowBoxes.Overlap(parts[i], parts[j]), $"{parts[i]} and {parts[j]} share pixels");
        }
    }

    /// <summary>
    /// In the corner case the later box loses 10x10 of its 20x20. The L left over needs two
    /// rectangles, which with the untouched first box makes 3. A ring round an inner box needs
    /// four, so that case gives 5.
    /// </summary>
    public static TheoryData<string, (int, int, int, int)[], int> Overlapping() => new()
    {
        // boxes => parts expected
        { "boxes apart stay as they are", new[] { B(0, 0, 10, 10), B(20, 0, 10, 10) }, 2 },
        { "boxes that only touch stay as they are", new[] { B(0, 0, 10, 10), B(10, 0, 10, 10) }, 2 },
        { "a box inside another adds nothing", new[] { B(0, 0, 40, 40), B(10, 10, 5, 5) }, 1 },
        { "a box round an earlier one keeps the earlier and adds the ring round it", new[] { B(10, 10, 5, 5), B(0, 0, 40, 40) }, 5 },
        { "the same box twice is one", new[] { B(5, 5, 10, 10), B(5, 5, 10, 10) }, 1 },
        { "a corner overlap cuts the later box in two", new[] { B(0, 0, 20, 20), B(10, 10, 20, 20) }, 3 },
        { "a cross: the bar across is cut either side of the upright", new[] { B(10, 0, 10, 50), B(0, 20, 30, 10) }, 3 },
        { "boxes with no pixels are left out", new[] { B(0, 0, 0, 10), B(0, 0, 10, -3), B(1, 1, 2, 2) }, 1 },
    };

    [Theory]
    [MemberData(nameof(Overlapping))]
    public void boxes_are_cut_apart_into_parts_that_cover_the_same_pixels_once(string _, (int, int, int, int)[] boxes, int parts)
    {
        var input = boxes.Select(b => ((int X, int Y, int Width, int Height))b).ToArray();
        var apart = new WindowBoxes(WindowBoxes.PiecesCapacity);
        Assert.True(apart.CoverApart(input));
        var result = apart.Boxes.ToArray();
        AssertApart(result);
        Assert.Equal(Pixels(input.Where(b => b.Width > 0 && b.Height > 0)), Pixels(result));
        Assert.Equal(parts, result.Length);
    }

    [Fact]
    public void random_boxes_are_cut_apart_without_losing_or_doubling_a_pixel()
    {
        // The fixed seed repeats the same boxes on each run, so a failure can be reproduced.
        var random = new Random(11);
        // One instance serves all the rounds, so parts left over from an earlier call would show
        // as wrong pixels.
        var apart = new WindowBoxes(WindowBoxes.PiecesCapacity);
        for (var round = 0; round < 300; round++)
        {
            var input = Enumerable.Range(0, random.Next(1, 12))
                .Select(_ => B(random.Next(0, 60), random.Next(0, 40), random.Next(1, 30), random.Next(1, 30))).ToArray();
            Assert.True(apart.CoverApart(input));
            var result = apart.Boxes.ToArray();
            AssertApart(result);
            Assert.Equal(Pixels(input), Pixels(result));
            // The areas added up equal the count of distinct pixels just when no pixel is covered
            // twice.
            Assert.Equal(Pixels(result).Count, result.Sum(b => b.Width * b.Height));
        }
    }

    [Fact]
    public void boxes_crossing_in_too_many_places_are_joined_where_they_overlap_instead()
    {
        // A grid of thin bars, every upright crossing every bar across: cut apart they would need hundreds of parts.
        var bars = Enumerable.Range(0, 16).Select(i => B(i * 20, 0, 4, 400))
            .Concat(Enumerable.Range(0, 16).Select(i => B(0, i * 20, 400, 4))).ToArray();
        // The 16 uprights and 16 bars across meet in 256 places, too many for the capacity, so
        // CoverApart must answer false.
        var apart = new WindowBoxes(WindowBoxes.PiecesCapacity);
        Assert.False(apart.CoverApart(bars));
        var result = apart.Boxes.ToArray();
        AssertApart(result);
        // The first argument is the set that must be contained: the result may cover extra pixels
        // but may not lose one of the bars'.
        Assert.Superset(Pixels(bars), Pixels(result));
        // And a bar far from the grid is kept apart, not joined into it.
        Assert.False(apart.CoverApart([.. bars, B(900, 900, 10, 10)]));
        Assert.Contains(B(900, 900, 10, 10), apart.Boxes.ToArray());
        AssertApart(apart.Boxes.ToArray());
    }

    /// <summary>
    /// Slack is the extra area a join may cost. In the third case the outer boxes alone would cost
    /// 350x50 less 5000, or 12500, far over 1000. Joining the first with the long one costs 14500
    /// less 14000, or 500, and taking in the last costs 500 more, so one box remains.
    /// </summary>
    public static TheoryData<string, (int, int, int, int)[], long, (int, int, int, int)[]> Joins() => new()
    {
        // boxes, slack => boxes kept (in any order)
        { "two boxes near each other are joined", new[] { B(0, 0, 100, 100), B(110, 0, 100, 100) }, 5000, new[] { B(0, 0, 210, 100) } },
        { "two boxes far apart are not", new[] { B(0, 0, 100, 100), B(600, 400, 100, 100) }, 5000, new[] { B(0, 0, 100, 100), B(600, 400, 100, 100) } },
        { "a join that brings a third box within reach takes it in too",
            new[] { B(0, 0, 50, 50), B(300, 0, 50, 50), B(60, 0, 230, 50) }, 1000, new[] { B(0, 0, 350, 50) } },
        { "with no slack only boxes whose round box costs nothing more are joined",
            new[] { B(0, 0, 10, 10), B(10, 0, 10, 10), B(0, 50, 10, 10) }, 0, new[] { B(0, 0, 20, 10), B(0, 50, 10, 10) } },
    };

    [Theory]
    [MemberData(nameof(Joins))]
    public void boxes_are_joined_where_the_box_round_them_costs_little_more(string _, (int, int, int, int)[] boxes, long slack,
        (int, int, int, int)[] expected)
    {
        var list = new WindowBoxes();
        foreach (var box in boxes) list.Add(box);
        list.JoinWhereCheap(slack);
        // Both sides are sorted because the order in which boxes are kept is left open.
        Assert.Equal(expected.OrderBy(b => b), list.Boxes.ToArray().Select(b => ((int, int, int, int))b).OrderBy(b => b));
    }
}
