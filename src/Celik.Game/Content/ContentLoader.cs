using Celik.Game.Games.Matching;
using Celik.Game.Games.MultipleChoice;
using Celik.Game.Games.PadankanAyatGambar;
using Celik.Game.Games.PapanPadanan;
using Celik.Game.Games.SukuKata;

namespace Celik.Game.Content;

/// <summary>
/// Turns the content folder into the records the scenes are built from. Every broken rule is collected, each
/// naming its file, entry and rule; when there is any, no content is returned, so that a broken file stops the app
/// at start-up with a message instead of a hang or a crash deep in a game.
/// </summary>
public static class ContentLoader
{
    public static GameContent? Load(string folder, out IReadOnlyList<ContentProblem> problems)
    {
        var found = new ContentProblems();
        var content = Load(folder, found);
        problems = found.Items;
        return found.Count == 0 ? content : null;
    }

    internal static GameContent? Load(string folder, ContentProblems problems)
    {
        if (!Directory.Exists(folder))
        {
            problems.Add(folder, "folder", "the content folder does not exist");
            return null;
        }
        var source = ContentSource.Read(folder, problems);
        var ctx = new LoadContext(source.Folder, problems);
        BankLoader.Load(ctx, source.Bank);
        var books = BookLoader.LoadBooks(ctx, source.Books);
        var story = BookLoader.LoadStory(ctx, source.Story);
        var games = source.Games;
        var ayatGambar = ChoicePoolLoader.Load(ctx, "ayat_gambar", games?.AyatGambar);
        var gambarAyat = ChoicePoolLoader.Load(ctx, "gambar_ayat", games?.GambarAyat);
        var suaraAyat = ChoicePoolLoader.Load(ctx, "suara_ayat", games?.SuaraAyat);
        var pictureMatch = MatchPoolLoader.Load(ctx, "padankan_gambar_ayat", games?.PadankanGambarAyat, distractors: true);
        var sentenceMatch = MatchPoolLoader.Load(ctx, "padankan_ayat_ayat", games?.PadankanAyatAyat, distractors: false);
        var words = WordsPoolLoader.Load(ctx, "padankan_ayat_gambar", games?.PadankanAyatGambar);
        var board = FreeBoardLoader.Load(ctx, games?.FreeBoard);
        var skins = ShopLoader.LoadSkins(ctx, source.Skins);
        var messages = ShopLoader.LoadMessages(ctx, source.Messages);
        var ui = SoundLoader.LoadUi(ctx, source.Ui);
        var sounds = SoundLoader.LoadSounds(ctx, source.Sounds);
        var sukuKata = SukuKataLoader.Load(ctx, source.SukuKata);
        var syllableStarts = SyllableTimings.Load(ctx);
        var spoken = SoundLoader.LoadSpoken(ctx, source.Books, source.Story);
        var voices = ctx.Assets.SlowVoices(ctx.Bank.Values);
        if (problems.Count > 0) return null;
        return new GameContent(source.Folder.Root, ctx.Bank, ctx.WordClips, books, story!, ayatGambar!, gambarAyat!,
            suaraAyat!, pictureMatch!, sentenceMatch!, words!, board!, skins!, messages!, sounds!, ui!)
        {
            SyllableOverrides = ctx.SyllableOverrides,
            SyllableStarts = syllableStarts,
            SukuKata = sukuKata!,
            Voices = voices,
            Spoken = spoken,
        };
    }
}
