/*
 * Repeats one cycle on a single data folder, so every launch carries on from the store the last
 * kill left behind. RunAndKill starts celik.dll headless, collects the balances it traces on
 * standard output, kills it after a random delay and returns the highest one seen. The fact then
 * opens the same store in the test process and compares. lastSaved is the floor carried from one
 * cycle to the next, and the child must be gone before the store is opened.
 */
using System.Diagnostics;
using Celik.Engine;
using Xunit.Abstractions;

namespace Celik.Desktop.Tests.App;

/// <summary>
/// The app as a child process, playing rounds by itself and saving stars, is killed outright at random moments.
/// Each time, the store must open undamaged and hold at least the last balance the app said it had saved.
/// </summary>
public sealed class KillTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Has to match the start of the app's trace line exactly; the number is parsed from the text
    /// right after it.
    /// </summary>
    private const string SavedLine = "trace: stars saved ";
    private readonly string _data = Directory.CreateTempSubdirectory("celik-kill-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void a_saved_star_survives_the_app_being_killed_at_any_moment()
    {
        var runs = Environment.GetEnvironmentVariable("CELIK_KILL_RUNS") is { } r ? int.Parse(r) : 50;
        // Written to the output so that a failing run's delays and app seeds can be drawn again.
        var seed = Environment.TickCount;
        output.WriteLine($"kill test seed {seed}, {runs} runs");
        var random = new Random(seed);
        var lastSaved = 0;
        for (var run = 0; run < runs; run++)
        {
            var killAfter = TimeSpan.FromMilliseconds(random.Next(300, 2500));
            var seen = RunAndKill(killAfter, random.Next());
            // A run killed before its first save returns 0, which must not lower the floor: 12
            // before and 0 now stays 12.
            lastSaved = Math.Max(lastSaved, seen);

            var log = new List<string>();
            var console = new ConsoleLog();
            console.LineWritten += log.Add;
            using var store = ProgressStore.Open(_data, console);
            Assert.True(log.Count == 0, $"run {run} (seed {seed}, killed after {killAfter.TotalMilliseconds} ms): the store did not open cleanly: {string.Join(" | ", log)}");
            var balance = store.ReadInt("Total Star Collected");
            Assert.True(balance >= lastSaved,
                $"run {run} (seed {seed}, killed after {killAfter.TotalMilliseconds} ms): the app had saved {lastSaved} stars but the store holds {balance}");
            // The kill can fall between a save and its trace line, so the store may hold 8 when 7
            // was reported; the next run is then held to 8.
            lastSaved = balance;
        }
        output.WriteLine($"{lastSaved} stars at the end");
        Assert.True(lastSaved > 0, "no round was ever paid: the test killed the app too early to test anything");
    }

    /// <summary>Starts the app playing rounds, kills it, and returns the highest balance it reported saved.</summary>
    private int RunAndKill(TimeSpan after, int seed)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // The round and second counts are far beyond the longest delay of 2.5 s, so the kill ends
        // the run.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "celik.dll"), "--headless", "--scene", "ayat_gambar", "--demo",
                     "--demo-rounds", "100000", "--seconds", "100000", "--data-dir", _data, "--trace", "--seed", seed.ToString() })
            start.ArgumentList.Add(a);
        var saved = 0;
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith(SavedLine, StringComparison.Ordinal) && int.TryParse(line.AsSpan(SavedLine.Length), out var n))
                lock (process) saved = Math.Max(saved, n);
        };
        // Reading and dropping the error stream keeps its pipe from filling up and blocking the
        // child.
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Thread.Sleep(after);
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        // Without a timeout this also waits for the output readers to finish, so late lines are
        // counted before saved is returned.
        process.WaitForExit();
        lock (process) return saved;
    }
}
