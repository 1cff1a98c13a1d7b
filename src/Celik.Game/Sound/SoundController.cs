using Celik.Engine;

namespace Celik.Game.Sound;

/// <summary>
/// Owns the two remembered volumes: writes their first values on the first run ever, loads them at every
/// start, applies them to the music and effects sources and stores every change made with its sliders.
/// </summary>
public sealed class SoundController : Component
{
    private static SoundController? instance;

    public bool MusicOn = true;
    public float MusicVolume = 0.4f;
    public bool SfxOn = true;
    public float SfxVolume = 1.0f;
    public Slider? sliderSfx;
    public Slider? sliderMusic;
    public AudioSource? audioSourceMusic;
    public AudioSource? audioSourceSfx;
    public bool flagDestroyOtherWhenExist;
    public bool flagDontDestroy;

    public static SoundController? Instance => instance is { IsAlive: true } ? instance : null;

    protected override void Awake()
    {
        var current = Instance;
        // A controller of another world (an earlier test's, a restarted app's) is no rival.
        if (current == null || current == this || current.GameObject.World != GameObject.World) instance = this;
        else if (flagDestroyOtherWhenExist)
        {
            World.Destroy(current.GameObject);
            instance = this;
        }
        else
        {
            // The controller already running keeps its music playing across the scene change.
            World.Destroy(GameObject);
            return;
        }
        if (flagDontDestroy) World.KeepAcrossLoads(GameObject);
    }

    protected override void Start()
    {
        if (GameObject.IsDestroyPending) return;
        var store = World.Store;
        var firstMusic = StoredVolume.Clamp(MusicVolume, StoredVolume.FirstMusic);
        var firstSfx = StoredVolume.Clamp(SfxVolume, StoredVolume.FirstSfx);
        if (!store.Contains(StoreKeys.FirstTime))
        {
            Log.Line("first time");
            store.WriteInt(StoreKeys.FirstTime, 1);
            store.WriteReal(StoreKeys.MusicVolume, firstMusic);
            store.WriteReal(StoreKeys.SfxVolume, firstSfx);
            store.WriteInt(StoreKeys.MusicStatus, 1);
            store.WriteInt(StoreKeys.SfxStatus, 1);
        }
        MusicVolume = StoredVolume.Mend(store, Log, StoreKeys.MusicVolume, firstMusic);
        SfxVolume = StoredVolume.Mend(store, Log, StoreKeys.SfxVolume, firstSfx);
        // The first values and any mended volume are kept now, not only when the app ends.
        store.Save();
        MusicOn = store.ReadInt(StoreKeys.MusicStatus) == 1;
        SfxOn = store.ReadInt(StoreKeys.SfxStatus) == 1;
        sliderMusic?.SetValueWithoutNotify(MusicVolume);
        sliderSfx?.SetValueWithoutNotify(SfxVolume);
        if (audioSourceMusic != null) audioSourceMusic.Volume = MusicVolume;
        if (audioSourceSfx != null) audioSourceSfx.Volume = SfxVolume;
        SetMusicVolume();
        SetSfxVolume();
    }

    public void SetMusicVolume()
    {
        if (sliderMusic == null) return;
        var volume = StoredVolume.Clamp(sliderMusic.Value, StoredVolume.FirstMusic);
        if (audioSourceMusic != null) audioSourceMusic.Volume = volume;
        World.Store.WriteReal(StoreKeys.MusicVolume, volume);
    }

    public void SetSfxVolume()
    {
        if (sliderSfx == null) return;
        var volume = StoredVolume.Clamp(sliderSfx.Value, StoredVolume.FirstSfx);
        if (audioSourceSfx != null) audioSourceSfx.Volume = volume;
        World.Store.WriteReal(StoreKeys.SfxVolume, volume);
    }
}
