using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>A clip at one speed, with its word (or syllable) starts when it has them.</summary>
public sealed record SpokenClip(AudioClip Clip, IReadOnlyList<float>? Starts);
