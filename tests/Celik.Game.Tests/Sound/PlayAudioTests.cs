/*
 * Covers how PlayAudio makes a short-lived object for each effect: none for a missing clip, the
 * stored effects volume, the requested position, and removal once the clip's length has passed.
 * Start puts the player in a tiny world and steps once, so each test begins with a player that has
 * already started.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Sound;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Sound;

public class PlayAudioTests
{
    /// <summary>
    /// A null volume leaves the key unwritten, which the theory below expects to be heard as 0, not
    /// as full volume.
    /// </summary>
    private static (HeadlessHost Host, PlayAudio Player) Start(float? sfxVolume)
    {
        var store = ProgressStore.InMemory();
        if (sfxVolume is float v) store.WriteReal(StoreKeys.SfxVolume, v);
        PlayAudio? player = null;
        var host = TinyWorld.Start(w => player = TinyWorld.Put<PlayAudio>(w, "System"), store);
        host.Step();
        return (host, player!);
    }

    private static int TempAudioCount(HeadlessHost host) =>
        host.World.Roots.Count(r => r.Name == TempAudio.ObjectName && !r.IsDestroyed);

    [Fact]
    public void a_missing_clip_makes_no_object()
    {
        var (host, player) = Start(1f);
        // Taken after Start, because setting up the world creates objects too.
        var before = host.Created;
        player.PlayAudioClip(null);
        host.Step();
        Assert.Equal(before, host.Created);
        Assert.Empty(host.Sounds);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(null, 0f)]
    public void two_effects_in_one_frame_play_together_at_the_stored_volume_and_each_goes_after_its_own_length(float? stored, float volume)
    {
        var (host, player) = Start(stored);
        player.PlayAudioClip(TestContent.Clip("short", 0.5f));
        player.PlayAudioClip(TestContent.Clip("long", 1f));
        Assert.Equal(2, TempAudioCount(host));
        Assert.All(host.Sounds, s => Assert.Equal(volume, s.Volume));
        // The checks fall on either side of each clip's end: at 0.45 s both objects live, at 0.55
        // s the 0.5 s one is gone, and at 1.05 s the 1 s one has followed.
        host.StepSeconds(0.45);
        Assert.Equal(2, TempAudioCount(host));
        host.StepSeconds(0.1);
        Assert.Equal(1, TempAudioCount(host));
        host.StepSeconds(0.5);
        Assert.Equal(0, TempAudioCount(host));
    }

    [Fact]
    public void an_effect_is_placed_where_it_was_asked_and_not_looped()
    {
        var (_, player) = Start(1f);
        var source = player.PlaySound(TestContent.Clip("pop", 0.2f), new Vector3(2, 3, 0), false);
        Assert.Equal(new Vector3(2, 3, 0), source.GameObject.Position);
        Assert.False(source.Loop);
    }
}
