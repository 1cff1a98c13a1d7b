using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Sound;

/// <summary>The app-wide one-shot player: effects overlap freely and nothing is pooled.</summary>
public class PlayAudio : Component
{
    private static PlayAudio? instance;

    public static PlayAudio? Instance => instance is { IsAlive: true } ? instance : null;

    protected override void Awake() => instance = this;

    /// <summary>Plays the clip once at this object's position; a missing clip does nothing.</summary>
    public void PlayAudioClip(AudioClip? clip) => PlayAudioClipHandle(clip);

    /// <summary>As <see cref="PlayAudioClip"/>, handing back the playing source so that its caller can silence it.</summary>
    public AudioSource? PlayAudioClipHandle(AudioClip? clip) => clip == null ? null : PlaySound(clip, GameObject.Position, false);

    public virtual AudioSource PlaySound(AudioClip sfx, Vector3 location, bool loop) => TempAudio.Play(World, sfx, location, loop);
}
