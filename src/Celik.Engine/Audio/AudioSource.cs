namespace Celik.Engine;

/// <summary>Plays one clip at a time on the world's audio device. Stops when its object is hidden or removed.</summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Starts the clip when the object starts.</summary>
    public bool PlayOnStart { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            // Not a number would reach the sound card as full-scale noise: it is silence instead.
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_voice != 0 && GameObject.World != null) World.Audio.SetVolume(_voice, _volume);
        }
    }

    public bool IsPlaying => _voice != 0 && GameObject.World != null && World.Audio.IsPlaying(_voice);

    public void Play()
    {
        if (Clip == null || GameObject.World == null) return;
        Stop();
        _voice = World.Audio.Play(Clip, _volume, Loop);
        World.NotifySoundStarted(this);
    }

    public void Stop()
    {
        if (_voice != 0 && GameObject.World != null) World.Audio.Stop(_voice);
        _voice = 0;
    }

    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDisable() => Stop();
    protected internal override void OnDestroy() => Stop();
}
