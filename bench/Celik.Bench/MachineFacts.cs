/*
 * Describes the machine in short strings, each taken from a /proc text file, a runtime property or
 * the output of glxinfo. The /proc facts go through Read, which turns a missing or unreadable file
 * into null, so a system without /proc gives a shorter or "unknown" text instead of an exception.
 * Nothing is cached: each call looks afresh, so the load average can be taken at both the start
 * and the end of a run.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Celik.Bench;

/// <summary>What the figures depend on: the processor, memory, system, runtime, load and the display's renderer.</summary>
public static class MachineFacts
{
    public static string Processor()
    {
        var model = Read("/proc/cpuinfo")?.Split('\n').FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal))
            ?.Split(':', 2)[1].Trim();
        return $"{Environment.ProcessorCount} cores" + (model != null ? $" ({model})" : "");
    }

    public static string Memory()
    {
        var line = Read("/proc/meminfo")?.Split('\n').FirstOrDefault(l => l.StartsWith("MemTotal:", StringComparison.Ordinal));
        // MemTotal is in kB and its label is 9 characters long: 16384000 kB is 15.6 and prints as
        // "16 GB memory".
        return line != null && long.TryParse(line[9..].Trim().Split(' ')[0], out var kb) ? $"{kb / 1024.0 / 1024:F0} GB memory" : "memory unknown";
    }

    public static string System() =>
        $"{RuntimeInformation.OSDescription.Trim()}, .NET {Environment.Version}";

    /// <summary>The 1, 5 and 15 minute load averages, or "unknown".</summary>
    public static string LoadAverage() => Read("/proc/loadavg") is string l ? string.Join(" ", l.Split(' ').Take(3)) : "unknown";

    /// <summary>The OpenGL renderer glxinfo names on the display, or null when there is no glxinfo.</summary>
    public static string? GlxRenderer(string display)
    {
        if (BenchDisplay.OnPath("glxinfo") is not string glxinfo) return null;
        var info = new ProcessStartInfo(glxinfo) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("-B");
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        // Draining stderr too keeps glxinfo from blocking on a full pipe before it can exit.
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            p.Kill();
            return null;
        }
        return output.Result.Split('\n').FirstOrDefault(l => l.Contains("renderer string", StringComparison.Ordinal))?.Split(':', 2)[1].Trim();
    }

    private static string? Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
