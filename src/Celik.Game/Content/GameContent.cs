using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>
/// Everything the scenes are built from, loaded and checked once at start-up. <see cref="WordClips"/> is keyed by
/// <see cref="ClipNames.For"/> of the word, so "Kucing" and "kucing" share one clip.
/// </summary>
public sealed record GameContent(
    string Folder,
    IReadOnlyDictionary<string, SentenceEntry> Bank,
    IReadOnlyDictionary<string, AudioClip> WordClips,
    IReadOnlyList<Book> Books,
    Story Story,
    ChoicePool AyatGambar,
    ChoicePool GambarAyat,
    ChoicePool SuaraAyat,
    MatchPool PadankanGambarAyat,
    MatchPool PadankanAyatAyat,
    WordsPool PadankanAyatGambar,
    FreeBoard FreeBoard,
    SkinCatalogueData Skins,
    MessagesData Messages,
    SoundBank Sounds,
    UiPictures Pictures)
{
    /// <summary>Syllables the content gives by hand, by lowercase word (whole words and parts of names).</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> SyllableOverrides { get; init; } = new Dictionary<string, IReadOnlyList<string>>();
    /// <summary>Measured syllable starts in each word clip, by clip name, where the voice tool wrote them.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<float>> SyllableStarts { get; init; } = new Dictionary<string, IReadOnlyList<float>>();
    /// <summary>The syllable game's words by step, in step order.</summary>
    public SyllablePool SukuKata { get; init; } = SyllablePool.Empty;

    /// <summary>The slower narration of the clips above.</summary>
    public VoiceSpeeds Voices { get; init; } = VoiceSpeeds.None;

    /// <summary>The phrase clips of <see cref="SpokenTexts"/> (instructions, game names, titles) by clip name.</summary>
    public IReadOnlyDictionary<string, AudioClip> Spoken { get; init; } = new Dictionary<string, AudioClip>();

    /// <summary>The clip that says a text of the screens, if there is one.</summary>
    public AudioClip? SpokenClip(string text) => Spoken.GetValueOrDefault(ClipNames.For(text));
}
