namespace Celik.Engine;

/// <summary>A sound, known by its content-relative path, with its length in seconds.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, string? path = null)
    {
        Name = name;
        Length = length;
        Path = path;
    }

    private AudioClip(AudioClip whole, float start, float end)
    {
        Name = $"{whole.Name}@{start.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)}";
        Length = end - start;
        Path = whole.Path;
        Whole = whole;
        Start = start;
    }

    /// <summary>For a piece, the clip it was cut from; null for a whole clip.</summary>
    public AudioClip? Whole { get; }
    /// <summary>Where a piece begins in its whole clip, in seconds (0 for a whole clip).</summary>
    public float Start { get; }

    /// <summary>The stretch of this clip from <paramref name="start"/> to <paramref name="end"/> seconds, played as a
    /// clip of its own (a syllable heard inside its word, never spoken alone).</summary>
    public AudioClip Piece(float start, float end)
    {
        var source = Whole ?? this;
        var offset = Start;
        start = Math.Clamp(start + offset, offset, offset + Length);
        end = Math.Clamp(end + offset, start, offset + Length);
        if (end <= start) throw new ArgumentOutOfRangeException(nameof(end), "a piece must have a length");
        return new AudioClip(source, start, end);
    }

    public string Name { get; }
    public float Length { get; }
    /// <summary>The file behind the clip; null for clips made in code (tests).</summary>
    public string? Path { get; }

    /// <summary>Reads an OGG Vorbis file's length from the file itself, the same on every host.</summary>
    public static AudioClip FromOggFile(string name, string path) => new(name, (float)OggVorbisLength.Seconds(path), path);

    public override string ToString() => Name;
}
