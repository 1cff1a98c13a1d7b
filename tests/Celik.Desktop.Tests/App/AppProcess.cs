using System.Diagnostics;

namespace Celik.Desktop.Tests.App;

/// <summary>What a run of the real app left: its exit code and everything it printed.</summary>
public sealed record AppResult(int ExitCode, string Output, string Errors)
{
    public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}

/// <summary>Runs the built app (copied beside the tests) as its own process, the way a user starts it.</summary>
public static class AppProcess
{
    /// <summary>Long enough for a slow machine; only a hung app ever reaches it.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(2);

    /// <summary>The unprivileged user that <see cref="RunAsNobody"/> runs the app as.</summary>
    public const int Nobody = 65534;

    /// <summary>True when the tests can start the app as another user: they run as root and setpriv is there.</summary>
    public static bool CanRunAsNobody => OperatingSystem.IsLinux() && Environment.UserName == "root" && File.Exists("/usr/bin/setpriv")
        && OthersCanReach(AppContext.BaseDirectory);

    /// <summary>True when every folder above the app can be passed through by any user (a checkout under /root cannot).</summary>
    private static bool OthersCanReach(string folder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        for (var dir = new DirectoryInfo(folder); dir != null; dir = dir.Parent)
            if (!File.GetUnixFileMode(dir.FullName).HasFlag(UnixFileMode.OtherExecute)) return false;
        return true;
    }

    /// <summary>Runs the app as the user nobody, the way a family's own account meets files left by an administrator.</summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public static AppResult RunAsNobody(IEnumerable<string> args)
    {
        var home = Directory.CreateTempSubdirectory("celik-nobody-home-").FullName;
        File.SetUnixFileMode(home, (UnixFileMode)0x1FF);
        try
        {
            return Run(args, new Dictionary<string, string?> { ["HOME"] = home, ["DOTNET_CLI_HOME"] = home },
                new[] { "/usr/bin/setpriv", $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "dotnet" });
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>How to start the built app with <paramref name="args"/>, its output read by the caller; optionally
    /// through another program first (<paramref name="through"/>: its path, then its arguments).</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, string[]? through = null)
    {
        var start = new ProcessStartInfo(through?[0] ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in through?.Skip(1) ?? Array.Empty<string>()) start.ArgumentList.Add(a);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "celik.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    public static AppResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string[]? through = null)
    {
        var start = StartInfo(args, through);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"celik {string.Join(' ', start.ArgumentList)} did not end");
        }
        return new AppResult(process.ExitCode, output.Result, errors.Result);
    }
}
