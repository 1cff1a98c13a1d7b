namespace Celik.Tools;

/// <summary>
/// The app's sound effects and its music, synthesised with sox: soft and short, nothing a young child would find
/// harsh (the wrong-answer sound is a gentle falling "boop", not a buzzer).
/// </summary>
internal sealed class SoundMaker(string contentFolder, TextWriter log)
{
    private const string Settings = "sfx recipes 1";

    public void Make()
    {
        var sfx = Path.Combine(contentFolder, "sfx");
        var music = Path.Combine(contentFolder, "music", "music.ogg");
        var stamp = new Stamp(sfx, Settings);
        var effects = Effects();
        if (stamp.Matches && effects.Keys.All(n => File.Exists(Path.Combine(sfx, n + ".ogg"))) && File.Exists(music))
        {
            log.WriteLine($"sfx: {effects.Count + 1} clips up to date");
            return;
        }
        using var temp = new TempFolder();
        var synth = new Synth(temp);
        foreach (var (name, recipe) in effects)
        {
            Synth.Save(recipe(synth), Path.Combine(sfx, name + ".ogg"), peakDb: 6);
            log.WriteLine($"made sfx/{name}.ogg");
        }
        Synth.Save(Music(synth), music, peakDb: 14, "lowpass", "2500");
        log.WriteLine("made music/music.ogg");
        stamp.Write();
    }

    private static Dictionary<string, Func<Synth, string>> Effects() => new()
    {
        ["click"] = s => s.Sound("sine", "1400", 0.04, 0.6),
        ["right"] = s => s.Join(s.Sound("pluck", "G5", 0.12, 0.8), s.Sound("pluck", "C6", 0.35, 0.8)),
        ["wrong"] = s => s.Sound("sine", "330-220", 0.3, 0.5),
        ["confetti"] = s => s.Mix(s.Sound("pinknoise", "", 0.6, 0.4, "highpass", "3000", "tremolo", "25", "90"),
            s.Join(s.Silence(0.05), s.Sound("pluck", "E6", 0.5, 0.5))),
        ["clap"] = s => s.Join(Enumerable.Range(0, 6).SelectMany(i => new[]
        {
            s.Sound("whitenoise", "", 0.05 + 0.01 * (i % 2), 0.7, "bandpass", (1000 + 150 * (i % 3)).ToString(), "600"),
            s.Silence(0.09 + 0.02 * (i % 2)),
        })),
        ["star1"] = s => s.Sound("pluck", "E5", 0.6, 0.8),
        ["star2"] = s => s.Sound("pluck", "G5", 0.6, 0.8),
        ["star3"] = s => s.Sound("pluck", "C6", 0.8, 0.8),
        ["page_flip"] = s => s.Sound("brownnoise", "", 0.28, 0.8, "highpass", "400", "lowpass", "4000"),
        ["drag"] = s => s.Sound("pinknoise", "", 0.14, 0.5, "lowpass", "1500"),
        ["match"] = s => s.Join(s.Sound("pluck", "A5", 0.08, 0.8), s.Sound("pluck", "E6", 0.3, 0.8)),
    };

    /// <summary>
    /// Twenty-four seconds of soft plucked chords (C, A minor, F, G, twice), each struck as a slow arpeggio with its
    /// root an octave down; every chord dies away before the next, so the loop has no seam.
    /// </summary>
    private static string Music(Synth s)
    {
        string[][] chords =
        [
            ["C3", "C4", "E4", "G4"], ["A2", "A3", "C4", "E4"], ["F2", "F3", "A3", "C4"], ["G2", "G3", "B3", "D4"],
            ["C3", "C4", "E4", "G4"], ["A2", "A3", "C4", "E4"], ["F2", "F3", "A3", "C4"], ["G2", "G3", "B3", "D4"],
        ];
        return s.Join(chords.Select(c => s.Chord(c, 3.0, 0.25)));
    }
}
