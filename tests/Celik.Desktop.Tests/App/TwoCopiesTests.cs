/*
 * Starts one headless copy on a folder, tries further copies on that folder while it plays, then
 * compares the stars stored with the rounds the first copy printed. The output handler fills a
 * list under a lock and sets an event once the scene has loaded, so the other copies start only
 * when the first is under way.
 */
using System.Diagnostics;
using Celik.Desktop.Startup;

namespace Celik.Desktop.Tests.App;

/// <summary>Two real copies of the app on one data folder: the second is refused, and no star is lost or gained.</summary>
public sealed class TwoCopiesTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("celik-two-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void a_second_copy_on_the_same_folder_is_refused_with_one_line_and_exit_five_and_the_first_keeps_every_star()
    {
        var start = AppProcess.StartInfo(new[] { "--headless", "--scene", "ayat_gambar", "--demo",
                     "--demo-rounds", "100", "--seconds", "400", "--data-dir", _data, "--trace", "--seed", "11" });
        using var first = Process.Start(start)!;
        var output = new List<string>();
        var started = new ManualResetEventSlim();
        first.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.Add(e.Data);
            if (e.Data.StartsWith("trace: scene loaded", StringComparison.Ordinal)) started.Set();
        };
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        Assert.True(started.Wait(TimeSpan.FromMinutes(1)), "the first copy never loaded its scene");

        var refusals = new List<AppResult>();
        // Run gives back a finished result, so the tries come one after another, three at most. If
        // the first copy ends before any try, the list stays empty and NotEmpty fails.
        while (!first.HasExited && refusals.Count < 3)
            refusals.Add(AppProcess.Run(new[] { "--headless", "--scene", "ayat_gambar", "--demo", "--seconds", "200", "--data-dir", _data, "--seed", "12" }));
        // Without a time limit this also waits until the redirected output is read to its end, so
        // the rounds counted below are complete.
        first.WaitForExit();

        Assert.Equal(0, first.ExitCode);
        Assert.NotEmpty(refusals);
        Assert.All(refusals, r =>
        {
            Assert.True(r.ExitCode == Session.StoreUnusable, r.ToString());
            Assert.Contains(_data, Assert.Single(r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        });
        int rounds;
        lock (output) rounds = output.Count(l => l.StartsWith("total wrong = ", StringComparison.Ordinal));
        Assert.True(rounds > 0, "the first copy finished no round");
        var progress = AppProcess.Run(new[] { "--print-progress", "--data-dir", _data });
        // The folder began empty and a round is worth 3 stars, so 4 rounds must give exactly 12.
        Assert.Contains($"Total Star Collected\tinteger\t{3 * rounds}", progress.Output.Split('\n').Select(l => l.TrimEnd('\r')));
    }
}
