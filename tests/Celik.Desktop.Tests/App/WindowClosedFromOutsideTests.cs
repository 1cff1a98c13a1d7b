/*
 * Closes the app's window with xdotool once its demo has saved a purchase, then reads the store to
 * see that the purchase was kept. The display comes from the shared XDisplay fixture, and the test
 * passes with a note when that or xdotool is missing. The store is seeded and closed before the
 * app starts, and read only after the app has exited.
 */
using System.Diagnostics;
using Celik.Engine;
using Xunit.Abstractions;

namespace Celik.Desktop.Tests.App;

/// <summary>
/// A window closed from outside: the app's own close button (the window manager's close request) and its X
/// connection killed under it (xdotool's windowkill, as xkill does). Either way progress is saved and the app exits 0.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class WindowClosedFromOutsideTests(XDisplay display, ITestOutputHelper output) : IDisposable
{
    private const int Stars = 100;
    private readonly string _data = Directory.CreateTempSubdirectory("celik-closed-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("windowclose")]
    [InlineData("windowkill")]
    public void a_window_closed_from_outside_after_a_purchase_keeps_it_and_exits_zero(string how)
    {
        if (display.Name == null || !File.Exists("/usr/bin/xdotool"))
        {
            output.WriteLine("Not run: " + (display.Unavailable ?? "xdotool is not installed"));
            return;
        }
        using (var seed = ProgressStore.Open(_data)) seed.WriteInt("Total Star Collected", Stars);
        var start = AppProcess.StartInfo(new[] { "--scene", "kedai", "--demo", "--mute",
                     "--data-dir", _data, "--trace", "--seed", "5" });
        start.Environment["DISPLAY"] = display.Name;
        // With WAYLAND_DISPLAY inherited, the app could open on a Wayland session, where xdotool
        // on this X display would not find its window.
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var app = Process.Start(start)!;
        var bought = new ManualResetEventSlim();
        app.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("trace: stars saved ", StringComparison.Ordinal)) bought.Set();
        };
        app.BeginOutputReadLine();
        // Standard error is read too, since a full pipe that nobody empties would block the app.
        app.BeginErrorReadLine();
        try
        {
            Assert.True(bought.Wait(TimeSpan.FromMinutes(2)), "the built-in player bought nothing");
            var xdotool = new ProcessStartInfo("/usr/bin/xdotool") { UseShellExecute = false };
            // xdotool chains its commands: --sync makes the search wait until a window matches,
            // and the command in "how" then acts on the window found.
            foreach (var a in new[] { "search", "--sync", "--pid", app.Id.ToString(), "--name", "Celik", how }) xdotool.ArgumentList.Add(a);
            xdotool.Environment["DISPLAY"] = display.Name;
            Process.Start(xdotool)!.WaitForExit();
            Assert.True(app.WaitForExit(TimeSpan.FromMinutes(1)), "the app did not end when its window was closed from outside");
        }
        finally
        {
            // Disposing a Process does not end it, so after a failed check the app is killed here;
            // otherwise its window would stay on the display the other tests share.
            if (!app.HasExited) app.Kill(entireProcessTree: true);
        }

        Assert.Equal(0, app.ExitCode);
        using var after = ProgressStore.OpenToRead(_data, out _)!;
        // Fewer stars than were seeded shows that the price was saved, and the checks below that
        // the goods were saved with it.
        Assert.True(after.ReadInt("Total Star Collected") < Stars);
        var worn = new[] { "Hat", "Hand" }.Select(kind => (Kind: kind, Id: after.ReadInt($"Current {kind} Skin Id"))).Where(w => w.Id != 0).ToList();
        Assert.NotEmpty(worn);
        Assert.All(worn, w => Assert.True(after.Contains($"{w.Kind} Skin Id {w.Id}"), $"{w.Kind} {w.Id} is worn but not owned"));
    }
}
