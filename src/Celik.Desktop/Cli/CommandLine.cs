/*
 * Turns the argument list into a LaunchOptions record, or into a one-line reason why it cannot.
 * Parse walks the arguments once, copying the record with one property changed per flag, and hands
 * values that are not plain text to the small converters at the end. When each flag is understood
 * by itself, Check judges the flags together. The first problem found wins in both stages. Numbers
 * are read with the invariant culture, so a decimal point means the same under any system
 * language.
 */
using System.Globalization;

namespace Celik.Desktop.Cli;

/// <summary>Reads the command line. A mistake gives one line to show the user, never a half-understood launch.</summary>
public static class CommandLine
{
    /// <summary>
    /// The same number is promised to users in the exit codes at the end of Help, so the two must
    /// change together.
    /// </summary>
    public const int UsageError = 2;

    public const string Help = """
        Celik: learn to read Malay.

        Usage: celik [flags]

          --scene NAME          start at this scene (after the pictures and sounds are loaded)
          --fullscreen          start in full screen (F11 switches at any time)
          --window WxH          start with the window this size, in pixels (default 1280x720; at most the screen)
          --data-dir DIR        keep progress and the log in DIR (default: CELIK_DATA_DIR, or the user's app data)
          --content DIR         read the books, games and pictures from DIR (default: the nearest content folder)
          --narration-speed X   hear the narration at speed X for this run: 1, 0.8 or 0.65
          --seed N              seed the game's random choices with the integer N
          --mute                play no sound at all
          --trace               add engine events to the log, on lines that begin with "trace: "
          --screenshot FILE     write a PNG of the window to FILE (a .png in a folder that exists) ...
          --after SECONDS       ... after this much game time, then quit (required with --screenshot)
          --headless            run the game with no window and no sound ...
          --seconds N           ... for N seconds of game time at a fixed 1/60 s step, then quit
          --print-progress      print every stored entry as key<TAB>kind<TAB>value, then quit (the device's, then the child's)
          --child NAME          be this child (their stars, owl and history); default: the first child
          --check-content       report every broken rule of the content, one line each, then quit (1 when broken)
          --demo                a built-in player plays the scene like a child who sometimes errs
          --demo-rounds N       ... and plays N rounds in a row ("Main Lagi" after each result; default 1)
          --demo-keys           ... and plays by keys alone (Tab, arrows, Enter), as a child without a mouse
          --report-startup      print how long each step of the start-up took, in ms since the process started
          --tour SECONDS        (measuring) open every scene in turn for SECONDS of game time each, then quit
          --report-allocations  (measuring) print the bytes each frame allocates: per scene opened, then each second
          --help                show this text

        Exit codes: 0 done, 1 the content is broken, 2 a mistake on the command line, 3 no display,
        4 an unexpected error (written to the log).
        """;

