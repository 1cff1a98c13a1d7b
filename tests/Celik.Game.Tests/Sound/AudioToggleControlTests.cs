/*
 * Exercises the music and effects sliders behind AudioToggleControl: what moving one does to the
 * stored volumes, to the music and to later effects. Two tests build a tiny world by hand, with
 * Toggles wiring a slider pair to its control. The third starts the Home scene and works the
 * slider of the settings panel by tapping on it.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Sound;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Sound;

public class AudioToggleControlTests
{
    /// <summary>
    /// Both slider fields must be set before the handlers are attached through them. From then on a
    /// write to Value runs SetMusicVolume or SetSfxVolume, as a player's drag would.
    /// </summary>
    private static AudioToggleControl Toggles(World w, string name)
    {
        var go = w.Add(new GameObject(name));
        var control = go.AddComponent<AudioToggleControl>();
        control.sliderMusic = new GameObject("Music", go).AddComponent<Slider>();
        control.sliderSfx = new GameObject("Sfx", go).AddComponent<Slider>();
        control.sliderMusic.OnValueChanged(_ => control.SetMusicVolume());
        control.sliderSfx.OnValueChanged(_ => control.SetSfxVolume());
        return control;
    }

    [Fact]
    public void without_a_sound_controller_the_sliders_keep_their_values_and_change_nothing()
    {
        var store = ProgressStore.InMemory();
        AudioToggleControl? control = null;
        var host = TinyWorld.Start(w =>
        {
            control = Toggles(w, "Settings");
            // Sets a start value without running the handler, so finding 0.25 after the step shows
            // that the control's own start-up left the slider alone.
            control.sliderMusic!.SetValueWithoutNotify(0.25f);
        }, store);
        host.Step();
        Assert.Equal(0.25f, control!.sliderMusic!.Value);
        // Unlike the value above, these two writes do run the handlers, so the missing keys show
        // that nothing is stored while no SoundController exists.
        control.sliderMusic.Value = 0.9f;
        control.sliderSfx!.Value = 0.1f;
        Assert.False(store.Contains(StoreKeys.MusicVolume));
        Assert.False(store.Contains(StoreKeys.SfxVolume));
    }

    [Fact]
    public void a_second_slider_pair_shows_the_volume_a_first_pair_set_not_the_one_loaded_at_the_start()
    {
        var store = ProgressStore.InMemory();
        SoundController? controller = null;
        AudioSource? music = null;
        AudioToggleControl? first = null;
        var host = TinyWorld.Start(w =>
        {
            var go = w.Add(new GameObject(SoundSetup.ObjectName));
            controller = go.AddComponent<SoundController>();
            music = go.AddComponent<AudioSource>();
            music.Clip = TestContent.Clip("music", 30f);
            music.Loop = true;
            music.PlayOnStart = true;
            controller.audioSourceMusic = music;
            first = Toggles(w, "First");
        }, store);
        host.Step();
        // The store starts empty, so this 0.4 cannot be a saved volume.
        Assert.Equal(0.4f, first!.sliderMusic!.Value);
        first.sliderMusic.Value = 0.9f;
        Assert.Equal(0.9f, music!.Volume);
        Assert.Equal(0.9f, store.ReadReal(StoreKeys.MusicVolume));

        // Added once the world is already running, so it needs a step of its own before its slider
        // is read.
        var second = Toggles(host.World, "Second");
        host.Step();
        Assert.Equal(0.9f, second.sliderMusic!.Value);
        // The controller still reports 0.4, so the second slider cannot have taken its 0.9 from
        // this property.
        Assert.Equal(0.4f, controller!.MusicVolume);
    }

    [Fact]
    public void the_effects_slider_reaches_the_next_effect_while_one_already_playing_keeps_its_volume()
    {
        var host = GameHarness.Start(SceneNames.Home);
        host.StepSeconds(1);
        host.Tap("Canvas/Side/Tetapan");
        host.StepSeconds(0.5);
        var slider = host.Require(HomeScene.SettingsPanelName + "/Card/Sfx/Slider");
        var clip = TestContent.Clip("long", 5f);
        // Started before the slider moves, so it has the full volume of 1 that is checked again
        // further down.
        var playing = PlayAudio.Instance!.PlaySound(clip, default, false);
        // The track is taken as 5.4 units wide and centred on the slider: -2.7 is its left end,
        // and 0.2 * 5.4 = 1.08 further on, at -1.62, lies the 20% point.
        var left = slider.Position + new System.Numerics.Vector3(-2.7f + 0.2f * 5.4f, 0, 0);
        host.TapWorld(left);
        // The tap makes a click of its own, the latest sound, and it is already at 0.2: the new
        // volume counts before the click plays. Rounding absorbs the float error of the tapped
        // position.
        var tick = host.Sounds[^1];
        Assert.Equal(("click", 0.2f), (tick.Clip, MathF.Round(tick.Volume, 2)));
        Assert.Equal(1f, playing.Volume);
        PlayAudio.Instance.PlayAudioClip(clip);
        Assert.Equal(0.2f, MathF.Round(host.Sounds[^1].Volume, 2));
    }
}
