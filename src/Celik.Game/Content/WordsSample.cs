using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>A question of the words game: one picture, its sentence word by word, distractor words and tints.</summary>
public sealed record WordsSample(SentenceEntry Sentence, IReadOnlyList<string> WrongWords, IReadOnlyList<Color> Tints);
