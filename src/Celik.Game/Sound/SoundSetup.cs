using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Shell;

namespace Celik.Game.Sound;

/// <summary>
/// Every scene carries a "Sound Controller" with the music. The first one made in a run is kept across
/// scenes; the ones that later scenes bring remove themselves, so the music never restarts.
/// </summary>
public static class SoundSetup
{
    public const string ObjectName = "Sound Controller";

    public static SoundController AddSoundController(World world, GameContent content)
    {
        var go = world.Add(new GameObject(ObjectName));
        // The controller comes first so that it has set the stored volume before the music starts.
        var controller = go.AddComponent<SoundController>();
        var music = go.AddComponent<AudioSource>();
        music.Clip = content.Sounds.Music;
        music.Loop = true;
        music.PlayOnStart = true;
        controller.audioSourceMusic = music;
        controller.flagDontDestroy = true;
        return controller;
    }
}
