/*
 * Plays clips through AudioSource components in a headless world and checks when they sound, stop
 * and are announced. Tests step the host by frames and look at the source's IsPlaying, at the
 * host's list of sounds started, or at the audio device itself. Speaker builds the usual world of
 * one source; tests that need an ancestor, no clip or a start in the first frame build their own.
 */
using Celik.Engine.Tests.Fixtures;

namespace Celik.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// Steps once before returning, so the source has been through a frame by the time a test plays
    /// it.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Speaker(float clipLength, bool loop = false)
    {
        var host = Worlds.Empty();
        var source = host.World.Make("speaker").AddComponent(new AudioSource { Clip = new AudioClip("kucing", clipLength), Loop = loop });
        host.Step();
        return (host, source);
    }

    /// <summary>Plays its source in the update of the frame after it is asked to, as game code does.</summary>
    private sealed class PlaysNextUpdate : Component
    {
        public bool Asked { get; set; }

        protected internal override void Update()
        {
            if (!Asked) return;
            // Cleared before playing, so one request gives one Play and the clip is not restarted
            // in later frames.
            Asked = false;
            GameObject.RequireComponent<AudioSource>().Play();
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2.35f)]
    [InlineData(10f)]
    public void the_silent_device_plays_a_clip_for_exactly_its_length(float length)
    {
        var (host, source) = Speaker(length);
        var player = source.GameObject.AddComponent<PlaysNextUpdate>();
        host.Step(3);
        player.Asked = true;
        host.Step();
        // Read after the step whose update calls Play, so the clip's length is counted from the
        // frame it began in.
        var startedAt = host.Now;

        // The small margin absorbs rounding in the clock; without it the loop could demand one
        // more frame of sound at the very end.
        while (host.Now - startedAt < length - 1e-4)
        {
            Assert.True(source.IsPlaying, $"stopped {host.Now - startedAt} s into a clip of {length} s");
            host.Step();
        }

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void a_looping_clip_plays_on()
    {
        var (host, source) = Speaker(0.5f, loop: true);

        source.Play();
        host.Step(120);

        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// These texts are also the switch labels in the test. One that matches no label would silence
    /// nothing, and the 30-second clip would fail the test.
    /// </summary>
    public static TheoryData<string> WaysToSilence => new() { "its object is removed", "its object is hidden", "an ancestor is hidden", "it is stopped" };

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void a_source_stops_when(string way)
    {
        var host = Worlds.Empty();
        var ancestor = host.World.Make("ancestor");
        var source = host.World.Make("speaker", ancestor).AddComponent(new AudioSource { Clip = new AudioClip("lagu", 30f) });
        host.Step();
        source.Play();
        host.Step();

        switch (way)
        {
            case "its object is removed": host.World.Destroy(source.GameObject); break;
            case "its object is hidden": source.GameObject.SetActive(false); break;
            case "an ancestor is hidden": ancestor.SetActive(false); break;
            case "it is stopped": source.Stop(); break;
        }
        host.Step();
        // Shown again before the check, so a source that merely paused while hidden and then
        // resumed would be caught.
        ancestor.SetActive(true);
        source.GameObject.SetActive(true);

        Assert.False(source.IsPlaying);
        // The device itself has let go of the first voice of the world.
        Assert.False(host.World.Audio.IsPlaying(1));
    }

    [Fact]
    public void every_sound_started_is_announced_with_its_clip_volume_and_time()
    {
        var (host, source) = Speaker(1f);
        var announced = new List<AudioSource>();
        host.World.SoundStarted += announced.Add;
        source.Volume = 0.4f;
        host.Step(5);

        source.Play();
        source.Play();

        // Two plays in the same frame are announced twice; the second is not swallowed because the
        // source already sounds.
        Assert.Equal(new[] { source, source }, announced);
        var played = host.Sounds[^1];
        Assert.Equal(("kucing", 0.4f, false), (played.Clip, played.Volume, played.Loop));
        Assert.Equal(host.Now, played.Time);
    }

    /// <summary>
    /// Values are held to 0 to 1, so 1.5 plays as 1 and infinity as 1. Not-a-number needs its own
    /// care, since an ordinary clamp passes it through; it must play as 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void a_volume_is_played_within_nothing_and_full_and_never_as_not_a_number(float set, float played)
    {
        var (host, source) = Speaker(1f);
        source.Volume = set;

        source.Play();

        Assert.Equal(played, host.Sounds[^1].Volume);
    }

    [Fact]
    public void playing_again_restarts_the_clip_on_one_voice()
    {
        var (host, source) = Speaker(1f);
        source.Play();
        host.Step(50);

        // For this to prove a restart, 50 steps must be shorter than the one-second clip and 100
        // longer: the first play would have ended by the check.
        source.Play();
        host.Step(50);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void a_source_without_a_clip_plays_nothing_and_announces_nothing()
    {
        var host = Worlds.Empty();
        var source = host.World.Make("speaker").AddComponent<AudioSource>();

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(host.Sounds);
    }

    [Fact]
    public void a_source_set_to_play_on_start_plays_in_its_first_frame()
    {
        var host = Worlds.Empty();
        host.World.Make("music").AddComponent(new AudioSource { Clip = new AudioClip("muzik", 60f), PlayOnStart = true, Loop = true });

        host.Step();

        // Single fails on no sound and on a second one, so the start must play the clip exactly
        // once.
        Assert.Equal("muzik", Assert.Single(host.Sounds).Clip);
    }
}
