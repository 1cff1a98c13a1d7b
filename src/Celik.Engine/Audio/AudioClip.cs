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

    public string Name { get; }
    public float Length { get; }
    /// <summary>The file behind the clip; null for clips made in code (tests).</summary>
    public string? Path { get; }

    /// <summary>Reads an OGG Vorbis file's length from the file itself, the same on every host.</summary>
    public static AudioClip FromOggFile(string name, string path) => new(name, (float)OggVorbisLength.Seconds(path), path);

    public override string ToString() => Name;
}
