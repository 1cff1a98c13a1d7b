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

/// <summary>A page of a book: its picture and one to three sentences of the bank.</summary>
public sealed record BookPage(Picture Picture, IReadOnlyList<SentenceEntry> Sentences);

/// <summary>A book of the shelf; <paramref name="Level"/> is its reading level, 1 to 3 ("Tahap 1" to "Tahap 3").</summary>
public sealed record Book(string Id, string Title, Picture Cover, Color Accent, IReadOnlyList<BookPage> Pages, int Level = 1);

/// <summary>The two-paragraph reading story: a title and two paragraphs of bank sentences, with a picture each.</summary>
public sealed record Story(string Title, IReadOnlyList<BookPage> Paragraphs);

/// <summary>A question of a multiple-choice game: the right sentence and the wrong ones, in authored order.</summary>
public sealed record ChoiceQuestion(SentenceEntry Right, IReadOnlyList<SentenceEntry> Wrong);

public sealed record ChoicePool(int TotalQuestion, int TotalAnswerChoiceGiven, IReadOnlyList<ChoiceQuestion> Questions);

/// <summary>A sample of the picture-to-sentence and sentence-to-sentence matching games.</summary>
public sealed record MatchSample(SentenceEntry Sentence, Color Tint);

public sealed record MatchPool(int TotalQuestion, int TotalDestination, int TotalSources, IReadOnlyList<MatchSample> Samples);

/// <summary>A question of the words game: one picture, its sentence word by word, distractor words and tints.</summary>
public sealed record WordsSample(SentenceEntry Sentence, IReadOnlyList<string> WrongWords, IReadOnlyList<Color> Tints);

public sealed record WordsPool(int TotalQuestion, int TotalDestination, int TotalSources, IReadOnlyList<WordsSample> Samples);

/// <summary>The hand-placed free board: pairs of a picture and its word, each with a tint.</summary>
public sealed record FreeBoardPair(string Word, Picture Picture, AudioClip Clip, Color Tint);

public sealed record FreeBoard(IReadOnlyList<FreeBoardPair> Pairs);

/// <summary>A word of the syllable game: its picture, its syllables in order, and its clip.</summary>
public sealed record SyllableWord(string Word, Picture Picture, IReadOnlyList<string> Syllables, AudioClip Clip);

/// <summary>The words of one reading step (<see cref="Reading.ReadingSteps"/>), with the step's name for the child's parent.</summary>
public sealed record SyllableStep(int Step, string Name, IReadOnlyList<SyllableWord> Words);

public sealed record SyllablePool(int TotalQuestion, IReadOnlyList<SyllableStep> Steps)
{
    public static readonly SyllablePool Empty = new(10, []);
}

public enum SkinUnlock { Free, Star, WatchAds }

/// <summary>A hat or hand item of the owl's shop.</summary>
public sealed record SkinItem(string Name, SkinUnlock Unlock, int Price, Picture Picture, float Width, float Height);

public sealed record SkinCatalogueData(IReadOnlyList<SkinItem> Hats, IReadOnlyList<SkinItem> HandItems);

/// <summary>Short messages for the child, and the store link (empty: no review panel).</summary>
/// <summary>The child's messages, the review link, and the grown-up's line for each reason progress cannot be saved.</summary>
public sealed record MessagesData(IReadOnlyList<string> Pesanan, string StoreLink, IReadOnlyDictionary<StoreProblem, string> ProgressNotKept)
{
    /// <summary>The key under "progress_not_kept" for each reason.</summary>
    public static readonly IReadOnlyDictionary<StoreProblem, string> ProgressNotKeptKeys = new Dictionary<StoreProblem, string>
    {
        [StoreProblem.DiskFull] = "disk_full",
        [StoreProblem.ReadOnly] = "read_only",
        [StoreProblem.NoPermission] = "no_permission",
        [StoreProblem.Busy] = "busy",
        [StoreProblem.CannotOpen] = "cannot_open",
    };
}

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

/// <summary>Pictures the app's own screens use (the owl, stars, buttons), by name.</summary>
public sealed record UiPictures(IReadOnlyDictionary<string, Picture> ByName)
{
    public Picture this[string name] => ByName.TryGetValue(name, out var p)
        ? p : throw new KeyNotFoundException($"the app has no picture named \"{name}\"");
}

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
