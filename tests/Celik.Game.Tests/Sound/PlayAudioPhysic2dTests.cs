/*
 * Checks which pointer event makes PlayAudioPhysic2d play its clip, by pressing, moving and
 * releasing the pointer on one collider in a tiny world. Each row gives the count after the press
 * and the running total after the release, so a sound from the press is in both.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Sound;
using Celik.Game.Tests.Fixtures;
using static Celik.Game.Sound.PlayAudioPhysic2d;

namespace Celik.Game.Tests.Sound;

public class PlayAudioPhysic2dTests
{
    private static readonly Vector3 Off = new(6, 0, 0);

    /// <summary>
    /// The rows for up expect silence even when the pointer is released over the drum; only down
    /// and a completed click are heard.
    /// </summary>
    [Theory]
    [InlineData(MouseType.click, false, 0, 1)]
    [InlineData(MouseType.click, true, 0, 0)]
    [InlineData(MouseType.down, false, 1, 1)]
    [InlineData(MouseType.down, true, 1, 1)]
    [InlineData(MouseType.up, false, 0, 0)]
    [InlineData(MouseType.up, true, 0, 0)]
    [InlineData(MouseType.over, false, 0, 0)]
    [InlineData(MouseType.exit, true, 0, 0)]
    public void a_press_plays_the_clip_only_when_its_pointer_event_is_the_chosen_one(MouseType type, bool slideOff, int afterPress, int afterRelease)
    {
        var store = ProgressStore.InMemory();
        store.WriteReal(StoreKeys.SfxVolume, 1f);
        var host = TinyWorld.Start(w =>
        {
            var go = w.Add(new GameObject("Drum"));
            go.AddComponent<Collider2D>().Size = new Vector2(2, 2);
            var tap = go.AddComponent<PlayAudioPhysic2d>();
            tap.mouseType = type;
            tap.clip = TestContent.Clip("drum", 0.3f);
        }, store);
        host.Step();
        host.PointerDown(Vector3.Zero);
        Assert.Equal(afterPress, host.CountSounds("drum"));
        // The collider is 2 by 2, so x = 0.3 stays on it while x = 6 is well outside. Leaving it
        // cancels a click, but a down sound has already played.
        host.PointerMove(slideOff ? Off : new Vector3(0.3f, 0, 0), 4);
        host.PointerUp();
        host.Step();
        Assert.Equal(afterRelease, host.CountSounds("drum"));
    }
}
