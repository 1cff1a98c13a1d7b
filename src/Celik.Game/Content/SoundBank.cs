using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>Sound effects, music and spoken phrases.</summary>
public sealed record SoundBank(
    AudioClip Click, AudioClip Right, AudioClip Wrong, AudioClip Confetti, AudioClip Clap, IReadOnlyList<AudioClip> Stars,
    AudioClip PageFlip, AudioClip Drag, AudioClip Match, AudioClip Music,
    IReadOnlyList<AudioClip> Praise, IReadOnlyList<AudioClip> TryAgain, IReadOnlyList<AudioClip> Greetings,
    IReadOnlyList<AudioClip> Goodbyes)
{
    /// <summary>The owl's line in the shop for a skin the child cannot yet afford, with its text.</summary>
    public AudioClip? NotEnoughStars { get; init; }
    public string NotEnoughStarsText { get; init; } = "";
}
