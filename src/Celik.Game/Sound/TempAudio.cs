using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Sound;

/// <summary>
/// The short-lived sound object behind every one-shot effect: its own "TempAudio" object at the stored effects
/// volume (read now, so a slider change reaches only later effects), removed once its clip is over.
/// </summary>
public static class TempAudio
{
    public const string ObjectName = "TempAudio";

    public static AudioSource Play(World world, AudioClip sfx, Vector3 location, bool loop)
    {
        var go = world.Add(new GameObject(ObjectName) { LocalPosition = location });
        var source = go.AddComponent<AudioSource>();
        source.Clip = sfx;
        source.Volume = StoredVolume.Read(world.Store, StoreKeys.SfxVolume, StoredVolume.FirstSfx);
        source.Loop = loop;
        source.Play();
        if (!loop) world.Destroy(go, sfx.Length);
        return source;
    }
}
