/*
 * Checks how the bench sums up repeated measurements and how it reads its command line. The sample
 * tests fill a fresh Samples under one key, then compare its median and its display text. The
 * command-line test runs BenchOptions.Parse over a table of argument lists and compares the
 * resulting options with the row's columns.
 */
using Celik.Bench;

namespace Celik.Bench.Tests;

public class FiguresTests
{
    /// <summary>
    /// An even count takes the mean of the middle two: 4, 1, 2, 3 sorts to 1, 2, 3, 4 and gives
    /// 2.5. NaN is left out of both median and range, and a lone value shows no range.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 3 }, 3, "3.0")]
    [InlineData(new double[] { 5, 1, 3 }, 3, "3.0 (1.0–5.0)")]
    [InlineData(new double[] { 4, 1, 2, 3 }, 2.5, "2.5 (1.0–4.0)")]
    [InlineData(new double[] { double.NaN, 2, 6 }, 4, "4.0 (2.0–6.0)")]
    public void MediansOfTheRunsWithTheirRange(double[] values, double median, string shown)
    {
        var s = new Samples();
        foreach (var v in values) s.Add("cpu", v);
        Assert.Equal(median, s.Median("cpu"));
        Assert.Equal(shown, s.Show("cpu", "F1"));
    }

    [Fact]
    public void NothingMeasuredIsShownAsADashNotAZero()
    {
        var s = new Samples();
        s.Add("cpu", null);
        s.Add("cpu", double.NaN);
        Assert.False(s.Has("cpu"));
        Assert.True(double.IsNaN(s.Median("cpu")));
        Assert.Equal("–", s.Show("cpu", "F1"));
    }

    /// <summary>
    /// A null run count marks arguments that must be refused. An explicit --runs beats the single
    /// run of --quick in either order.
    /// </summary>
    public static TheoryData<string[], int?, double?, bool, bool> CommandLines => new()
    {
        { [], 3, null, false, false },
        // Only the window's allocations: a part of the desktop one.
        { ["--only", "allocations", "--quick"], 1, null, false, true },
        { ["--only", "allocations", "--headless-only"], null, null, false, false },
        { ["--only", "cpu"], null, null, false, false },
        { ["--only"], null, null, false, false },
        { ["--quick"], 1, null, false, false },
        { ["--quick", "--runs", "5"], 5, null, false, false },
        { ["--runs", "5", "--quick"], 5, null, false, false },
        { ["--desktop-only", "content"], 3, null, false, true },
        { ["soak"], 3, 4.0, true, false },
        { ["soak", "0.5", "content"], 3, 0.5, true, false },
        { ["--runs", "0"], null, null, false, false },
        { ["--runs"], null, null, false, false },
        { ["--headless-only", "--desktop-only"], null, null, false, false },
        { ["--fast"], null, null, false, false },
        { ["a", "b"], null, null, false, false },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void TheBenchsCommandLine(string[] args, int? runs, double? soakHours, bool headlessOnly, bool desktopOnly)
    {
        var options = BenchOptions.Parse(args, out _);
        // A refused command line gives null here, so a valid row wrongly refused fails before the
        // early return.
        Assert.Equal(runs, options?.Plan.Runs);
        if (options == null) return;
        Assert.Equal(soakHours, options.SoakHours);
        Assert.Equal(headlessOnly, options.HeadlessOnly);
        Assert.Equal(desktopOnly, options.DesktopOnly);
        Assert.Equal(args.Contains("--only"), options.AllocationsOnly);
        // Holds even where --runs overrides the count: "--quick --runs 5" gives five runs with
        // PlayTwice off.
        Assert.Equal(args.Contains("--quick"), !options.Plan.PlayTwice);
    }
}
