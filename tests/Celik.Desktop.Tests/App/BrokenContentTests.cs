/*
 * Breaks a scratch copy of the content in one chosen way, then checks what the content check, the
 * loader and the real app each say about it. A case carries an edit and the answers expected. The
 * theory applies the edit to a new fixture and passes that same folder to all three readers, so
 * the edit must come before any of them looks. A second test breaks the font and the ready-made
 * images together and runs the app in a window, where they are really drawn. The committed font
 * and speech are loaded once and shared, and they are only read.
 */
using Celik.Desktop.Pictures;
using Celik.Game.Content;
using Celik.Game.Tests.Content;
using Celik.Pictures;
using Xunit.Abstractions;

namespace Celik.Desktop.Tests.App;

/// <summary>
/// Hostile and broken content, each case read three ways: by the content check, which must name it on one plain
/// line (file, entry, rule); by the loader, which refuses at start what would crash or hang a game; and by the real
/// app run headless, which must exit 1 with the problem on its lines, or, for what only the check can find, play on
/// calmly. Never a stack trace, a .NET type's name or raw bytes.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class BrokenContentTests
{
    /// <summary>
    /// Must stay above the two fields that follow: static fields are set in the order they are
    /// written, and both build their paths from this one. If no content folder is found, setting
    /// them up throws and every test in the class fails.
    /// </summary>
    private static readonly string Committed = ContentLocator.Find()!;
    private static readonly byte[] Font = File.ReadAllBytes(Path.Combine(Committed, "fonts", "Andika-Regular.ttf"));
    /// <summary>
    /// A folder listing comes in no promised order, so it is sorted before the first clip is taken.
    /// The pick then does not hang on the file system.
    /// </summary>
    private static readonly byte[] Speech = File.ReadAllBytes(Directory.GetFiles(Path.Combine(Committed, "voice", "sentence"), "*.ogg").Order().First());
    private const string Kucing = "pictures/kucing.svg";

    /// <summary>
    /// Handed in by the test collection. Only the window test uses it: a null name there means that
    /// there is no display to open a window on.
    /// </summary>
    private readonly XDisplay _display;
    private readonly ITestOutputHelper _output;

    public BrokenContentTests(XDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    /// <summary>What the check must say (a line beginning with the file and holding the rule), and whether the start refuses it too.</summary>
    public sealed record Case(Action<ContentFixture> Break, string File, string Rule, bool RefusedAtStart);

    /// <summary>
    /// Replaces the whole file, or makes a new one. The parent folder is made first because a case
    /// may write to a place the fixture does not have yet, and writing a file does not create its
    /// folder.
    /// </summary>
    private static void Bytes(ContentFixture f, string relative, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(f.Full(relative))!);
        File.WriteAllBytes(f.Full(relative), bytes);
    }

    /// <summary>
    /// The old file has to go first, since a symbolic link cannot be made where a file already
    /// stands. Deleting a file that is not there is no error, so a case can also link a name that
    /// was free.
    /// </summary>
    private static void Link(ContentFixture f, string relative, string target)
    {
        File.Delete(f.Full(relative));
        File.CreateSymbolicLink(f.Full(relative), target);
    }

    /// <summary>Every voice clip made real narration first, so a noise clip is heard against speech.</summary>
    private static void SpeakingVoices(ContentFixture f)
    {
        // Overwrites each clip under the voice folder, so a case that wants one bad clip must call
        // this first and write its own afterwards. The noise case does so; the other way round,
        // its noise would be replaced by speech.
        foreach (var clip in Directory.GetFiles(f.Full("voice"), "*.ogg", SearchOption.AllDirectories)) File.WriteAllBytes(clip, Speech);
        // The first goodbye must be heard whole in the second before the app quits: the committed one is.
        File.Copy(Path.Combine(Committed, "voice", "phrase", "jumpa_lagi.ogg"), f.Full("voice/phrase/jumpa_lagi.ogg"), overwrite: true);
    }

    /// <summary>
    /// The edits are only stored here and run later, each on its own fixture. The file text is the
    /// start of the expected line, so a bad picture is often listed under the bank entry that uses
    /// it, and a ready-made image only by its folder, as its name is worked out from the picture's
    /// bytes. In the control byte case YAML turns the escapes into an escape byte and a line break,
    /// and the check must print each as a question mark: "?[2J?lembu.svg". The ten-hour clip ends
    /// at sample 22050 x 36000 = 793,800,000.
    /// </summary>
    public static TheoryData<string, Case> Cases => new()
    {
        { "a skin NaN wide", new(f => f.Replace("skins.yaml", "width: 120", "width: .nan"), "skins.yaml", "width and height must be numbers above 0", true) },
        { "a skin infinitely high", new(f => f.Replace("skins.yaml", "height: 100", "height: -.inf"), "skins.yaml", "width and height must be numbers above 0", true) },
        { "a number too large in YAML", new(f => f.Replace("skins.yaml", "price: 30", "price: 99999999999999"), "skins.yaml", "this number is too large", true) },
        { "a list where YAML expects a value", new(f => f.Replace("skins.yaml", "price: 30", "price: [1, 2]"), "skins.yaml", "not of the kind expected here", true) },
        { "a text where YAML expects a list", new(f => f.Replace("books.yaml", "sentences: [kucing_minum, ikan_berenang]", "sentences: 7"), "books.yaml", "a list is expected here", true) },
        { "a picture path with terminal control bytes", new(f => f.Replace("bank.yaml", "picture: pictures/lembu.svg", "picture: \"pictures/\\x1b[2J\\nlembu.svg\""), "bank.yaml: lembu_tidur", "?[2J?lembu.svg' is missing or empty", true) },
        { "a font cut to 100 KB", new(f => Bytes(f, "fonts/Andika-Regular.ttf", Font[..100_000]), "fonts/Andika-Regular.ttf: font:", "cut short", false) },
        { "a font cut to 1 KB", new(f => Bytes(f, "fonts/Andika-Regular.ttf", Font[..1_000]), "fonts/Andika-Regular.ttf: font:", "cut short", false) },
        { "an SVG of 10,000 nested groups", new(f => f.Write(Kucing, HostileFiles.NestedSvg(10_000)), "bank.yaml: kucing_minum", "nested deeper than 64 levels", true) },
        { "an SVG of 100,000 nested groups", new(f => f.Write(Kucing, HostileFiles.NestedSvg(100_000)), "bank.yaml: kucing_minum", "nested deeper than 64 levels", true) },
        { "an SVG showing a file from anywhere", new(f => f.Write(Kucing, HostileFiles.SvgWith("<image href=\"file:///etc/hostname\" width=\"36\" height=\"36\"/>")), "bank.yaml: kucing_minum", "links to 'file:///etc/hostname', outside the picture", true) },
        { "an SVG fetching from the web", new(f => f.Write(Kucing, HostileFiles.SvgWith("<use xlink:href=\"http://10.255.255.1/a.svg#x\"/>")), "bank.yaml: kucing_minum", "links to 'http://10.255.255.1/a.svg#x'", true) },
        { "an SVG filled from the web", new(f => f.Write(Kucing, HostileFiles.SvgWith("<rect fill=\"url(https://example.com/p.svg#g)\"/>")), "pictures/kucing.svg: picture:", "outside the picture", true) },
        { "an SVG with a DOCTYPE entity", new(f => f.Write(Kucing, "<!DOCTYPE svg [<!ENTITY e SYSTEM \"file:///etc/hostname\">]>" + HostileFiles.SvgWith("<text>&e;</text>")), "bank.yaml: kucing_minum", "DOCTYPE", true) },
        { "an SVG of garbage after a good root tag", new(f => f.Write(Kucing, HostileFiles.SvgWith("")[..^6] + "\u0007\u0000<<\u0001garbage&&"), "bank.yaml: kucing_minum", "cannot be used", true) },
        { "a picture linked out of the folder", new(f => Link(f, "pictures/ikan.svg", "/etc/hostname"), "bank.yaml: ikan_berenang", "a link that leads outside the content folder", true) },
        { "an unused file linked out of the folder", new(f => File.CreateSymbolicLink(f.Full("pictures/extra.svg"), "/etc/hostname"), "pictures/extra.svg: link:", "a link that leads outside the content folder", false) },
        { "a YAML file linked out of the folder", new(f => Link(f, "story.yaml", "/etc/hostname"), "story.yaml: file", "a link that leads outside the content folder", true) },
        { "word timings linked to /dev/zero", new(f => Link(f, "voice/sentence/kucing_minum.words", "/dev/zero"), "bank.yaml: kucing_minum", "a link that leads outside", true) },
        { "word timings of 100 KB", new(f => f.Write("voice/sentence/kucing_minum.words", string.Concat(Enumerable.Repeat("0\n", 50_000))), "bank.yaml: kucing_minum", "is larger than 64 KB", true) },
        { "word timings with NaN", new(f => f.Write("voice/sentence/kucing_minum.words", "0\nNaN\n"), "bank.yaml: kucing_minum", "has on line 2 'NaN', which is not a number of seconds", true) },
        { "word timings past float range", new(f => f.Write("voice/sentence/kucing_minum.words", "0\n1e999\n"), "voice/sentence/kucing_minum.words: timings:", "not finite", true) },
        { "word timings of garbage bytes", new(f => Bytes(f, "voice/sentence/kucing_minum.words", [0x1B, 0x5B, 0x32, 0x4A, 0x0A, 0x31, 0x00, 0x0A]), "bank.yaml: kucing_minum", "something that is not a number", true) },
        { "a PNG of garbage", new(f => Bytes(f, Raster(f), "this is not a picture but it is long enough to look like one"u8.ToArray()), "rasters/", "the file is not a PNG image", false) },
        { "a PNG of 0 bytes", new(f => Bytes(f, Raster(f), []), "rasters/", "the file is not a PNG image", false) },
        { "a small PNG that decodes to 12,000 x 12,000", new(f => Bytes(f, Raster(f), Png12000()), "rasters/", "is 12000 x 12000 pixels", false) },
        { "a voice clip of noise with sound pages", new(f => { SpeakingVoices(f); Bytes(f, "voice/word/kucing.ogg", HostileFiles.NoiseOgg(Speech)); }, "voice/word/kucing.ogg: voice clip:", "it sounds like noise, not speech", false) },
        { "a clip whose pages say it lasts ten hours", new(f => Bytes(f, "sfx/click.ogg", HostileFiles.OggEndingAt(File.ReadAllBytes(f.Full("sfx/click.ogg")), 22050L * 36000)), "sounds.yaml: effects click", "lasts longer than 30 minutes", true) },
        { "a clip that is not OGG at all", new(f => Bytes(f, "sfx/drag.ogg", "RIFF....WAVEfmt "u8.ToArray()), "sounds.yaml: effects drag", "is not a readable OGG Vorbis file", true) },
    };

    /// <summary>The name a ready-made PNG of the fixture's cat picture has: the app reads it before the SVG.</summary>
    private static string Raster(ContentFixture f) =>
        $"{PictureRasters.FolderName}/{PictureRasters.FileName(PictureRasters.Key(File.ReadAllBytes(f.Full(Kucing))), 128)}";

    /// <summary>
    /// Gives an image whose danger shows only in its header, so a reader has to look at the stated
    /// size before it makes room for the pixels.
    /// </summary>
    private static byte[] Png12000()
    {
        // A real 1x1 PNG whose header is rewritten to 12,000 a side: small on disk, 576 MB once decoded.
        var bytes = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");
        // In a PNG the width starts at byte 16, after the 8-byte signature and the 4-byte length
        // and 4-byte name of the first chunk. The height follows at byte 20. Both are big-endian,
        // so writing them in the machine's own order would give another size.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), 12_000);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), 12_000);
        return bytes;
    }

    /// <summary>
    /// Looks for what a family should never be shown: control bytes, which could steer a terminal,
    /// and traces of the program's insides. Callers split on line feeds, so a carriage return may
    /// be left at a line's end and is let through; a tab is not.
    /// </summary>
    private static void Plain(IEnumerable<string> lines, string what)
    {
        foreach (var line in lines)
        {
            Assert.False(line.Any(c => char.IsControl(c) && c != '\r'), $"{what}: a control byte in '{line}'");
            // The first part catches a stack frame such as "at Celik.Game.Load(" and the others
            // catch namespaces, exception names and library names. A message that quotes an
            // exception's own text is likely to fail here.
            Assert.DoesNotMatch(@"\bat [\w.]+\(|System\.|Celik\.\w|Exception|YamlDotNet|NVorbis", line);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void hostile_content_is_named_by_the_check_refused_or_borne_by_the_loader_and_never_crashes_the_app(string brokenBy, Case c)
    {
        using var fixture = new ContentFixture();
        c.Break(fixture);

        var check = new StringWriter();
        Assert.Equal(1, ContentCheck.Run(fixture.Folder, check));
        var lines = check.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Plain(lines, brokenBy);
        // One line must both begin with the file and hold the rule. The two found on separate
        // lines do not count, because the reader could not tell which file the rule is about.
        Assert.True(lines.Any(l => l.StartsWith(c.File, StringComparison.Ordinal) && l.Contains(c.Rule)),
            $"{brokenBy}: no line '{c.File}…{c.Rule}…' in\n{check}");

        // A null result is the loader's refusal. The comparison works both ways: a case fails if
        // the loader takes what it should refuse, and also if it refuses what only the check
        // should report.
        var loaded = ContentLoader.Load(fixture.Folder, out var problems);
        Assert.True(c.RefusedAtStart == (loaded == null), $"{brokenBy}: the loader said\n{string.Join('\n', problems)}");

        var data = Directory.CreateTempSubdirectory("celik-broken-").FullName;
        try
        {
            // Runs the app on the same broken folder, with a new data folder so that no earlier
            // progress plays a part. Three seconds are enough for a refusal to show, and give
            // accepted content time to start and play.
            var run = AppProcess.Run(["--headless", "--seconds", "3", "--content", fixture.Folder, "--data-dir", data, "--seed", "1"]);
            Assert.True(run.ExitCode == (c.RefusedAtStart ? 1 : 0), $"{brokenBy}: {run}");
            // Both streams are searched together, so the case does not depend on which of them
            // carries a problem.
            var said = (run.Output + run.Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Plain(said, brokenBy);
            // The app may stop on a rule worded differently from the check's, so any rule the
            // loader reported just above is accepted as well.
            if (c.RefusedAtStart) Assert.Contains(said, l => l.Contains(c.Rule) || problems.Any(p => l.Contains(p.Rule)));
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void in_a_window_a_cut_font_and_a_broken_png_each_give_one_line_and_the_app_draws_on()
    {
        // Without a display nothing can be drawn, so the reason goes to the test's output and the
        // test ends there without a failure.
        if (_display.Name == null)
        {
            _output.WriteLine("Not run: " + _display.Unavailable);
            return;
        }
        using var fixture = new ContentFixture();
        Bytes(fixture, "fonts/Andika-Regular.ttf", Font[..100_000]);
        // Every size is spoiled for both pictures, so whichever size the app picks for the screen
        // is a bad one. The name comes from the bytes of the SVG, so the SVG itself must stay
        // unchanged or the app would look for another file.
        foreach (var picture in new[] { Kucing, "pictures/wide.svg" })
            foreach (var size in PictureRasters.Sizes)
                Bytes(fixture, $"{PictureRasters.FolderName}/{PictureRasters.FileName(PictureRasters.Key(File.ReadAllBytes(fixture.Full(picture))), size)}", Png12000());
        var data = Directory.CreateTempSubdirectory("celik-broken-").FullName;
        try
        {
            var shot = Path.Combine(data, "home.png");
            // The null value takes the Wayland variable out of the app's environment, which leaves
            // the X display named here as the one to open on.
            var run = AppProcess.Run(
                ["--scene", "home", "--content", fixture.Folder, "--screenshot", shot, "--after", "2", "--data-dir", data, "--mute"],
                new Dictionary<string, string?> { ["DISPLAY"] = _display.Name, ["WAYLAND_DISPLAY"] = null });

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(shot));
            var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Plain(lines, "window");
            // The font must be reported exactly once, though many texts are drawn with it. The
            // image message below may come more than once, as several pictures and sizes are
            // broken.
            Assert.Single(lines, l => l.StartsWith("The font ", StringComparison.Ordinal) && l.Contains("cut short") && l.EndsWith("text is drawn in the built-in font.", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("A picture's ready-made image cannot be used", StringComparison.Ordinal) && l.Contains("12000 x 12000"));
            // The SVG files are still good, so the app must fall back to them: a spoiled
            // ready-made image may cost a message but not the picture.
            Assert.DoesNotContain(lines, l => l.StartsWith("A picture cannot be drawn", StringComparison.Ordinal));
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}
