using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>A word of the syllable game: its picture, its syllables in order, and its clip.</summary>
public sealed record SyllableWord(string Word, Picture Picture, IReadOnlyList<string> Syllables, AudioClip Clip);