    /// <summary>The options, or the one-line reason they cannot be understood.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        // A local stands in for error because the local function Value sets it, and C# does not
        // let a local function capture an out parameter.
        string? problem = null;
        var o = new LaunchOptions();
        // The loop ends at the first problem, so one message is reported and later arguments are
        // not read. A flag given twice keeps its last value.
        for (var i = 0; i < args.Count && problem == null; i++)
        {
            var flag = args[i];
            string? Value()
            {
                // The next argument is taken unless it begins with two dashes, so "--scene --mute"
                // reports a missing value instead of a scene called --mute. A single dash passes,
                // which lets "--seed -5" through. Taking the value advances i, so the loop does
                // not read it again as a flag.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    // An empty value is most often an unset shell variable: taking it would mean the default
                    // folder, or none, silently.
                    if (args[++i].Trim().Length > 0) return args[i];
                    problem = $"{flag} needs a value, not an empty one; see --help";
                    return null;
                }
                problem = $"{flag} needs a value; see --help";
                return null;
            }
            // Arguments are evaluated left to right, so Value has run before a converter starts.
            // If it failed, the converter receives null and returns null without touching problem,
            // and Value's message survives. A new converter must keep to this.
            switch (flag)
            {
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--scene": o = o with { Scene = Value() }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--window": o = o with { Window = WindowSize(flag, Value(), ref problem) }; break;
                case "--data-dir": o = o with { DataDir = Value() }; break;
                case "--content": o = o with { ContentDir = Value() }; break;
                case "--narration-speed": o = o with { NarrationSpeed = Speed(flag, Value(), ref problem) }; break;
                case "--seed": o = o with { Seed = Integer(flag, Value(), ref problem) }; break;
                case "--mute": o = o with { Mute = true }; break;
                case "--trace": o = o with { Trace = true }; break;
                case "--screenshot": o = o with { Screenshot = Value() }; break;
                case "--after": o = o with { ScreenshotAfter = Seconds(flag, Value(), ref problem) }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--seconds": o = o with { HeadlessSeconds = Seconds(flag, Value(), ref problem) }; break;
                case "--print-progress": o = o with { PrintProgress = true }; break;
                case "--child": o = o with { Child = Value() }; break;
                case "--check-content": o = o with { CheckContent = true }; break;
                case "--demo": o = o with { Demo = true }; break;
                case "--demo-keys": o = o with { DemoKeys = true }; break;
                case "--demo-rounds": o = o with { DemoRounds = Integer(flag, Value(), ref problem) }; break;
                case "--report-startup": o = o with { ReportStartup = true }; break;
                case "--report-allocations": o = o with { ReportAllocations = true }; break;
                case "--tour": o = o with { TourSeconds = Seconds(flag, Value(), ref problem) }; break;
                default: problem = $"unknown flag {flag}; see --help"; break;
            }
        }
        error = problem;
        // The options come back even when error is set, filled only as far as parsing got, so a
        // caller must look at error before using them.
        return problem == null ? Check(o, out error) : o;
    }

    /// <summary>
    /// Finds flags that are fine alone but not together, and changes nothing in the options.
    /// </summary>
    private static LaunchOptions Check(LaunchOptions o, out string? error)
    {
        // The arms are tried from the top, so their order decides which message is shown. With
        // --screenshot a.png --after 3 --headless the first two arms fail and the third answers.
        // With --headless alone the fourth asks for --seconds. An absent --demo-rounds is null,
        // which "is < 1" does not match. The screenshot path comes last because its test looks at
        // the disk.
        error = (o.Screenshot, o.ScreenshotAfter, o.Headless, o.HeadlessSeconds) switch
        {
            (not null, null, _, _) => "--screenshot needs --after SECONDS",
            (null, not null, _, _) => "--after belongs to --screenshot FILE",
            (not null, _, true, _) => "--screenshot needs the window; it cannot be used with --headless",
            (_, _, true, null) => "--headless needs --seconds N",
            (_, _, false, not null) => "--seconds belongs to --headless",
            _ when o.TourSeconds != null && o.Headless => "--tour needs the window; it cannot be used with --headless",
            _ when o.ReportAllocations && o.Headless => "--report-allocations needs the window; it cannot be used with --headless",
            _ when o.DemoRounds != null && !o.Demo => "--demo-rounds belongs to --demo",
            _ when o.DemoKeys && !o.Demo => "--demo-keys belongs to --demo",
            _ when o.DemoRounds is < 1 => "--demo-rounds needs 1 or more",
            _ when o.Screenshot != null => ScreenshotProblem(o.Screenshot),
            _ => null,
        };
        return o;
    }

    /// <summary>Why no PNG could be written at <paramref name="path"/>, or null: found now, not after the game has run.</summary>
    private static string? ScreenshotProblem(string path)
    {
        // The case of the extension does not matter: shot.PNG passes.
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot writes a PNG: give a file name ending in .png, not \"{path}\"";
        string? folder;
        // The full path is needed for a bare file name: shot.png has no folder part of its own,
        // and this gives it the current one. A path that cannot be resolved, such as one with a
        // null character, becomes a message instead of an exception.
        try { folder = Path.GetDirectoryName(Path.GetFullPath(path)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot needs a file name, not \"{path}\"";
        }
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            return $"--screenshot {path}: the folder {folder} does not exist";
        return null;
    }

    private static int? Integer(string flag, string? text, ref string? error)
    {
        if (text == null) return null;
        // Only digits with an optional leading sign are accepted: "-5" is read, while "1,000",
        // "1.5" and a number too large for an int are refused.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return n;
        error = $"{flag} needs a whole number, not \"{text}\"";
        return null;
    }

    private static double? Seconds(string flag, string? text, ref string? error)
    {
        if (text == null) return null;
        // The Float style accepts "0.5" and "1e3" but also "NaN" and "Infinity", hence the finite
        // test. Zero is allowed, and "1,5" is refused.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0) return s;
        error = $"{flag} needs a number of seconds (0 or more), not \"{text}\"";
        return null;
    }

    private static float? Speed(string flag, string? text, ref string? error)
    {
        if (text == null) return null;
        // The speed must equal one of the listed values exactly: "0.80" parses to the same float
        // as "0.8" and passes, "0.81" does not. The message below and Help spell the values out,
        // so a change to the list must reach them too.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var speed)
            && Celik.Game.Content.VoiceSpeeds.Speeds.Contains(speed))
            return speed;
        error = $"{flag} needs 1, 0.8 or 0.65, not \"{text}\"";
        return null;
    }

    private static (int, int)? WindowSize(string flag, string? text, ref string? error)
    {
        if (text == null) return null;
        // "1280x720" splits into two parts and gives (1280, 720); "1280x720x2" gives three and is
        // refused. Style None admits digits alone, so signs and spaces fail. The width must lie in
        // 160 to 16384 and the height in 90 to 16384.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 160 and <= 16384 && h is >= 90 and <= 16384)
            return (w, h);
        error = $"{flag} needs a size like 1280x720 (at least 160x90), not \"{text}\"";
        return null;
    }
}
