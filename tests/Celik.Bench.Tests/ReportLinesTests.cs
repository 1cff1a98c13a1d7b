using Celik.Bench;

namespace Celik.Bench.Tests;

/// <summary>The lines the bench reads from the app it launches: start-up steps and per-frame allocations.</summary>
public class ReportLinesTests
{
    [Fact]
    public void StartUpStepsAreReadByTheirLastColonAndOtherLinesAreIgnored()
    {
        var steps = DesktopBench.StartupLines([
            "startup: main reached: 21 ms",
            "first time",
            "startup: home ready to touch, authored delay aside: 579 ms",
            "startup: window mapped: soon ms",
            "startup: content loaded: 234",
            "[Mini Game Gambar-Ayat] Correct Answer",
            "startup: first frame drawn: 525.5 ms",
        ]);
        Assert.Equal(new Dictionary<string, double>
        {
            ["main reached"] = 21, ["home ready to touch, authored delay aside"] = 579, ["first frame drawn"] = 525.5,
        }, steps);
    }

    private static readonly string[] TwoRounds =
    [
        "allocations: ayat_gambar: loading: 3 frames, 91104 bytes",
        "allocations: ayat_gambar: 300 frames, 280 allocated nothing, largest 5760 bytes",
        "allocations: ayat_gambar: 300 frames, 300 allocated nothing, largest 0 bytes",
        "allocations: ayat_gambar: 120 frames, 119 allocated nothing, largest 312 bytes",
        "total wrong = 1 , totalStar = 3 , total correct = 10 , total question solve 10",
        "allocations: menu_permainan: loading: 3 frames, 2000 bytes",
        "allocations: menu_permainan: 40 frames, 40 allocated nothing, largest 0 bytes",
        "allocations: ayat_gambar: loading: 3 frames, 40000 bytes",
        "allocations: ayat_gambar: 300 frames, 297 allocated nothing, largest 2200 bytes",
        "allocations: ayat_gambar: 10 frames, 10 allocated nothing, largest 0 bytes",
    ];

    [Fact]
    public void EachLoadingLineBeginsANewVisitOfItsScene()
    {
        var stretches = AllocationBench.Parse(TwoRounds);
        Assert.Equal(9, stretches.Count);
        Assert.Equal([1, 1, 1, 1, 1, 1, 2, 2, 2], stretches.Select(s => s.Visit));
        Assert.Equal(new AllocationBench.Stretch("ayat_gambar", 1, false, 120, 119, 312), stretches[3]);
        Assert.Equal(new AllocationBench.Stretch("ayat_gambar", 2, true, 3, 0, 40000), stretches[6]);
        // Each stretch begins when the report's line before it (of any scene) was read; other lines do not count.
        var timed = AllocationBench.Parse(TwoRounds.Select((l, i) => (i * 5.0, l)));
        Assert.Equal((10.0, 15.0), (timed[3].From, timed[3].At));
        Assert.Equal((15.0, 25.0), (timed[4].From, timed[4].At));
    }

    private static readonly (double, string)[] Home =
    [
        (1.0, "first time"),
        (1.5, "allocations: home: loading: 3 frames, 91104 bytes"),
        (6.5, "allocations: home: 300 frames, 280 allocated nothing, largest 5760 bytes"),
        (11.5, "allocations: home: 300 frames, 300 allocated nothing, largest 0 bytes"),
        (15.0, "allocations: home: 200 frames, 199 allocated nothing, largest 40 bytes"),
    ];

    public static TheoryData<(double, string)[], double, AllocationBench.SteadyFrames> SteadyCases => new()
    {
        // The stretches that began in the last seconds: the intro's 5760 bytes are left out, the 40 bytes are not.
        { Home, 5, new(true, 500, 499, 40) },
        { Home, 12, new(false, 0, 0, 0) },
        // A window resting while nothing moves ends no stretch there: its last one, begun earlier, tells only when
        // it allocated nothing at all.
        { [(1.5, "allocations: home: loading: 3 frames, 91104 bytes"), (15.0, "allocations: home: 40 frames, 40 allocated nothing, largest 0 bytes")],
            5, new(true, 40, 40, 0) },
        { [(1.5, "allocations: home: loading: 3 frames, 91104 bytes"), (15.0, "allocations: home: 40 frames, 38 allocated nothing, largest 700 bytes")],
            5, new(false, 0, 0, 0) },
        // Only the first visit's frames count.
        { [(1.5, "allocations: home: loading: 3 frames, 91104 bytes"), (2.0, "allocations: home: loading: 3 frames, 900 bytes"),
            (9.0, "allocations: home: 300 frames, 300 allocated nothing, largest 0 bytes")], 5, new(false, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(SteadyCases))]
    public void SteadyFramesAreThoseOfTheLastSeconds((double, string)[] lines, double from, AllocationBench.SteadyFrames expected) =>
        Assert.Equal(expected, AllocationBench.Steady(AllocationBench.Parse(lines.Select(l => (l.Item1, l.Item2))), from));

    [Fact]
    public void TheSecondVisitsLargestFrameLeavesItsLoadingFramesApart()
    {
        var stretches = AllocationBench.Parse(TwoRounds);
        Assert.Equal((2200L, 40000L), AllocationBench.SecondVisit(stretches, "ayat_gambar"));
        Assert.Null(AllocationBench.SecondVisit(stretches, "menu_permainan"));
        // A second visit cut off in its loading frames has no frame to show yet.
        Assert.Null(AllocationBench.SecondVisit(AllocationBench.Parse(TwoRounds.Take(8)), "ayat_gambar"));
    }
}
