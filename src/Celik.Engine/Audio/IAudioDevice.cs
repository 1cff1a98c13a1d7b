namespace Celik.Engine;

/// <summary>Plays clips. A voice is a handle to one playing sound.</summary>
public interface IAudioDevice
{
    /// <summary>False for the silent device: no sound card, or muted.</summary>
    bool IsAudible { get; }
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    /// <summary>Called once per frame with the frame time (streams music, ends finished voices).</summary>
    void Update(float deltaTime);
}

/// <summary>Plays nothing, but keeps time: a voice "plays" for exactly its clip's length.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<(int Id, float Remaining, bool Loop)> _voices = new();
    private int _next = 1;

    public bool IsAudible => false;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = _next++;
        _voices.Add((id, clip.Length, loop));
        return id;
    }

    public void Stop(int voice)
    {
        for (var i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == voice) { _voices.RemoveAt(i); return; }
    }

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice)
    {
        foreach (var v in _voices)
            if (v.Id == voice) return true;
        return false;
    }

    public void Update(float deltaTime)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Loop) continue;
            if (v.Remaining - deltaTime <= 0) _voices.RemoveAt(i);
            else _voices[i] = v with { Remaining = v.Remaining - deltaTime };
        }
    }
}
