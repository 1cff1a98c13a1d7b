using Celik.Game.Games.Matching;
using Celik.Game.Games.MultipleChoice;
using Celik.Game.Games.PadankanAyatGambar;
using Celik.Game.Games.PapanPadanan;
using Celik.Game.Games.SukuKata;

namespace Celik.Game.Content;

/// <summary>
/// The content read in two parts: first what home is made from (the skins, the messages, the app's own pictures
/// and sounds), then the rest (the bank, the books, the story, the games). Reading both gives exactly what reading
/// everything at once gives; the window reads the rest on another thread once home is up. The second part may run
/// on another thread than the first, but never beside it.
/// </summary>
public sealed class StagedContent
{
    /// <summary>The steps of <see cref="ReadRest"/>, for a progress bar.</summary>
    public const int RestSteps = 8;

    private readonly LoadContext _ctx;
    private readonly ContentSource _source;
    private readonly SkinCatalogueData? _skins;
    private readonly MessagesData? _messages;
    private readonly UiPictures? _ui;
    private readonly SoundBank? _sounds;
    private volatile int _stepsDone;

    private StagedContent(LoadContext ctx, ContentSource source)
    {
        _ctx = ctx;
        _source = source;
        _skins = ShopLoader.LoadSkins(ctx, source.Skins);
        _messages = ShopLoader.LoadMessages(ctx, source.Messages);
        _ui = SoundLoader.LoadUi(ctx, source.Ui);
        _sounds = SoundLoader.LoadSounds(ctx, source.Sounds);
        if (ctx.Problems.Count == 0)
            Home = new GameContent(source.Folder.Root, new Dictionary<string, SentenceEntry>(), new Dictionary<string, Engine.AudioClip>(), [],
                new Story("", []), ChoicePool.None, ChoicePool.None, ChoicePool.None, MatchPool.None, MatchPool.None, WordsPool.None,
                new FreeBoard([]), _skins!, _messages!, _sounds!, _ui!);
    }

    /// <summary>The problems found so far, by both parts.</summary>
    public IReadOnlyList<ContentProblem> Problems => _ctx.Problems.Items;

    /// <summary>
    /// What home needs, with no books, an empty bank and empty pools; null when the home part is broken. Scenes other
    /// than the preloader, home and the child picker are built only from <see cref="ReadRest"/>'s content.
    /// </summary>
    public GameContent? Home { get; }

    /// <summary>How many of the <see cref="RestSteps"/> steps of <see cref="ReadRest"/> are done; read from any thread.</summary>
    public int RestStepsDone => _stepsDone;

    /// <summary>Reads the first part: null only when there is no content folder (that problem is then listed).</summary>
    public static StagedContent? ReadHome(string folder, ContentProblems problems)
    {
        if (!Directory.Exists(folder))
        {
            problems.Add(folder, "folder", "the content folder does not exist");
            return null;
        }
        var source = ContentSource.ReadHome(folder, problems);
        return new StagedContent(new LoadContext(source.Folder, problems), source);
    }

    /// <summary>Files opened between two collections of the reader's young garbage, when read beside a running window.</summary>
    public const int CollectEveryBeside = 25;

    /// <summary>
    /// Reads and checks the rest: the whole content, or null when any part of it is broken (see <see cref="Problems"/>).
    /// <paramref name="besideWindow"/>: read while the window runs, keeping the reader's garbage small as it goes.
    /// </summary>
    public GameContent? ReadRest(bool besideWindow = false)
    {
        var ctx = _ctx;
        ctx.Assets.CollectEvery = besideWindow ? CollectEveryBeside : 0;
        var source = ContentSource.ReadRest(_source, ctx.Problems);
        Done();
        BankLoader.Load(ctx, source.Bank);
        Done();
        var books = BookLoader.LoadBooks(ctx, source.Books);
        var story = BookLoader.LoadStory(ctx, source.Story);
        Done();
        var games = source.Games;
        var ayatGambar = ChoicePoolLoader.Load(ctx, "ayat_gambar", games?.AyatGambar);
        var gambarAyat = ChoicePoolLoader.Load(ctx, "gambar_ayat", games?.GambarAyat);
        var suaraAyat = ChoicePoolLoader.Load(ctx, "suara_ayat", games?.SuaraAyat);
        Done();
        var pictureMatch = MatchPoolLoader.Load(ctx, "padankan_gambar_ayat", games?.PadankanGambarAyat, distractors: true);
        var sentenceMatch = MatchPoolLoader.Load(ctx, "padankan_ayat_ayat", games?.PadankanAyatAyat, distractors: false);
        var words = WordsPoolLoader.Load(ctx, "padankan_ayat_gambar", games?.PadankanAyatGambar);
        var board = FreeBoardLoader.Load(ctx, games?.FreeBoard);
        Done();
        var sukuKata = SukuKataLoader.Load(ctx, source.SukuKata);
        var syllableStarts = SyllableTimings.Load(ctx);
        Done();
        var spoken = SoundLoader.LoadSpoken(ctx, source.Books, source.Story);
        Done();
        var voices = ctx.Assets.SlowVoices(ctx.Bank.Values);
        Done();
        if (ctx.Problems.Count > 0) return null;
        return new GameContent(source.Folder.Root, ctx.Bank, ctx.WordClips, books, story!, ayatGambar!, gambarAyat!,
            suaraAyat!, pictureMatch!, sentenceMatch!, words!, board!, _skins!, _messages!, _sounds!, _ui!)
        {
            SyllableOverrides = ctx.SyllableOverrides,
            SyllableStarts = syllableStarts,
            SukuKata = sukuKata!,
            Voices = voices,
            Spoken = spoken,
        };
    }

    private void Done() => _stepsDone++;
}
