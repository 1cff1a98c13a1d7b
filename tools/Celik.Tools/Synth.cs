using System.Globalization;

namespace Celik.Tools;

/// <summary>Small sox recipes: a tone or a noise with an envelope, a chord, and joining or mixing parts.</summary>
internal sealed class Synth(TempFolder temp)
{
    public const int SampleRate = 44100;
    private int _next;

    private static string N(double value) => value.ToString(CultureInfo.InvariantCulture);
    private string NextFile() => temp.File($"part{_next++}.wav");
    private static string[] Format => ["-r", SampleRate.ToString(CultureInfo.InvariantCulture), "-c", "1", "-b", "16"];

    /// <summary>A sound of the given sox synth type ("sine", "pluck", "pinknoise"…), faded in quickly and out softly.</summary>
    public string Sound(string type, string frequency, double seconds, double volume, params string[] effects)
    {
        var file = NextFile();
        string[] synth = frequency.Length > 0 ? ["synth", N(seconds), type, frequency] : ["synth", N(seconds), type];
        ExternalTool.Run("sox", ["-n", .. Format, file, .. synth,
            "fade", "q", "0.005", N(seconds), N(seconds * 0.8), .. effects, "vol", N(volume)]);
        return file;
    }

    public string Silence(double seconds)
    {
        var file = NextFile();
        ExternalTool.Run("sox", ["-n", .. Format, file, "trim", "0", N(seconds)]);
        return file;
    }

    /// <summary>Plucked notes struck one after another by <paramref name="spread"/> seconds, mixed to one channel.</summary>
    public string Chord(IReadOnlyList<string> notes, double seconds, double spread)
    {
        var wide = NextFile();
        var synth = notes.SelectMany(n => new[] { "pluck", n });
        var delays = notes.Select((_, i) => N(i * spread));
        ExternalTool.Run("sox", ["-n", "-r", SampleRate.ToString(CultureInfo.InvariantCulture), "-c",
            notes.Count.ToString(CultureInfo.InvariantCulture), "-b", "16", wide, "synth", N(seconds), .. synth,
            "delay", .. delays, "trim", "0", N(seconds)]);
        var file = NextFile();
        ExternalTool.Run("sox", wide, file, "remix", "-");
        return file;
    }

    public string Join(params IEnumerable<string> parts)
    {
        var file = NextFile();
        ExternalTool.Run("sox", [.. parts, file]);
        return file;
    }

    public string Mix(params IEnumerable<string> parts)
    {
        var file = NextFile();
        ExternalTool.Run("sox", ["-m", .. parts, file]);
        return file;
    }

    /// <summary>Writes a part as OGG Vorbis, its loudest peak at <paramref name="peakDb"/> dB below full scale.</summary>
    public static void Save(string part, string target, double peakDb, params string[] effects)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        ExternalTool.Run("sox", [part, target, .. effects, "norm", N(-peakDb)]);
    }
}
