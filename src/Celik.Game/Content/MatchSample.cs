using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>A sample of the picture-to-sentence and sentence-to-sentence matching games.</summary>
public sealed record MatchSample(SentenceEntry Sentence, Color Tint);
