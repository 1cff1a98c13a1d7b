using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Celik.Bench;

/// <summary>
/// The X display the desktop part runs on: the one in DISPLAY when it can be opened, else an Xvfb of the bench's own
/// (1280x720x24) on a free number, stopped (and its lock and socket removed) when disposed.
/// </summary>
public sealed partial class BenchDisplay : IDisposable
{
    private static readonly TimeSpan OpenLimit = TimeSpan.FromSeconds(5);
    private readonly Process? _xvfb;
    private readonly int _number;

    private BenchDisplay(string name, Process? xvfb, int number, string note)
    {
        Name = name;
        _xvfb = xvfb;
        _number = number;
        Note = note;
    }

    public string Name { get; }

    /// <summary>Whose display it is, for the bench's header.</summary>
    public string Note { get; }

    /// <summary>The process id of the bench's own X server, or null on a display it was given.</summary>
    public int? ServerProcessId => _xvfb?.Id;

    /// <summary>A display to run on, or null (with the reason) when there is none and no Xvfb to start.</summary>
    public static BenchDisplay? Find(out string? reason)
    {
        reason = null;
        var given = Environment.GetEnvironmentVariable("DISPLAY");
        var refused = "";
        if (!string.IsNullOrEmpty(given))
        {
            if (Opens(given)) return new BenchDisplay(given, null, 0, "the one given in DISPLAY");
            refused = $"DISPLAY={given} could not be opened; ";
        }
        var xvfb = OnPath("Xvfb");
        if (xvfb == null)
        {
            reason = refused + "no display, and no Xvfb on the PATH to start one";
            return null;
        }
        for (var n = 90; n < 140; n++)
        {
            if (Taken(n)) continue;
            var process = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x720x24 -nolisten tcp")
            { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false });
            if (process == null) break;
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            for (var i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}") && !process.HasExited; i++) Thread.Sleep(100);
            if (!process.HasExited && File.Exists($"/tmp/.X11-unix/X{n}") && Opens($":{n}"))
                return new BenchDisplay($":{n}", process, n, refused + "an Xvfb 1280x720x24 of the bench's own");
            Stop(process, n);
        }
        reason = refused + "Xvfb did not start on any free display number";
        return null;
    }

    /// <summary>A server holds the number: its lock names a process still running (a killed one leaves a stale lock, which Xvfb replaces).</summary>
    private static bool Taken(int n)
    {
        try
        {
            var pid = File.ReadAllText($"/tmp/.X{n}-lock").Trim();
            return Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return File.Exists($"/tmp/.X11-unix/X{n}");
        }
    }

    /// <summary>
    /// The display can be opened: through Xlib when the machine has it (the library every raylib window on X11 loads),
    /// else through xdpyinfo, its output read to the end, else it is taken on trust. A server that does not answer
    /// within a few seconds does not count.
    /// </summary>
    public static bool Opens(string display)
    {
        var open = Task.Run(() => OpensThroughXlib(display) ?? OpensThroughXdpyinfo(display) ?? true);
        return open.Wait(OpenLimit) && open.Result;
    }

    private static bool? OpensThroughXlib(string display)
    {
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return false;
            // XCloseDisplay's result is always 0; the display answered.
            _ = XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool? OpensThroughXdpyinfo(string display)
    {
        if (OnPath("xdpyinfo") is not string xdpyinfo) return null;
        var info = new ProcessStartInfo(xdpyinfo) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        // Both pipes read to their end: a full pipe would stop xdpyinfo before it exits.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(OpenLimit))
        {
            p.Kill();
            return false;
        }
        Task.WaitAll(output, errors);
        return p.ExitCode == 0;
    }

    public static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Stops an Xvfb of the bench's; its lock and socket are removed only if it was still running (one that
    /// ended by itself may have found the number taken, and the files are another server's).</summary>
    private static void Stop(Process xvfb, int number)
    {
        var running = !xvfb.HasExited;
        if (running) xvfb.Kill();
        xvfb.WaitForExit();
        xvfb.Dispose();
        if (!running) return;
        File.Delete($"/tmp/.X{number}-lock");
        File.Delete($"/tmp/.X11-unix/X{number}");
    }

    public void Dispose()
    {
        if (_xvfb != null) Stop(_xvfb, _number);
    }
}
