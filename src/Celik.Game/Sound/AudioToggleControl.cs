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
        sliderMusic?.SetValueWithoutNotify(StoredVolume.Read(store, StoreKeys.MusicVolume, StoredVolume.FirstMusic));
        sliderSfx?.SetValueWithoutNotify(StoredVolume.Read(store, StoreKeys.SfxVolume, StoredVolume.FirstSfx));
    }

    public void SetMusicVolume()
    {
        if (sliderMusic == null || soundController == null) return;
        var volume = StoredVolume.Clamp(sliderMusic.Value, StoredVolume.FirstMusic);
        if (soundController.audioSourceMusic != null) soundController.audioSourceMusic.Volume = volume;
        World.Store.WriteReal(StoreKeys.MusicVolume, volume);
    }

    public void SetSfxVolume()
    {
        if (sliderSfx == null || soundController == null) return;
        var volume = StoredVolume.Clamp(sliderSfx.Value, StoredVolume.FirstSfx);
        if (soundController.audioSourceSfx != null) soundController.audioSourceSfx.Volume = volume;
        World.Store.WriteReal(StoreKeys.SfxVolume, volume);
    }

    /// <summary>Keeps the volumes as the sliders left them.</summary>
    public void SaveVolumes() => World.Store.Save();
}
