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

    public static AppResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "celik.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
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
            throw new TimeoutException($"celik {string.Join(' ', start.ArgumentList.Skip(1))} did not end");
        }
        return new AppResult(process.ExitCode, output.Result, errors.Result);
    }
}
