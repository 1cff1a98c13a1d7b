using Celik.Engine;
using Raylib_cs;

namespace Celik.Desktop.Audio;

/// <summary>
/// Plays clips through the sound card. Each effect file is decoded once; every play is an alias of it, so copies
/// can overlap. Looping clips (the music) stream from their file. Only made when the device is ready: on a
/// failed device raylib's sound calls crash the process.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Clips longer than this are streamed, never decoded whole into memory.</summary>
    public const float LongestDecodedClip = 15f;

    /// <summary>A stream's buffers, in sample frames: two of about 90 ms each, so that feeding it
    /// <see cref="StreamFeedSeconds"/> apart, as a resting window does, never lets it run dry.</summary>
    private const int StreamBufferFrames = 4096;
    private const double StreamFeedSeconds = 1.0 / 30;

    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private readonly ConsoleLog _log;
    private int _next = 1;

    private readonly record struct Voice(Sound Alias, Music Stream, bool IsStream, long StartedAt = 0, float Length = 0);

    private RaylibAudioDevice(ConsoleLog log) => _log = log;

    /// <summary>The sound card's device, or the silent device (with one log line) when there is none.</summary>
    public static IAudioDevice Open(ConsoleLog log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            return new RaylibAudioDevice(log);
        }
        log.Line("No sound card found; playing silently.");
        return new SilentAudioDevice();
    }

    public bool IsAudible => true;

    /// <summary>Decodes an effect clip ahead of its first play.</summary>
    public void Preload(AudioClip clip)
    {
        if (clip.Length <= LongestDecodedClip) _ = Decoded(clip);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.Path == null || _broken.Contains(clip.Path)) return 0;
        Voice voice;
        if (loop || clip.Length > LongestDecodedClip)
        {
            var music = Raylib.LoadMusicStream(clip.Path);
            if (!Raylib.IsMusicValid(music)) { Broken(clip); return 0; }
            music.Looping = loop;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            voice = new Voice(default, music, true);
        }
        else
        {
            if (Decoded(clip) is not Sound sound) return 0;
            var alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            voice = new Voice(alias, default, false, System.Diagnostics.Stopwatch.GetTimestamp(), clip.Length);
        }
        var id = _next++;
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) Raylib.SetMusicVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && Playing(v);

    /// <summary>A stream is fed every <see cref="StreamFeedSeconds"/>; a sound is looked at again when it should have ended.</summary>
    public double NextChangeIn()
    {
        var soonest = double.PositiveInfinity;
        foreach (var (_, v) in _voices)
        {
            var left = v.IsStream ? StreamFeedSeconds
                : v.Length - System.Diagnostics.Stopwatch.GetElapsedTime(v.StartedAt).TotalSeconds;
            soonest = Math.Min(soonest, Math.Max(0, left));
        }
        return soonest;
    }

    public void Update(float deltaTime)
    {
        foreach (var (id, v) in _voices)
        {
            if (v.IsStream) Raylib.UpdateMusicStream(v.Stream);
            if (!Playing(v)) _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
        _finished.Clear();
    }

    private static bool Playing(Voice v) => v.IsStream ? Raylib.IsMusicStreamPlaying(v.Stream) : Raylib.IsSoundPlaying(v.Alias);

    private static void Release(Voice v)
    {
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    private Sound? Decoded(AudioClip clip)
    {
        if (clip.Path == null || _broken.Contains(clip.Path)) return null;
        var key = clip.Whole == null ? clip.Path : clip.Name;
        if (_sounds.TryGetValue(key, out var known)) return known;
        var sound = clip.Whole == null ? Raylib.LoadSound(clip.Path) : LoadPiece(clip);
        if (sound.FrameCount == 0)
        {
            Raylib.UnloadSound(sound);
            Broken(clip);
            return null;
        }
        _sounds[key] = sound;
        return sound;
    }

    // A piece of a word clip: the file decoded and cut to its stretch, kept like any other effect.
    private static Sound LoadPiece(AudioClip piece)
    {
        var wave = Raylib.LoadWave(piece.Path);
        if (wave.SampleCount == 0) { Raylib.UnloadWave(wave); return default; }
        var frames = (int)wave.SampleCount; // raylib keeps the frame count in this field
        var first = (int)Math.Clamp(piece.Start * wave.SampleRate, 0, frames - 1);
        var last = (int)Math.Clamp((piece.Start + piece.Length) * wave.SampleRate, first + 1, frames);
        Raylib.WaveCrop(ref wave, first, last);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    private void Broken(AudioClip clip)
    {
        _broken.Add(clip.Path!);
        _log.Line($"A sound cannot be played and is left out: {clip.Path}.");
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
