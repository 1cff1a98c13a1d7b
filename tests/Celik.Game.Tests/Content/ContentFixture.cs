/*
 * Builds a complete, valid content folder on disk for one test and deletes it on Dispose. The
 * constructor writes pictures, clips and timings first, then the YAML files that refer to them.
 * The two halves must agree: a sentence, title, phrase or effect named in the YAML needs its media
 * made in the constructor. Tests then spoil the folder through Write, Replace or plain file calls
 * on Full paths, and only afterwards run the loader on Folder.
 */
using Celik.Game.Content;

namespace Celik.Game.Tests.Content;

/// <summary>
/// A small content folder in a temp directory that passes every rule: four two-word sentences, one book, the story,
/// tiny pools and one skin of each kind. Clips are copies of one committed clip; pictures are empty SVGs.
/// A test breaks one thing and reads what the loader says.
/// </summary>
public sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// A real clip is needed because the loader reads the audio and its length, so a dummy file
    /// would itself be reported.
    /// </summary>
    private static readonly string RealClip = Path.Combine(
        ContentLocator.Find() ?? throw new InvalidOperationException("the repository's content folder is not found"),
        "sfx", "click.ogg");

    /// <summary>
    /// Each sentence has its own picture, since two answers that show the same picture break a
    /// rule. The ids are the ones the YAML below refers to.
    /// </summary>
    private static readonly (string Id, string Sentence, string Picture)[] Sentences =
    [
        ("kucing_minum", "Kucing minum", "pictures/kucing.svg"),
        ("ikan_berenang", "Ikan berenang", "pictures/ikan.svg"),
        ("ayam_makan", "Ayam makan", "pictures/ayam.svg"),
        ("lembu_tidur", "Lembu tidur", "pictures/lembu.svg"),
    ];

    public ContentFixture()
    {
        // A fresh GUID keeps fixtures apart when tests run at the same time.
        Folder = Path.Combine(Path.GetTempPath(), "celik-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        foreach (var (_, sentence, picture) in Sentences)
        {
            Picture(picture);
            // Paths come from ClipNames rather than being spelled out, so the files land where the
            // naming rule puts them.
            Clip(ClipNames.SentenceClip(sentence));
            // Two starts for two words. Both must lie inside the copied clip and be in rising
            // order, which is why the second is so small.
            Write(ClipNames.SentenceTimings(sentence), "0\n0.02\n");
            foreach (var word in sentence.Split(' ')) Clip(ClipNames.WordClip(word));
        }
        // Twice as wide as high, unlike the square default, so a test can tell that the aspect 72
        // / 36 = 2 was really read from the file.
        Picture("pictures/wide.svg", "0 0 72 36");
        // The distractor word in games.yaml. It is in no sentence, so the loop above makes no clip
        // for it.
        Clip(ClipNames.WordClip("susu"));
        // These names must match the effects section of sounds.yaml, where page_flip points to
        // flip.ogg.
        foreach (var effect in new[] { "click", "right", "wrong", "confetti", "clap", "star1", "star2", "star3", "flip", "drag", "match" })
            Clip($"sfx/{effect}.ogg");
        Clip("music/music.ogg");
        // The same phrases as in sounds.yaml; one added there needs its clip here.
        foreach (var phrase in new[] { "Bagus!", "Pandai!", "Hebat!", "Syabas!", "Cuba lagi!", "Selamat datang!", "Jumpa lagi!" })
            Clip(ClipNames.PhraseClip(phrase));
        // The arguments repeat the book title in books.yaml and the story title in story.yaml.
        // Change a title in only one place and the loader reports a missing spoken clip.
        foreach (var spoken in SpokenTexts.All(["Haiwan"], "Di Ladang")) Clip(ClipNames.PhraseClip(spoken));
        WriteYaml();
    }

    public string Folder { get; }

    public string Full(string relative) => Path.Combine(Folder, relative);

    /// <summary>
    /// Overwrites an existing file and makes missing folders, so a test can add a voice-0.8 folder
    /// just by writing a file into it.
    /// </summary>
    public void Write(string relative, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Full(relative))!);
        File.WriteAllText(Full(relative), text);
    }

    /// <summary>Replaces text in one content file; the text must be there, so that a broken case cannot go stale.</summary>
    public void Replace(string relative, string find, string replacement)
    {
        var text = File.ReadAllText(Full(relative));
        // Checked before writing, so a failed find leaves the file as it was.
        Assert.Contains(find, text);
        // Every occurrence is replaced, so the find text must be long enough to match just the
        // intended entry. A find text that spans lines must carry the file's own indentation and
        // line breaks.
        File.WriteAllText(Full(relative), text.Replace(find, replacement));
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <summary>
    /// The drawing is the same each time; only the viewBox, and so the aspect, can differ.
    /// </summary>
    private void Picture(string relative, string viewBox = "0 0 36 36") =>
        Write(relative, $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"{viewBox}\"><rect width=\"36\" height=\"36\"/></svg>");

    private void Clip(string relative)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Full(relative))!);
        // Overwriting lets two texts that share a clip name be written one after the other.
        File.Copy(RealClip, Full(relative), overwrite: true);
    }

    /// <summary>
    /// Writes the YAML with just enough entries to pass, so that a small change in a test is enough
    /// to break a limit.
    /// </summary>
    private void WriteYaml()
    {
        // The words list is made by splitting the sentence at spaces, so it always matches the
        // sentence and the two timings written above.
        Write("bank.yaml", "sentences:\n" + string.Concat(Sentences.Select(s =>
            $"  - id: {s.Id}\n    sentence: {s.Sentence}\n    words: [{string.Join(", ", s.Sentence.Split(' '))}]\n" +
            $"    picture: {s.Picture}\n    topic: haiwan\n")));
        Write("books.yaml", """
            books:
              - id: buku_haiwan
                title: Haiwan
                level: Tahap 3
                cover: pictures/wide.svg
                accent: "#f4a261"
                pages:
                  - { picture: pictures/kucing.svg, sentences: [kucing_minum, ikan_berenang] }
            """);
        Write("story.yaml", """
            title: Di Ladang
            paragraphs:
              - { picture: pictures/ayam.svg, sentences: [ayam_makan] }
              - { picture: pictures/lembu.svg, sentences: [lembu_tidur] }
            """);
        // The pools sit right at their limits. In ayat_gambar, 3 answer cards need 2 wrong answers
        // and each question has exactly 2, while 2 questions per round use the whole pool. In
        // padankan_ayat_gambar, 3 cards are the 2 words plus 1 distractor. Taking away one entry
        // or raising one number therefore breaks a rule.
        Write("games.yaml", """
            ayat_gambar:
              questions_per_round: 2
              answer_cards: 3
              questions:
                - { right: kucing_minum, wrong: [ikan_berenang, ayam_makan] }
                - { right: lembu_tidur, wrong: [ikan_berenang, ayam_makan] }
            gambar_ayat:
              questions_per_round: 1
              answer_cards: 2
              questions:
                - { right: ikan_berenang, wrong: [kucing_minum] }
            suara_ayat:
              questions_per_round: 1
              answer_cards: 2
              questions:
                - { right: ayam_makan, wrong: [lembu_tidur] }
            padankan_gambar_ayat:
              questions_per_round: 2
              drop_zones: 1
              cards: 2
              samples:
                - { sentence: kucing_minum, tint: "#ffd6a5" }
                - { sentence: ikan_berenang, tint: "#fdffb6" }
            padankan_ayat_ayat:
              questions_per_round: 2
              drop_zones: 2
              cards: 2
              samples:
                - { sentence: ayam_makan, tint: "#ffd6a5" }
                - { sentence: lembu_tidur, tint: "#fdffb6" }
            padankan_ayat_gambar:
              questions_per_round: 1
              drop_zones: 2
              cards: 3
              samples:
                - { sentence: kucing_minum, wrong_words: [susu], tints: ["#ffadad", "#caffbf"] }
            free_board:
              pairs:
                - { word: kucing, picture: pictures/kucing.svg, tint: "#ffd6a5" }
                - { word: ikan, picture: pictures/ikan.svg, tint: "#9bf6ff" }
            """);
        // The first skin of each list is Free because it is worn at the start.
        Write("skins.yaml", """
            hats:
              - { name: Kep, unlock: Free, price: 0, picture: pictures/kucing.svg, width: 120, height: 120 }
              - { name: Mahkota, unlock: Star, price: 30, picture: pictures/ikan.svg, width: 120, height: 120 }
            hand_items:
              - { name: Belon, unlock: Free, price: 0, picture: pictures/ayam.svg, width: 100, height: 100 }
            """);
        // Two messages, because a single one is reported as a problem.
        Write("messages.yaml", """
            messages:
              - Selamat datang!
              - Jom membaca.
            store_link: ""
            progress_not_kept:
              disk_full: "Kemajuan tidak dapat disimpan: ruang cakera penuh."
              read_only: "Kemajuan tidak dapat disimpan: fail hanya boleh dibaca."
              no_permission: "Kemajuan tidak dapat disimpan: tiada kebenaran."
              busy: "Kemajuan tidak dapat disimpan: fail sedang digunakan."
              cannot_open: "Kemajuan tidak dapat disimpan: fail tidak dapat dibuka."
            """);
        // Built from the required names themselves, so a name added to that list needs no change
        // here. They all share one picture.
        Write("ui.yaml", "pictures:\n" + string.Concat(UiPictureNames.Required.Select(n => $"  {n}: pictures/wide.svg\n")));
        // The stars list needs three clips, one for each star of a result. The first goodbye must
        // stay short, which the copied click clip does.
        Write("sounds.yaml", """
            effects:
              click: sfx/click.ogg
              right: sfx/right.ogg
              wrong: sfx/wrong.ogg
              confetti: sfx/confetti.ogg
              clap: sfx/clap.ogg
              stars: [sfx/star1.ogg, sfx/star2.ogg, sfx/star3.ogg]
              page_flip: sfx/flip.ogg
              drag: sfx/drag.ogg
              match: sfx/match.ogg
            music: music/music.ogg
            phrases:
              praise: [Bagus!, Pandai!, Hebat!, Syabas!]
              try_again: [Cuba lagi!]
              greetings: [Selamat datang!]
              goodbyes: [Jumpa lagi!]
            """);
    }
}
