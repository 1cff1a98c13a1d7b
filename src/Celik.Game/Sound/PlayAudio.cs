using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Sound;

/// <summary>
/// The app-wide one-shot player. Each effect is its own short-lived "TempAudio" object at the stored effects
/// volume, removed once its clip is over; effects overlap freely and nothing is pooled.
/// </summary>
public class PlayAudio : Component
{
    private static PlayAudio? instance;

    public static PlayAudio? Instance => instance is { IsAlive: true } ? instance : null;

    protected override void Awake() => instance = this;

    /// <summary>Plays the clip once at this object's position; a missing clip does nothing.</summary>
    public void PlayAudioClip(AudioClip? clip) => PlayAudioClipHandle(clip);

    /// <summary>As <see cref="PlayAudioClip"/>, handing back the playing source so that its caller can silence it.</summary>
    public AudioSource? PlayAudioClipHandle(AudioClip? clip) => clip == null ? null : PlaySound(clip, GameObject.Position, false);

    public virtual AudioSource PlaySound(AudioClip sfx, Vector3 location, bool loop) =>
        PlayOneShot(World, sfx, location, loop);

    /// <summary>The temporary sound object shared by every one-shot player.</summary>
    internal static AudioSource PlayOneShot(World world, AudioClip sfx, Vector3 location, bool loop)
    {
        var go = new GameObject("TempAudio") { LocalPosition = location };
        world.Add(go);
        var source = go.AddComponent<AudioSource>();
        source.Clip = sfx;
        source.Volume = world.Store.ReadReal(StoreKeys.SfxVolume);
        source.Loop = loop;
        source.Play();
        if (!loop) world.Destroy(go, sfx.Length);
        return source;
    }
}
