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
        "allocations: ayat_gambar: loading: 3 frames, 91104 bytes, 0.40 s to 0.45 s",
        "allocations: ayat_gambar: 60 frames, 40 allocated nothing, largest 5760 bytes, 0.45 s to 1.46 s",
        "allocations: ayat_gambar: 60 frames, 60 allocated nothing, largest 0 bytes, 1.46 s to 2.46 s",
        "allocations: ayat_gambar: 20 frames, 19 allocated nothing, largest 312 bytes, 2.46 s to 2.80 s",
        "total wrong = 1 , totalStar = 3 , total correct = 10 , total question solve 10",
        "allocations: menu_permainan: loading: 3 frames, 2000 bytes, 2.80 s to 2.85 s",
        "allocations: menu_permainan: 40 frames, 40 allocated nothing, largest 0 bytes, 2.85 s to 3.52 s",
        "allocations: ayat_gambar: loading: 3 frames, 40000 bytes, 3.52 s to 3.57 s",
        "allocations: ayat_gambar: 60 frames, 57 allocated nothing, largest 2200 bytes, 3.57 s to 4.58 s",
        "allocations: ayat_gambar: 10 frames, 10 allocated nothing, largest 0 bytes, 4.58 s to 4.75 s",
    ];

    [Fact]
    public void EachLoadingLineBeginsANewVisitOfItsScene()
    {
        var stretches = AllocationBench.Parse(TwoRounds);
        Assert.Equal(9, stretches.Count);
        Assert.Equal([1, 1, 1, 1, 1, 1, 2, 2, 2], stretches.Select(s => s.Visit));
        Assert.Equal(new AllocationBench.Stretch("ayat_gambar", 1, false, 20, 19, 312, 2.46, 2.80), stretches[3]);
        Assert.Equal(new AllocationBench.Stretch("ayat_gambar", 2, true, 3, 0, 40000, 3.52, 3.57), stretches[6]);
    }

    [Theory]
    // Lines of another shape are not the report's: an older report without its seconds, a time without its unit.
    [InlineData("allocations: home: 300 frames, 300 allocated nothing, largest 0 bytes")]
    [InlineData("allocations: home: loading: 3 frames, 900 bytes")]
    [InlineData("allocations: home: 60 frames, 60 allocated nothing, largest 0 bytes, 5.00 s to 6.00")]
    [InlineData("allocations: home: 60 frames, 60 allocated nothing, largest -4 bytes, 5.00 s to 6.00 s")]
    public void LinesOfAnotherShapeAreLeftOut(string line) => Assert.Empty(AllocationBench.Parse([line]));

    private static readonly string[] Home =
    [
        "first time",
        "allocations: home: loading: 3 frames, 91104 bytes, 1.40 s to 1.50 s",
        "allocations: home: 60 frames, 40 allocated nothing, largest 5760 bytes, 1.50 s to 2.50 s",
        "allocations: home: 12 frames, 12 allocated nothing, largest 0 bytes, 2.50 s to 4.90 s",
        // A resting window draws few frames a second; the line still ends by the second.
        "allocations: home: 5 frames, 5 allocated nothing, largest 0 bytes, 4.90 s to 6.00 s",
        "allocations: home: 4 frames, 3 allocated nothing, largest 32 bytes, 6.00 s to 7.10 s",
        "allocations: home: 4 frames, 4 allocated nothing, largest 0 bytes, 7.10 s to 8.00 s",
    ];

    public static TheoryData<string[], double, AllocationBench.SteadyFrames> SteadyCases => new()
    {
        // The lines that began some seconds after the scene opened (at 1.40 s): the intro's 5760 bytes are left out,
        // the 32 bytes are not.
        { Home, 1.0, new(true, 25, 24, 32) },
        { Home, 3.0, new(true, 13, 12, 32) },
        { Home, 5.5, new(true, 4, 4, 0) },
        // Nothing reported after the scene settled: it cannot tell.
        { Home, 6.7, new(false, 0, 0, 0) },
        // Only the first visit's frames count.
        { ["allocations: home: loading: 3 frames, 91104 bytes, 1.40 s to 1.50 s", "allocations: home: loading: 3 frames, 900 bytes, 2.00 s to 2.10 s",
            "allocations: home: 60 frames, 60 allocated nothing, largest 0 bytes, 9.00 s to 10.00 s"], 5, new(false, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(SteadyCases))]
    public void SteadyFramesAreThoseBegunSomeSecondsAfterTheSceneOpened(string[] lines, double after, AllocationBench.SteadyFrames expected) =>
        Assert.Equal(expected, AllocationBench.Steady(AllocationBench.Parse(lines), after));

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
