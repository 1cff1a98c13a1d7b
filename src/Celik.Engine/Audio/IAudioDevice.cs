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

    /// <summary>
    /// Seconds until <see cref="Update"/> is next needed: when a voice ends (or 0 when that is not known), or when a
    /// stream wants more sound; infinity with nothing playing.
    /// </summary>
    double NextChangeIn();
}

/// <summary>
/// Plays nothing, but keeps time: a voice started during a frame "plays" until the clock has moved on by
/// exactly its clip's length. The frame time that elapsed before the start does not count against it.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    // Rounding of many small frame times must neither add a frame nor take one away.
    private const double Epsilon = 1e-6;

    private struct Voice
    {
        public int Id;
        public double Remaining;
        public bool Loop;
        public bool StartedThisFrame;
    }

    private readonly List<Voice> _voices = new();
    private int _next = 1;

    public bool IsAudible => false;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = _next++;
        _voices.Add(new Voice { Id = id, Remaining = clip.Length, Loop = loop, StartedThisFrame = true });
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

    /// <summary>A looping voice never ends; any other ends when its time has run out.</summary>
    public double NextChangeIn()
    {
        var soonest = double.PositiveInfinity;
        foreach (var v in _voices)
        {
            if (v.StartedThisFrame) return 0;
            if (!v.Loop) soonest = Math.Min(soonest, Math.Max(0, v.Remaining));
        }
        return soonest;
    }

    public void Update(float deltaTime)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.StartedThisFrame) v.StartedThisFrame = false;
            else if (!v.Loop) v.Remaining -= deltaTime;
            if (v.Remaining <= Epsilon) _voices.RemoveAt(i);
            else _voices[i] = v;
        }
    }
}
