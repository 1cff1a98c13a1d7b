/*
 * Publishes the bare window and the desktop app through dotnet publish and returns the paths to
 * run, with a note on where the app came from. Make derives its folders from the bench's own
 * output folder and calls Publish for the bare window first. The first publish that fails ends the
 * work with null and its text in problem.
 */
using System.Diagnostics;

namespace Celik.Bench;

/// <summary>
/// The builds the desktop part runs: the app published as the README publishes it (ReadyToRun, compiled once), the bare
/// window published the same way, and the app's JIT build that `dotnet run` of the bench has just built beside it.
/// CELIK_BENCH_APP names another app build to measure instead of publishing one.
/// </summary>
public sealed record PublishedBuilds(string App, string Bare, string JitApp, string Note)
{
    public static PublishedBuilds? Make(string repositoryRoot, TextWriter output, out string? problem)
    {
        problem = null;
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The output folder ends in configuration and then framework, so the JIT path below
        // follows the configuration the bench itself was built in. That path is composed here, not
        // checked.
        var (configuration, framework) = (here.Parent!.Name, here.Name);
        var jit = Path.Combine(repositoryRoot, "src", "Celik.Desktop", "bin", configuration, framework, "celik.dll");
        var published = Path.Combine(here.FullName, "published");
        var rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;

        var bare = Path.Combine(published, "bare", "Celik.BareWindow.dll");
        if (!Publish(Path.Combine(repositoryRoot, "bench", "Celik.BareWindow", "Celik.BareWindow.csproj"), Path.GetDirectoryName(bare)!, rid,
                ["-p:PublishReadyToRun=true", "-p:TieredCompilation=false", "-p:TieredPGO=false"], output, out problem))
            return null;
        // An empty variable counts as unset. Only the app's publish is skipped: the bare window is
        // already published by now. A relative path is resolved against the current folder.
        if (Environment.GetEnvironmentVariable("CELIK_BENCH_APP") is { Length: > 0 } given)
            return new PublishedBuilds(Path.GetFullPath(given), bare, jit, $"the build CELIK_BENCH_APP names ({given})");
        var app = Path.Combine(published, "app", "celik.dll");
        if (!Publish(Path.Combine(repositoryRoot, "src", "Celik.Desktop", "Celik.Desktop.csproj"), Path.GetDirectoryName(app)!, rid, [], output, out problem))
            return null;
        return new PublishedBuilds(app, bare, jit, $"published for {rid} as the README says (ReadyToRun, tiered compilation off)");
    }

    private static bool Publish(string project, string folder, string rid, string[] extra, TextWriter output, out string? problem)
    {
        problem = null;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", rid, "--self-contained", "false", "-o", folder,
                     "--nologo", "-v", "quiet", "--disable-build-servers" }.Concat(extra))
            info.ArgumentList.Add(a);
        output.WriteLine($"publishing {Path.GetFileNameWithoutExtension(project)} …");
        output.Flush();
        using var p = Process.Start(info)!;
        // Both reads start before the wait, since a child that fills an unread pipe stops, and
        // this wait has no time limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode == 0) return true;
        problem = $"dotnet publish {Path.GetFileName(project)} failed (exit {p.ExitCode}): {(stdout.Result + stderr.Result).Trim()}";
        return false;
    }
}
