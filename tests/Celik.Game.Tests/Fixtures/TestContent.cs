/*
 * Generates a GameContent in which the sentences, pictures and clips follow from index numbers, so
 * tests can predict ids, texts and lengths. The twenty shared sentences come first, and Create
 * draws the pools, books and story from them; the free board has its own words. Each call to
 * Create builds new pools and books around the same sentence objects.
 */
using Celik.Engine;
using Celik.Game.Content;

namespace Celik.Game.Tests.Fixtures;

/// <summary>
/// A small, complete set of content made in code: clips of known lengths and pictures without files, so
/// timelines in tests are exact and need no content folder.
/// </summary>
public static class TestContent
{
    /// <summary>
    /// Each name serves as both the key and the picture name in UiPictures, so a duplicate here
    /// would make Create throw.
    /// </summary>
    public static readonly string[] UiNames =
    {
        "owl", "star", "sparkle", "heart", "confetti", "book", "play", "shop", "settings", "quit", "back", "replay",
        "next", "previous", "autoplay_on", "autoplay_off", "pause", "speaker", "music", "lock", "tick", "sun", "cloud",
        "tree", "flower", "balloon", "trophy", "puzzle", "ear", "picture", "pencil", "abc",
    };

    public static AudioClip Clip(string name, float length = 1f) => new(name, length);

    /// <summary>
    /// Spreads the word starts evenly over the clip: four words in 1.5 s start at 0, 0.375, 0.75
    /// and 1.125 s. Words are split at single spaces, so a double space would add an empty word.
    /// </summary>
    public static SentenceEntry Sentence(string id, string text, string topic = "haiwan", float clipLength = 1.5f)
    {
        var words = text.Split(' ');
        var starts = words.Select((_, i) => i * clipLength / words.Length).ToArray();
        return new SentenceEntry(id, text, words, new Picture("pic-" + id), Clip("sentence-" + id, clipLength), starts, topic);
    }

    /// <summary>Twenty sentences of four distinct words each.</summary>
    public static IReadOnlyList<SentenceEntry> Sentences { get; } = Enumerable.Range(0, 20)
        .Select(i => Sentence($"s{i}", $"kata{i}a kata{i}b kata{i}c kata{i}d"))
        .ToArray();

    /// <summary>
    /// The choice pools hold exactly poolSize questions, and more than 20 would index past the
    /// sentences and throw. The matching and word pools hold at least 12 samples and stop at 20.
    /// </summary>
    public static GameContent Create(int poolSize = 15)
    {
        var s = Sentences;
        var bank = s.ToDictionary(e => e.Id);
        // A word that occurs twice would be a duplicate key, hence the Distinct.
        var wordClips = s.SelectMany(e => e.Words).Distinct().ToDictionary(w => w, w => Clip("word-" + w, 0.5f));
        // The two other sentences are the next ones in the list, wrapping at its end: question 19
        // takes sentences 0 and 1. With twenty sentences they cannot be the question's own.
        ChoicePool Choice() => new(10, 3, Enumerable.Range(0, poolSize)
            .Select(i => new ChoiceQuestion(s[i], new[] { s[(i + 1) % s.Count], s[(i + 2) % s.Count] })).ToArray());
        var tints = new[] { Color.FromBytes(255, 200, 200), Color.FromBytes(200, 255, 200), Color.FromBytes(200, 200, 255), Color.FromBytes(255, 255, 200) };
        // The four tints repeat in turn, so samples 1 and 5 share one.
        var matchSamples = s.Take(Math.Max(poolSize, 12)).Select((e, i) => new MatchSample(e, tints[i % tints.Length])).ToArray();
        var wordsSamples = s.Take(Math.Max(poolSize, 12)).Select(e => new WordsSample(e, new[] { "salah1", "salah2" }, tints)).ToArray();
        // Six pages a book make the sentence index run from 0 to 17, so no two pages in the three
        // books share a sentence.
        var books = Enumerable.Range(0, 3).Select(b => new Book($"b{b}", $"Buku {b + 1}", new Picture($"cover{b}"), tints[b],
            Enumerable.Range(0, 6).Select(p => new BookPage(new Picture($"page{b}-{p}"), new[] { s[(b * 6 + p) % s.Count] })).ToArray())).ToArray();
        var story = new Story("Cerita", new[] { new BookPage(new Picture("para0"), new[] { s[0], s[1] }), new BookPage(new Picture("para1"), new[] { s[2], s[3] }) });
        var board = new FreeBoard(Enumerable.Range(0, 4).Select(i => new FreeBoardPair($"benda{i}", new Picture($"board{i}"), Clip($"word-benda{i}", 0.5f), tints[i])).ToArray());
        SkinItem Skin(string name, SkinUnlock u, int price) => new(name, u, price, new Picture("skin-" + name), 108f, 108f);
        var skins = new SkinCatalogueData(
            new[] { Skin("topi0", SkinUnlock.Free, 0), Skin("topi1", SkinUnlock.Star, 10), Skin("topi2", SkinUnlock.Star, 30), Skin("topi3", SkinUnlock.WatchAds, 3), Skin("topi4", SkinUnlock.Free, 0), Skin("topi5", SkinUnlock.Star, 50) },
            new[] { Skin("alat0", SkinUnlock.Free, 0), Skin("alat1", SkinUnlock.Star, 5), Skin("alat2", SkinUnlock.Star, 30), Skin("alat3", SkinUnlock.WatchAds, 3), Skin("alat4", SkinUnlock.Free, 0), Skin("alat5", SkinUnlock.Star, 60) });
        var messages = new MessagesData(new[] { "Selamat datang!", "Pesan 1", "Pesan 2", "Pesan 3", "Pesan 4" }, "",
            MessagesData.ProgressNotKeptKeys.ToDictionary(k => k.Key, k => "Kemajuan tidak disimpan: " + k.Value));
        var sounds = new SoundBank(Clip("click", 0.1f), Clip("right", 0.5f), Clip("wrong", 0.5f), Clip("confetti", 1f), Clip("clap", 2f),
            new[] { Clip("star1", 0.5f), Clip("star2", 0.5f), Clip("star3", 0.5f) }, Clip("page_flip", 0.6f), Clip("drag", 0.3f),
            Clip("match", 0.5f), Clip("music", 20f),
            new[] { Clip("bagus", 0.6f), Clip("pandai", 0.6f), Clip("syabas", 0.6f), Clip("hebat", 0.6f), Clip("betul", 0.6f) },
            new[] { Clip("cuba_lagi", 0.8f) }, new[] { Clip("selamat_datang", 1f), Clip("jom_membaca", 1f) },
            new[] { Clip("selamat_tinggal", 1.2f), Clip("jumpa_lagi", 1f) });
        var pictures = new UiPictures(UiNames.ToDictionary(n => n, n => new Picture(n)));
        // Each Choice call builds its own pool, while the two matching pools share one sample
        // array and differ only in their last count, 5 against 3.
        return new GameContent("", bank, wordClips, books, story, Choice(), Choice(), Choice(),
            new MatchPool(10, 3, 5, matchSamples), new MatchPool(10, 3, 3, matchSamples),
            new WordsPool(10, 4, 6, wordsSamples), board, skins, messages, sounds, pictures);
    }
}
