/*
 * Starts the built app as a separate process with different arguments and checks what a caller can
 * see: exit code, the two output streams and the files left behind. The test framework makes a new
 * instance for each case, so each has its own data folder, removed at the end. Tests about saved
 * progress need two steps in order: a first run or an opened store writes to the folder, then a
 * second process prints what is there, which shows that it reached the disk.
 */
using Celik.Engine;
using Celik.Desktop.Cli;

namespace Celik.Desktop.Tests.App;

public sealed class CommandLineRunTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("celik-cli-").FullName;

    /// <summary>
    /// Runs after failed tests too. The app must have ended and any store must be closed by then,
    /// or its files could still be in use; the runs wait for the process, and the store is opened
    /// in a using block.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("--volume", "11")]
    [InlineData("--seed", "many")]
    [InlineData("--headless")]
    [InlineData("--data-dir", "", "--headless", "--seconds", "1")]
    [InlineData("--screenshot", "x.txt", "--after", "1")]
    [InlineData("--screenshot", "/no/such/folder/x.png", "--after", "1")]
    public void a_command_line_mistake_is_one_line_on_the_error_stream_and_exit_two(params string[] args)
    {
        var result = AppProcess.Run(args);
        Assert.Equal(CommandLine.UsageError, result.ExitCode);
        // Blank lines are dropped before counting. The output stream must stay empty, so that a
        // script reading it never takes a complaint for a result.
        Assert.Single(result.ErrorLines);
        Assert.Equal("", result.Output);
    }

    [Fact]
    public void the_committed_content_passes_its_check_with_one_summary_line()
    {
        var result = AppProcess.Run(new[] { "--check-content" });
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.StartsWith("Content OK", result.Output.Trim());
    }

    [Fact]
    public void the_built_in_player_finishes_a_round_headless_and_the_stars_stay_in_the_data_folder()
    {
        // The round is played in one process and the stars are read by another, so the 3 can only
        // come from the data folder. Printed lines have the form name, type, value, with tabs
        // between them.
        var run = AppProcess.Run(new[] { "--headless", "--scene", "ayat_gambar", "--demo", "--seconds", "150", "--data-dir", _data });
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(run.Output.Split('\n'), l => l.StartsWith("total wrong = ", StringComparison.Ordinal));
        var progress = AppProcess.Run(new[] { "--print-progress", "--data-dir", _data });
        Assert.Contains("Total Star Collected\tinteger\t3", progress.Output.Split('\n').Select(l => l.TrimEnd('\r')));
    }

    [Fact]
    public void with_two_children_the_progress_printed_is_the_devices_and_the_named_childs_and_an_unknown_child_is_refused()
    {
        // The block closes the store before the app is started on the same folder. The order
        // inside it matters: what is written before a child is chosen belongs to the device, and
        // what comes after belongs to Siti, so the same star name holds 4 for one and 9 for the
        // other.
        using (var store = ProgressStore.Open(_data))
        {
            store.WriteInt("Total Star Collected", 4);
            store.WriteReal("Music Volume", 0.5f);
            var siti = store.AddChild("Siti", "biru", DateTime.UtcNow)!.Value;
            store.UseChild(siti);
            store.WriteInt("Total Star Collected", 9);
            store.WriteText("Owned Skins", "topi");
        }
        string[] Lines(params string[] extra) =>
            AppProcess.Run(new[] { "--print-progress", "--data-dir", _data }.Concat(extra).ToArray()).Output
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();

        Assert.Equal(["Music Volume\treal\t0.5", "Total Star Collected\tinteger\t4"], Lines());
        // Siti's own 9 takes the place of the device's 4, while the volume, written before she was
        // chosen, is still listed. The child is found though the name is typed in small letters.
        Assert.Equal(["Music Volume\treal\t0.5", "Owned Skins\ttext\ttopi", "Total Star Collected\tinteger\t9"], Lines("--child", "siti"));

        var unknown = AppProcess.Run(new[] { "--print-progress", "--data-dir", _data, "--child", "Ali" });
        Assert.Equal(CommandLine.UsageError, unknown.ExitCode);
        Assert.Contains("\"Ali\"", Assert.Single(unknown.ErrorLines));
        // Playing refuses an unknown child just as printing does. Here the line is checked for the
        // name of a child who does exist, so the user can see what to type.
        var run = AppProcess.Run(new[] { "--headless", "--seconds", "1", "--data-dir", _data, "--child", "Ali" });
        Assert.Equal(CommandLine.UsageError, run.ExitCode);
        Assert.Contains("Siti", Assert.Single(run.ErrorLines));
    }

    [Fact]
    public void an_unknown_scene_is_named_in_one_line_with_the_scenes_there_are()
    {
        var result = AppProcess.Run(new[] { "--headless", "--seconds", "1", "--scene", "kolam", "--data-dir", _data });
        Assert.Equal(CommandLine.UsageError, result.ExitCode);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains("\"kolam\"", line);
        Assert.Contains("home", line);
    }

    [Fact]
    public void a_headless_run_plays_the_start_and_its_progress_can_be_printed_after()
    {
        // Four seconds is long enough for the start to report a first run and save it, which the
        // second process then reads back.
        var run = AppProcess.Run(new[] { "--headless", "--seconds", "4", "--data-dir", _data, "--seed", "3" });
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("first time", run.Output.Split('\n').Select(l => l.Trim()));
        Assert.True(File.Exists(Path.Combine(_data, "celik.log")));

        var print = AppProcess.Run(new[] { "--print-progress", "--data-dir", _data });
        Assert.True(print.ExitCode == 0, print.ToString());
        var lines = print.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("First Time\tinteger\t1", lines);
        Assert.All(lines, l => Assert.Matches("^[^\t]+\t(integer|real|text)\t", l));
        // Sorted by name in ordinal order, which is the same under any language setting, so two
        // printouts can be compared line by line.
        Assert.Equal(lines.OrderBy(l => l.Split('\t')[0], StringComparer.Ordinal), lines);
    }

    public static TheoryData<string> Unreadable => new() { "no store", "a corrupt store" };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void printing_progress_only_reads_and_says_in_one_line_when_there_is_nothing_it_can_read(string state)
    {
        // This folder is not made in advance. In the "no store" case it stays absent, and the app
        // must not create it.
        var folder = Path.Combine(_data, "progress");
        if (state == "a corrupt store")
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "progress.db"), new string('x', 8192));
        }
        // Null stands for a missing folder, which keeps it apart from an empty one. The same
        // listing is taken after the run, so a folder or a side file made by merely looking would
        // show up.
        var before = Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder) : null;

        var result = AppProcess.Run(new[] { "--print-progress", "--data-dir", folder });

        Assert.True(result.ExitCode == Celik.Desktop.Startup.Session.StoreUnusable, result.ToString());
        Assert.Single(result.ErrorLines);
        Assert.Equal("", result.Output);
        Assert.Equal(before, Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder) : null);
    }

    [Fact]
    public void broken_content_stops_the_start_with_one_line_per_problem_and_exit_one()
    {
        // The content and the data folder are kept apart inside the test's own folder. The list in
        // the file is never closed, so it fails as YAML before any rule about sentences can apply.
        var content = Directory.CreateDirectory(Path.Combine(_data, "content")).FullName;
        File.WriteAllText(Path.Combine(content, "bank.yaml"), "sentences: [ this is not closed");
        var result = AppProcess.Run(new[] { "--headless", "--seconds", "1", "--content", content, "--data-dir", Path.Combine(_data, "d") });
        Assert.Equal(1, result.ExitCode);
        // Content problems are read from standard output and end with exit code 1, unlike command
        // line mistakes, which go to the error stream with a code of their own.
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(lines);
        Assert.Contains(lines, l => l.Contains("bank.yaml"));
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }

    [Fact]
    public void a_standard_output_that_cannot_be_written_stops_nothing_and_the_log_file_still_gets_the_lines()
    {
        // On Linux each write to this device fails as if the disk were full. Where it does not
        // exist there is nothing to test.
        if (!File.Exists("/dev/full")) return;
        // The shared runner always reads the app's output through a pipe, so a shell is used here
        // to point it at the device. The two paths are passed as arguments, not pasted into the
        // command, so spaces in them do no harm, and exec makes the exit code the app's own.
        var start = new System.Diagnostics.ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        foreach (var a in new[] { "-c", "exec dotnet \"$0\" --headless --seconds 3 --seed 3 --data-dir \"$1\" > /dev/full",
                     Path.Combine(AppContext.BaseDirectory, "celik.dll"), _data })
            start.ArgumentList.Add(a);
        using var process = System.Diagnostics.Process.Start(start)!;
        // Read to the end before waiting: a child that fills the pipe would otherwise block, and
        // neither side would finish.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}\n{errors}");
        Assert.Contains(File.ReadAllLines(Path.Combine(_data, "celik.log")), l => l.EndsWith("first time", StringComparison.Ordinal));
    }

    [Fact]
    public void the_help_is_printed_and_exits_zero()
    {
        var result = AppProcess.Run(new[] { "--help" });
        Assert.Equal(0, result.ExitCode);
        Assert.Equal(CommandLine.Help.Trim(), result.Output.Trim());
    }
}
