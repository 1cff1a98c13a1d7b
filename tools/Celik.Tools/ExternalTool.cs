using System.Diagnostics;

namespace Celik.Tools;

/// <summary>
/// Runs espeak-ng and sox with an argument list, never through a shell, so that no sentence can be read as a
/// command. A failing run stops the tool with the program's own message.
/// </summary>
internal static class ExternalTool
{
    public static string Run(string program, params IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)
                            ?? throw new InvalidOperationException($"{program} could not be started");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException(
                $"{program} {string.Join(' ', start.ArgumentList)} failed ({process.ExitCode}): {error.Trim()}");
        return output.Result;
    }

    /// <summary>The number of samples of a sound file, exactly as sox counts them.</summary>
    public static long Samples(string file) => long.Parse(Run("sox", "--i", "-s", file).Trim());
}
