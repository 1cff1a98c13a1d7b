namespace Celik.Game.Content;

// The shape of the YAML files as a teacher writes them, before any check. Keys are the property names in
// snake_case ("questions_per_round"). The loader turns these into the checked records of ContentModel; the voice
// tool reads them to learn which texts need a clip.

public sealed class BankFile
{
    /// <summary>Syllables given by hand for words the rules split wrongly, most of them names (Ai-man, Mu-thu).</summary>
    public Dictionary<string, List<string>> Syllables { get; set; } = [];
    public List<BankSentenceData> Sentences { get; set; } = [];
}

public sealed class BankSentenceData
{
    public string Id { get; set; } = "";
    public string Sentence { get; set; } = "";
    public List<string> Words { get; set; } = [];
    public string Picture { get; set; } = "";
    public string Topic { get; set; } = "";
    /// <summary>Syllables for some of this sentence's words, where the rules would split them wrongly.</summary>
    public Dictionary<string, List<string>> Syllables { get; set; } = [];
}

public sealed class BooksFile
{
    /// <summary>Words taught whole before their spelling, allowed in a book of any level ("ini", "itu", "saya").</summary>
    public List<string> SightWords { get; set; } = [];

    /// <summary>The children's and people's names of the books, also taught whole at every level.</summary>
    public List<string> Names { get; set; } = [];

    public List<BookData> Books { get; set; } = [];
}

public sealed class BookData
{
    public string Id { get; set; } = "";
    public string Title { get; set; } = "";
    public string Cover { get; set; } = "";
    public string Accent { get; set; } = "";

    /// <summary>"Tahap 1", "Tahap 2" or "Tahap 3": the reading level whose words the book keeps to.</summary>
    public string Level { get; set; } = "";

    public List<PageData> Pages { get; set; } = [];
}

/// <summary>A book page or a paragraph of the story: a picture and bank sentence ids.</summary>
public sealed class PageData
{
    public string Picture { get; set; } = "";
    /// <summary>
    /// Bank ids in page order. A book page takes one to three, while a story paragraph needs at
    /// least one and has no upper limit.
    /// </summary>
    public List<string> Sentences { get; set; } = [];
}

public sealed class StoryFile
{
    public string Title { get; set; } = "";
    /// <summary>
    /// The loader accepts exactly two.
    /// </summary>
    public List<PageData> Paragraphs { get; set; } = [];
}

/// <summary>
/// Each section stays null when its key is absent, so a loader must test for that before reading
/// any settings.
/// </summary>
public sealed class GamesFile
{
    public ChoicePoolData? AyatGambar { get; set; }
    public ChoicePoolData? GambarAyat { get; set; }
    public ChoicePoolData? SuaraAyat { get; set; }
    public MatchPoolData? PadankanGambarAyat { get; set; }
    public MatchPoolData? PadankanAyatAyat { get; set; }
    public WordsPoolData? PadankanAyatGambar { get; set; }
    public FreeBoardData? FreeBoard { get; set; }
}

public sealed class ChoicePoolData
{
    /// <summary>
    /// Used when the key is left out; the value is range-checked and compared with the number of
    /// questions, so a pool of 8 that relies on this default is reported.
    /// </summary>
    public int QuestionsPerRound { get; set; } = 10;
    /// <summary>
    /// Includes the right answer, so 3 means one right card and two wrong ones. The loader accepts
    /// 1 to 6.
    /// </summary>
    public int AnswerCards { get; set; } = 3;
    public List<ChoiceQuestionData> Questions { get; set; } = [];
}

public sealed class ChoiceQuestionData
{
    public string Right { get; set; } = "";
    /// <summary>
    /// Order matters, because the first ones listed are dealt. The list may be longer than needed
    /// but must not contain the right id.
    /// </summary>
    public List<string> Wrong { get; set; } = [];
}

public sealed class MatchPoolData
{
    public int QuestionsPerRound { get; set; } = 10;
    public int DropZones { get; set; } = 3;
    public int Cards { get; set; } = 3;
    public List<MatchSampleData> Samples { get; set; } = [];
}

public sealed class MatchSampleData
{
    public string Sentence { get; set; } = "";
    public string Tint { get; set; } = "";
}

public sealed class WordsPoolData
{
    public int QuestionsPerRound { get; set; } = 10;
    public int DropZones { get; set; } = 4;
    public int Cards { get; set; } = 6;
    public List<WordsSampleData> Samples { get; set; } = [];
}

public sealed class WordsSampleData
{
    public string Sentence { get; set; } = "";
    public List<string> WrongWords { get; set; } = [];
    public List<string> Tints { get; set; } = [];
}

public sealed class FreeBoardData
{
    public List<FreeBoardPairData> Pairs { get; set; } = [];
}

public sealed class FreeBoardPairData
{
    public string Word { get; set; } = "";
    public string Picture { get; set; } = "";
    public string Tint { get; set; } = "";
}

public sealed class SkinsFile
{
    public List<SkinData> Hats { get; set; } = [];
    public List<SkinData> HandItems { get; set; } = [];
}

public sealed class SkinData
{
    public string Name { get; set; } = "";
    public string Unlock { get; set; } = "";
    /// <summary>
    /// Without an initializer this is 0 when the key is left out, so an omitted price looks the
    /// same as a written 0; width and height behave likewise.
    /// </summary>
    public int Price { get; set; }
    public string Picture { get; set; } = "";
    public float Width { get; set; }
    public float Height { get; set; }
}

public sealed class MessagesFile
{
    public List<string> Messages { get; set; } = [];
    public string StoreLink { get; set; } = "";
    public Dictionary<string, string> ProgressNotKept { get; set; } = [];
}

public sealed class UiFile
{
    public Dictionary<string, string> Pictures { get; set; } = [];
}

public sealed class SoundsFile
{
    /// <summary>
    /// Created up front, as the phrases are, so a file without this section still gives an object
    /// with empty values instead of null.
    /// </summary>
    public EffectsData Effects { get; set; } = new();
    public string Music { get; set; } = "";
    public PhrasesData Phrases { get; set; } = new();
}

public sealed class EffectsData
{
    public string Click { get; set; } = "";
    public string Right { get; set; } = "";
    public string Wrong { get; set; } = "";
    public string Confetti { get; set; } = "";
    public string Clap { get; set; } = "";
    public List<string> Stars { get; set; } = [];
    public string PageFlip { get; set; } = "";
    public string Drag { get; set; } = "";
    public string Match { get; set; } = "";
}

/// <summary>Spoken phrases by their text; each clip is voice/phrase/ under the shared clip name.</summary>
public sealed class PhrasesData
{
    public List<string> Praise { get; set; } = [];
    public List<string> TryAgain { get; set; } = [];
    public List<string> Greetings { get; set; } = [];
    public List<string> Goodbyes { get; set; } = [];
    /// <summary>What the owl says in the shop when a skin costs more stars than the child has.</summary>
    public List<string> NotEnoughStars { get; set; } = [];

    public IEnumerable<string> All => Praise.Concat(TryAgain).Concat(Greetings).Concat(Goodbyes).Concat(NotEnoughStars);
}

public sealed class SukuKataFile
{
    public int QuestionsPerRound { get; set; } = 10;
    public List<SukuKataStepData> Steps { get; set; } = [];
}

public sealed class SukuKataStepData
{
    public int Step { get; set; }
    public string Name { get; set; } = "";
    public List<SukuKataWordData> Words { get; set; } = [];
}

public sealed class SukuKataWordData
{
    public string Word { get; set; } = "";
    public string Picture { get; set; } = "";
}
