/*
 * Checks ContentLoader.Load from both sides: a valid folder gives filled records and no problems,
 * and a spoiled one gives null and problems that name file, entry and rule. Each test builds its
 * own ContentFixture, changes it if needed and then loads it, since the loader sees only what is
 * on disk at that moment. The BrokenFolders table drives one theory over many single changes. The
 * last two tests check the opposite risk, that one mistake sets off a string of further reports.
 */
using Celik.Game.Content;

namespace Celik.Game.Tests.Content;

public class ContentLoaderTests
{
    /// <summary>
    /// Samples a few values from several files instead of comparing everything. Each one shows a
    /// step of the loading: words split, timings parsed, ids turned into records, picture sizes
    /// read and clips shared.
    /// </summary>
    [Fact]
    public void a_folder_that_keeps_every_rule_loads_into_the_records_the_scenes_read()
    {
        using var fixture = new ContentFixture();

        var content = ContentLoader.Load(fixture.Folder, out var problems);

        // Asserted before the content, so that a failure lists the problems instead of only saying
        // that the content was null.
        Assert.Empty(problems);
        Assert.NotNull(content);
        var kucing = content.Bank["kucing_minum"];
        Assert.Equal(["Kucing", "minum"], kucing.Words);
        // These are the two lines of the fixture's .words file, one start in seconds for each
        // word.
        Assert.Equal([0f, 0.02f], kucing.WordStarts);
        Assert.True(kucing.Clip.Length > 0);
        // The cover is wide.svg with viewBox 0 0 72 36, so 72 / 36 = 2. The fixture's other
        // pictures are square and would give 1.
        Assert.Equal(2f, content.Books[0].Cover.Aspect);
        // The page holds the sentence records themselves, not their ids, in the order of the YAML
        // list.
        Assert.Equal(["kucing_minum", "ikan_berenang"], content.Books[0].Pages[0].Sentences.Select(s => s.Id));
        Assert.Equal(["ikan_berenang", "ayam_makan"], content.AyatGambar.Questions[0].Wrong.Select(s => s.Id));
        Assert.Equal(3, content.Sounds.Stars.Count);
        // The bank writes the word as Kucing and the free board as kucing. Both must lead to one
        // clip object, not to two equal ones, so the name from ClipNames.For has to be the same
        // for either spelling.
        Assert.Same(content.WordClips[ClipNames.For("Kucing")], content.FreeBoard.Pairs[0].Clip);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the change to make, and the file, the start
    /// of the entry and a part of the rule that must be reported. The find texts are chosen to hit
    /// one entry: 'drop_zones: 2' followed by 'cards: 3' occurs only in padankan_ayat_gambar,
    /// because padankan_ayat_ayat has 'cards: 2'. The distractor row uses Minum against the word
    /// minum, so it also shows that case is ignored. A new rule in the loader gets its row here.
    /// </summary>
    public static TheoryData<string, Action<ContentFixture>, string, string, string> BrokenFolders => new()
    {
        {
            "an unknown sentence id", f => f.Replace("games.yaml", "right: lembu_tidur", "right: lembu_terbang"),
            "games.yaml", "ayat_gambar question 2 (lembu_terbang)", "sentence id 'lembu_terbang' is not in bank.yaml"
        },
        {
            "a missing sentence clip", f => File.Delete(f.Full("voice/sentence/ayam_makan.ogg")),
            "bank.yaml", "ayam_makan", "clip 'voice/sentence/ayam_makan.ogg' is missing"
        },
        {
            "an empty word clip", f => File.WriteAllBytes(f.Full("voice/word/tidur.ogg"), []),
            "bank.yaml", "lembu_tidur", "clip 'voice/word/tidur.ogg' is missing or empty"
        },
        {
            "a missing picture", f => File.Delete(f.Full("pictures/lembu.svg")),
            "bank.yaml", "lembu_tidur", "picture 'pictures/lembu.svg' is missing"
        },
        {
            "a picture path leaving the content folder", f => f.Replace("books.yaml", "cover: pictures/wide.svg", "cover: ../../etc/passwd"),
            "books.yaml", "buku_haiwan", "picture path '../../etc/passwd' leaves the content folder"
        },
        {
            "a YAML syntax error", f => f.Write("messages.yaml", "messages:\n  - Selamat datang!\n  - [Jom membaca\n"),
            "messages.yaml", "line ", "YAML cannot be read"
        },
        {
            "a missing file", f => File.Delete(f.Full("skins.yaml")),
            "skins.yaml", "file", "the file is missing"
        },
        {
            "a pool smaller than its round", f => f.Replace("games.yaml", "questions_per_round: 2\n  answer_cards: 3", "questions_per_round: 5\n  answer_cards: 3"),
            "games.yaml", "ayat_gambar", "the pool has 2 entries, fewer than 5"
        },
        {
            "too few wrong answers for the cards", f => f.Replace("games.yaml", "wrong: [ikan_berenang, ayam_makan] }\n    - { right: lembu", "wrong: [ikan_berenang] }\n    - { right: lembu"),
            "games.yaml", "ayat_gambar question 1 (kucing_minum)", "it has 1 wrong answers; 3 answer cards need 2"
        },
        {
            "a wrong answer that is the right one", f => f.Replace("games.yaml", "wrong: [lembu_tidur]", "wrong: [ayam_makan]"),
            "games.yaml", "suara_ayat question 1 (ayam_makan)", "wrong answer 'ayam_makan' is the right answer"
        },
        {
            "two answers showing the same picture", f => f.Replace("bank.yaml", "picture: pictures/ayam.svg", "picture: pictures/ikan.svg"),
            "games.yaml", "ayat_gambar question 1 (kucing_minum)", "answers ikan_berenang and ayam_makan show the same picture"
        },
        {
            "a distractor equal to a word of its sentence", f => f.Replace("games.yaml", "wrong_words: [susu]", "wrong_words: [Minum]"),
            "games.yaml", "padankan_ayat_gambar sample 1 (kucing_minum)", "distractor 'Minum' is a word of the sentence"
        },
        {
            "a words-game sentence with other than drop_zones words", f => f.Replace("games.yaml", "drop_zones: 2\n  cards: 3", "drop_zones: 3\n  cards: 3"),
            "games.yaml", "padankan_ayat_gambar sample 1 (kucing_minum)", "the sentence has 2 words; drop_zones is 3"
        },
        {
            "a words-game sample without distractors while there are extra cards", f => f.Replace("games.yaml", "wrong_words: [susu]", "wrong_words: []"),
            "games.yaml", "padankan_ayat_gambar sample 1 (kucing_minum)", "there is no distractor word for the extra cards"
        },
        {
            "a picture-matching pool with fewer samples than cards", f => f.Replace("games.yaml", "drop_zones: 1\n  cards: 2", "drop_zones: 1\n  cards: 3"),
            "games.yaml", "padankan_gambar_ayat", "the pool has 2 entries, fewer than 3 (cards)"
        },
        {
            "a sentence-matching pool with distractor cards", f => f.Replace("games.yaml", "drop_zones: 2\n  cards: 2", "drop_zones: 1\n  cards: 2"),
            "games.yaml", "padankan_ayat_ayat", "must equal drop_zones"
        },
        {
            "an absurd number of answer cards", f => f.Replace("games.yaml", "answer_cards: 3", "answer_cards: 0"),
            "games.yaml", "ayat_gambar", "answer_cards is 0; it must be 1 to 6"
        },
        {
            "word timings that do not fit the words", f => f.Write("voice/sentence/kucing_minum.words", "0\n"),
            "bank.yaml", "kucing_minum", "has 1 starts for 2 words"
        },
        {
            "a book page with four sentences", f => f.Replace("books.yaml", "sentences: [kucing_minum, ikan_berenang]", "sentences: [kucing_minum, ikan_berenang, ayam_makan, lembu_tidur]"),
            "books.yaml", "buku_haiwan page 1", "the page has 4 sentences; it must have 1 to 3"
        },
        {
            "a first skin that is not free", f => f.Replace("skins.yaml", "{ name: Belon, unlock: Free", "{ name: Belon, unlock: Star"),
            "skins.yaml", "hand_items 0 (Belon)", "skin 0 is what the owl wears at first, so it must be Free"
        },
        {
            "a single message", f => f.Replace("messages.yaml", "  - Jom membaca.\n", ""),
            "messages.yaml", "messages", "there are 1 messages"
        },
        {
            "only two star clips", f => f.Replace("sounds.yaml", "[sfx/star1.ogg, sfx/star2.ogg, sfx/star3.ogg]", "[sfx/star1.ogg, sfx/star2.ogg]"),
            "sounds.yaml", "effects stars", "there are 2 star clips; the result shows 3 stars"
        },
        {
            "a sentence written with its full stop", f => f.Replace("bank.yaml", "sentence: Lembu tidur", "sentence: Lembu tidur."),
            "bank.yaml", "lembu_tidur", "the sentence ends with a full stop"
        },
        {
            "shared syllables that do not join back", f => f.Replace("bank.yaml", "sentences:\n", "syllables:\n  kucing: [ku, cin]\nsentences:\n"),
            "bank.yaml", "syllables", "the syllables ku-cin do not join back into 'kucing'"
        },
        {
            "a sentence's syllables for a word it does not have", f => f.Replace("bank.yaml", "id: kucing_minum\n", "id: kucing_minum\n    syllables: { ikan: [i, kan] }\n"),
            "bank.yaml", "kucing_minum", "syllables are given for 'ikan', which is not one of the sentence's words"
        },
        {
            "syllable timings with one start too many", f => f.Write(ClipNames.WordSyllables("minum"), "0\n0.01\n0.02\n"),
            "voice/word/minum.syllables", "minum", "has 3 starts for 2 syllables"
        },
        {
            "a missing instruction clip", f => File.Delete(f.Full(ClipNames.PhraseClip(SpokenTexts.AyatGambar))),
            "voice", "spoken 'Pilih gambar untuk ayat ini.'", "clip 'voice/phrase/pilih_gambar_untuk_ayat_ini.ogg' is missing"
        },
        {
            "a missing book title clip", f => File.Delete(f.Full("voice/phrase/haiwan.ogg")),
            "voice", "spoken 'Haiwan'", "clip 'voice/phrase/haiwan.ogg' is missing"
        },
        {
            // Home quits 1 s after the first goodbye starts.
            "a first goodbye longer than a second", f => File.Copy(Path.Combine(ContentLocator.Find()!, "music", "music.ogg"), f.Full("voice/phrase/jumpa_lagi.ogg"), true),
            "sounds.yaml", "phrases goodbyes 'Jumpa lagi!'", "the first goodbye lasts"
        },
        {
            "a slower sentence clip that cannot be read", f => f.Write("voice-0.8/sentence/kucing_minum.ogg", "not a clip"),
            "voice-0.8", "voice/sentence/kucing_minum.ogg", "clip 'voice-0.8/sentence/kucing_minum.ogg' is not a readable OGG Vorbis file"
        },
        {
            "slower word timings that do not fit the words", f =>
            {
                // Must come before the copy: Write makes the voice-0.65/sentence folder, and
                // File.Copy would fail without it. One start for a two-word sentence is the
                // mistake under test.
                f.Write("voice-0.65/sentence/kucing_minum.words", "0\n");
                // The slower clip itself is good, so only the timings beside it can be at fault.
                File.Copy(f.Full("voice/sentence/kucing_minum.ogg"), f.Full("voice-0.65/sentence/kucing_minum.ogg"));
            },
            "voice-0.65", "voice/sentence/kucing_minum.ogg", "has 1 starts for 2 words"
        },
        {
            "syllable timings out of order", f => f.Write(ClipNames.WordSyllables("minum"), "0.02\n0.01\n"),
            "voice/word/minum.syllables", "minum", "start 2 is out of order or outside the clip"
        },
    };

    /// <summary>
    /// Runs each row of the table on its own fresh fixture, so a change made for one row cannot
    /// reach another.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFolders))]
    public void a_broken_folder_loads_nothing_and_names_the_file_the_entry_and_the_rule(
        string brokenBy, Action<ContentFixture> breakIt, string file, string entry, string rule)
    {
        using var fixture = new ContentFixture();
        // The change is made on the finished folder and before loading, so the row's change is the
        // only difference from a folder that passes.
        breakIt(fixture);

        var content = ContentLoader.Load(fixture.Folder, out var problems);

        // One problem is enough to refuse the whole folder; no partly filled content is returned.
        Assert.Null(content);
        // One matching problem is enough, because a single change may rightly break several rules.
        // Giving ayam_makan the picture of ikan_berenang, for example, spoils both ayat_gambar
        // questions, as each has these two as wrong answers. The file must match exactly, the
        // entry only by its start and the rule by a part, so details such as a parser's line
        // number are left free. On failure the message lists every problem found.
        Assert.True(problems.Any(p => p.File == file && p.Entry.StartsWith(entry, StringComparison.Ordinal) && p.Rule.Contains(rule)),
            $"{brokenBy}: expected {file}: {entry}: …{rule}…, got\n{string.Join('\n', problems)}");
    }

    [Fact]
    public void an_unknown_id_is_reported_once_and_drags_no_other_rule_with_it()
    {
        using var fixture = new ContentFixture();
        // Leaves paragraph 2 without a single known sentence, which could easily set off a second
        // complaint about the paragraph.
        fixture.Replace("story.yaml", "sentences: [lembu_tidur]", "sentences: [lembu_terbang]");

        ContentLoader.Load(fixture.Folder, out var problems);

        // Compares the whole list, so an extra problem fails the test too. It also fixes the
        // printed form: file, entry and rule, joined by a colon and a space.
        Assert.Equal(["story.yaml: paragraph 2: sentence id 'lembu_terbang' is not in bank.yaml"], problems.Select(p => p.ToString()));
    }

    [Fact]
    public void a_bank_that_cannot_be_read_is_one_problem_not_one_per_reference()
    {
        using var fixture = new ContentFixture();
        // The bracket is never closed, so the YAML cannot be parsed and no sentence is known. The
        // books, the story and the games still refer to sentence ids, and none of those references
        // may be reported.
        fixture.Write("bank.yaml", "sentences: [\n");

        ContentLoader.Load(fixture.Folder, out var problems);

        // Assert.Single fails on a second problem, and the one that remains must point to the
        // bank, where the mistake is.
        Assert.Equal("bank.yaml", Assert.Single(problems).File);
    }
}
