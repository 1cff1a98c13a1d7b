/*
 * Checks that the app, signalled in the middle of its headless demo, leaves a complete store
 * behind. The test seeds a fresh folder with stars, starts the app there, waits for its trace of a
 * save, signals it and reads the store back. The steps must keep this order, because the test and
 * the app open the same store in turn.
 */
using System.Diagnostics;
using Celik.Engine;

namespace Celik.Desktop.Tests.App;

/// <summary>A close signal ends the app as its close button does: progress saved, the file closed cleanly, exit 0.</summary>
public sealed class SignalTests : IDisposable
{
    private const int Stars = 100;
    private readonly string _data = Directory.CreateTempSubdirectory("celik-signal-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void a_signal_after_buying_and_wearing_a_hat_keeps_both_and_ends_the_app_cleanly(string signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        using (var seed = ProgressStore.Open(_data)) seed.WriteInt("Total Star Collected", Stars);
        var start = AppProcess.StartInfo(new[] { "--headless", "--scene", "kedai", "--demo",
                     "--seconds", "100000", "--data-dir", _data, "--trace", "--seed", "5" });
        using var app = Process.Start(start)!;
        var bought = new ManualResetEventSlim();
        app.OutputDataReceived += (_, e) =>
        {
            // Data is null when the stream ends, so the pattern lets only real lines through. The
            // handler runs on another thread, hence the event.
            if (e.Data is { } line && line.StartsWith("trace: stars saved ", StringComparison.Ordinal)) bought.Set();
        };
        app.BeginOutputReadLine();
        app.BeginErrorReadLine();
        Assert.True(bought.Wait(TimeSpan.FromMinutes(1)), "the built-in player bought nothing");

        Process.Start("kill", new[] { "-s", signal, app.Id.ToString() })!.WaitForExit();
        Assert.True(app.WaitForExit(TimeSpan.FromMinutes(1)), "the app did not end on SIG" + signal);

        Assert.Equal(0, app.ExitCode);
        // SQLite removes its -wal file when the last connection closes cleanly. Looked for before
        // the store is opened again below.
        Assert.False(File.Exists(Path.Combine(_data, ProgressStore.FileName + "-wal")), "the store was not closed cleanly");
        using var after = ProgressStore.OpenToRead(_data, out _)!;
        // An id of 0 counts as nothing worn, so that kind is left out of the ownership check.
        var worn = new[] { "Hat", "Hand" }.Select(kind => (Kind: kind, Id: after.ReadInt($"Current {kind} Skin Id"))).Where(w => w.Id != 0).ToList();
        Assert.NotEmpty(worn);
        Assert.All(worn, w => Assert.True(after.Contains($"{w.Kind} Skin Id {w.Id}"), $"{w.Kind} {w.Id} is worn but not owned"));
        Assert.True(after.ReadInt("Total Star Collected") < Stars);
    }
}
