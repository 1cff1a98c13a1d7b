/*
 * Runs ContentCheck.Run over content folders and reads its two results: the exit code and the text
 * sent to the given writer. A sound folder gives 0 and a single summary line; a broken one gives 1
 * and lines naming the file, the entry and the rule. Two tests use the small ContentFixture, and
 * two use the committed content, either in place or as a temp copy that can be altered.
 */
using Celik.Game.Content;

namespace Celik.Game.Tests.Content;

public class ContentCheckTests
{
    [Fact]
    public void a_good_folder_passes_with_one_summary_line()
    {
        using var fixture = new ContentFixture();
        var output = new StringWriter();

        var exit = ContentCheck.Run(fixture.Folder, output);

        // The output doubles as the failure message, so a failing run shows which rules were
        // reported.
        Assert.True(exit == 0, output.ToString());
        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Content OK: 4 sentences,", line);
    }

    [Fact]
    public void every_broken_rule_is_one_line_and_the_check_fails()
    {
        using var fixture = new ContentFixture();
        File.Delete(fixture.Full("pictures/lembu.svg"));
        // Leaves one message out of two, which breaks a second rule in a second file; both must be
        // reported in the same run.
        fixture.Replace("messages.yaml", "  - Jom membaca.\n", "");
        var output = new StringWriter();

        var exit = ContentCheck.Run(fixture.Folder, output);

        Assert.Equal(1, exit);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("bank.yaml: lembu_tidur: picture 'pictures/lembu.svg' is missing or empty", lines);
        Assert.Contains(lines, l => l.StartsWith("messages.yaml: messages: ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("Content OK", StringComparison.Ordinal));
    }

    [Fact]
    public void the_committed_content_passes_the_check()
    {
        var output = new StringWriter();

        var exit = ContentCheck.Run(ContentLocator.Find()!, output);

        Assert.True(exit == 0, output.ToString());
    }

    [Fact]
    public void a_board_larger_than_its_game_has_room_for_fails_the_check_as_the_game_would_refuse_it()
    {
        var folder = Directory.CreateTempSubdirectory("celik-content-").FullName;
        try
        {
            var committed = ContentLocator.Find()!;
            foreach (var file in Directory.EnumerateFiles(committed, "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(folder, Path.GetRelativePath(committed, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
            var games = Path.Combine(folder, "games.yaml");
            // Drop zones and cards rise together because this game needs them equal; only the size
            // rule then breaks, which Assert.Single relies on. The search text must match the
            // committed file exactly, line endings included: otherwise Replace changes nothing,
            // the copy passes and the exit code assertion fails.
            File.WriteAllText(games, File.ReadAllText(games).Replace(
                "padankan_ayat_ayat:\n  questions_per_round: 10\n  drop_zones: 3\n  cards: 3",
                "padankan_ayat_ayat:\n  questions_per_round: 10\n  drop_zones: 5\n  cards: 5"));
            var output = new StringWriter();

            var exit = ContentCheck.Run(folder, output);

            Assert.Equal(1, exit);
            var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("games.yaml: padankan_ayat_ayat: there are 5 drop zones", line);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
