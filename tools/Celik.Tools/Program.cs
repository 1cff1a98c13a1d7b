/*
 * Turns the first argument into one content-building command and the outcome into the process exit
 * code. Help is answered first, then the content folder is located, and the local functions below
 * share it while handing the work to the maker classes. Exit code 2 means unusable arguments or no
 * content folder, 1 an expected failure, and 0 success, while checking returns its own code.
 */
using Celik.Game.Content;
using Celik.Tools;

const string usage = """
    celik-tools COMMAND [--content DIR] [--twemoji DIR]

      pictures   copy the Twemoji the content uses into pictures/twemoji (from --twemoji DIR, the extracted
                 @twemoji/svg package; without it, the ones already there), compose pictures/scenes.yaml into
                 pictures/scenes/, draw every picture into the PNGs of rasters/, and rewrite CREDITS.md
      voice      speak every word, sentence and phrase into voice/, voice-0.8/ and voice-0.65/ (libespeak-ng, sox)
      sfx        synthesise sfx/ and music/ (sox)
      all        pictures, voice and sfx, then check
      check      check the content as the app does
      sheet      draw every book page's picture with its sentences under it into one PNG (--out FILE,
                 default book-pages.png); given SVG files after it, draw those with their names instead

    Pictures and effects that are up to date are kept; the voice is remade whole. --content defaults to the repository's content folder.
    """;

// Runs before the folder lookup, so help works anywhere; asking for it gives 0, giving no command
// gives 2.
if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine(usage);
    return args.Length == 0 ? 2 : 0;
}

// Takes the argument after the first match of the name; a name that is absent or comes last gives
// null, so the caller's default applies.
string? Option(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

var folder = ContentLocator.Find(Option("--content"), Directory.GetCurrentDirectory());
if (folder == null)
{
    Console.Error.WriteLine("No content folder found; pass --content DIR.");
    return 2;
}

void Pictures()
{
    // Must come before the rasters: PNG names derive from the SVG bytes, so drawing first would
    // miss scenes composed here.
    new PictureMaker(folder, Console.Out).Make(Option("--twemoji"));
    new RasterMaker(folder, Console.Out).Make();
}
void Voice()
{
    var problems = new ContentProblems();
    var source = ContentSource.Read(folder, problems);
    // Clips missing now are what this command makes; only a file that cannot be read stops it.
    foreach (var problem in problems.Items) Console.Error.WriteLine(problem);
    if (problems.Count > 0) throw new InvalidOperationException("The content files above cannot be read; no clip was made.");
    new VoiceMaker(folder, Console.Out).Make(VoiceTexts.From(source));
}
void Sfx() => new SoundMaker(folder, Console.Out).Make();
int Check()
{
    // The content check alone decides the exit code; stale PNGs only add a message.
    var code = ContentCheck.Run(folder, Console.Out);
    // Not a broken rule (the app draws such a picture from its SVG), but slower and heavier: say so.
    var stale = Celik.Pictures.PictureRasters.Stale(folder);
    if (stale.Count > 0)
        Console.Out.WriteLine($"{stale.Count} pictures have no up-to-date PNGs (e.g. {stale[0]}); `celik-tools pictures` makes them.");
    return code;
}

try
{
    switch (args[0])
    {
        case "pictures": Pictures(); return 0;
        case "voice": Voice(); return 0;
        case "sfx": Sfx(); return 0;
        case "check": return Check();
        case "sheet":
            var svgs = args.Skip(1).Where(a => a.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)).ToList();
            var output = Option("--out") ?? "book-pages.png";
            if (svgs.Count > 0) new SheetMaker(folder, Console.Out).Pictures(output, svgs);
            else new SheetMaker(folder, Console.Out).Books(output);
            return 0;
        case "all":
            // Order matters: the check comes last to see what the three steps made, and an
            // exception in any step skips the rest.
            Pictures();
            Voice();
            Sfx();
            return Check();
        default:
            Console.Error.WriteLine($"Unknown command '{args[0]}'.\n{usage}");
            return 2;
    }
}
catch (Exception e) when (e is InvalidOperationException or IOException or InvalidDataException or FormatException
                              or System.ComponentModel.Win32Exception or YamlDotNet.Core.YamlException)
{
    // Expected failures end as one line without a stack trace, including the Win32Exception that
    // starting a missing program such as sox raises; exception types outside the filter still
    // escape.
    Console.Error.WriteLine(e.Message);
    return 1;
}
