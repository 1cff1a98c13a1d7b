using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>
/// One sentence of the bank, written picture first: the picture that shows it, the sentence (without its final
/// full stop), its words, its narration clip and the start time of each word within that clip.
/// </summary>
public sealed record SentenceEntry(
    string Id,
    string Text,
    IReadOnlyList<string> Words,
    Picture Picture,
    AudioClip Clip,
    IReadOnlyList<float> WordStarts,
    string Topic);
