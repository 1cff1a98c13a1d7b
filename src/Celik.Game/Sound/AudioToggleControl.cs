using Celik.Engine;

namespace Celik.Game.Sound;

/// <summary>
/// A pair of volume sliders for a screen that does not hold the sound controller: it finds the controller
/// by its object's name and drives that controller's sources, storing every change.
/// </summary>
public sealed class AudioToggleControl : Component
{
    public Slider? sliderMusic;
    public Slider? sliderSfx;
    public SoundController? soundController;

    protected override void Start()
    {
        soundController = World.FindActive(SoundSetup.ObjectName)?.GetComponent<SoundController>();
        if (soundController == null) return;
        // The sliders show the volumes in effect, which are the stored ones: the controller's own fields keep
        // what it loaded at its start and fall behind once any slider has moved.
        var store = World.Store;
        sliderMusic?.SetValueWithoutNotify(store.ReadReal(StoreKeys.MusicVolume));
        sliderSfx?.SetValueWithoutNotify(store.ReadReal(StoreKeys.SfxVolume));
    }

    public void SetMusicVolume()
    {
        if (sliderMusic == null || soundController == null) return;
        if (soundController.audioSourceMusic != null) soundController.audioSourceMusic.Volume = sliderMusic.Value;
        World.Store.WriteReal(StoreKeys.MusicVolume, sliderMusic.Value);
    }

    public void SetSfxVolume()
    {
        if (sliderSfx == null || soundController == null) return;
        if (soundController.audioSourceSfx != null) soundController.audioSourceSfx.Volume = sliderSfx.Value;
        World.Store.WriteReal(StoreKeys.SfxVolume, sliderSfx.Value);
    }
}
