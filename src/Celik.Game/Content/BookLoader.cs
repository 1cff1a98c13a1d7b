/*
 * Turns the parsed book and story files into Book and Story records, reporting faults through
 * ctx.Problem and reading on. LoadBooks and LoadStory both build their pages with Pages, which
 * resolves sentence ids through the context; LoadBooks then holds the words to the book's level,
 * split with the overrides BankLoader registered. A book or story is kept only if ctx.Problems did
 * not grow while it was read, so new checks must report there to have any effect.
 */
namespace Celik.Game.Content;

/// <summary>The books and the two-paragraph story: pages of one to three bank sentences, each with its picture.</summary>
internal static class BookLoader
{
    public const int MaxSentencesPerPage = 3;

    public static IReadOnlyList<Book> LoadBooks(LoadContext ctx, BooksFile? file)
    {
        const string name = ContentSource.BooksFileName;
        if (file == null) return [];
        if (file.Books.Count == 0) ctx.Problem(name, "books", "there is no book");
        var books = new List<Book>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        // One set serves all the books and ignores case. AboveLevel looks words up after stripping
        // their punctuation, so the entries must be written without any.
        var allowed = new HashSet<string>(file.SightWords.Concat(file.Names).Select(w => w.Trim()), StringComparer.OrdinalIgnoreCase);
        for (var b = 0; b < file.Books.Count; b++)
        {
            var data = file.Books[b];
            var entry = data.Id.Length > 0 ? data.Id : $"book {b + 1}";
            // Taken afresh for each book, so a fault in one does not drop the next.
            var before = ctx.Problems.Count;
            if (data.Id.Length == 0) ctx.Problem(name, entry, "the book has no id");
            else if (!ids.Add(data.Id)) ctx.Problem(name, entry, "the id is used twice");
            if (data.Title.Trim().Length == 0) ctx.Problem(name, entry, "the book has no title");
            if (data.Pages.Count < 1) ctx.Problem(name, entry, "the book has no page");
            var cover = ctx.Assets.Picture(data.Cover, name, entry);
            var accent = ctx.Tint(data.Accent, name, entry);
            var pages = Pages(ctx, data.Pages, name, entry, "page", MaxSentencesPerPage);
            var level = BookLevels.Parse(data.Level);
            if (level == null)
                ctx.Problem(name, entry, data.Level.Trim().Length == 0
                    ? "the book has no level (level: Tahap 1, Tahap 2 or Tahap 3)"
                    : $"the level '{data.Level}' is not Tahap 1, Tahap 2 or Tahap 3");
            else
                WordsAboveLevel(ctx, name, entry, pages, level.Value, allowed);
            // The count catches faults that leave no null behind, such as a missing title or a
            // word above the level; the null tests make both Value reads valid.
            if (ctx.Problems.Count == before && cover != null && accent != null && level != null)
                books.Add(new Book(data.Id, data.Title, cover, accent.Value, pages, level.Value));
        }
        return books;
    }

    /// <summary>One problem per word above the book's level, naming its page and its step.</summary>
    private static void WordsAboveLevel(LoadContext ctx, string file, string entry, IReadOnlyList<BookPage> pages, int level,
        ISet<string> allowed)
    {
        // AboveLevel drops repeats only within one call, and it is called once per page, so a word
        // found on two pages is reported twice.
        for (var p = 0; p < pages.Count; p++)
            foreach (var (word, step) in BookLevels.AboveLevel(pages[p].Sentences.SelectMany(s => s.Words), level, allowed, ctx.SyllableOverrides))
                ctx.Problem(file, $"{entry} page {p + 1}",
                    $"'{word}' is a step {step} word, above {BookLevels.Name(level)} (steps up to {BookLevels.HighestStep(level)})");
    }

    public static Story? LoadStory(LoadContext ctx, StoryFile? file)
    {
        const string name = ContentSource.StoryFileName;
        if (file == null) return null;
        var before = ctx.Problems.Count;
        if (file.Title.Trim().Length == 0) ctx.Problem(name, "title", "the story has no title");
        if (file.Paragraphs.Count != 2)
            ctx.Problem(name, "paragraphs", $"the story has {file.Paragraphs.Count} paragraphs; it must have 2");
        // The empty owner gives entries such as "paragraph 1", and int.MaxValue means no upper
        // limit on sentences.
        var paragraphs = Pages(ctx, file.Paragraphs, name, "", "paragraph", int.MaxValue);
        return ctx.Problems.Count == before ? new Story(file.Title, paragraphs) : null;
    }

    private static List<BookPage> Pages(LoadContext ctx, List<PageData> pages, string file, string owner,
        string kind, int maxSentences)
    {
        var result = new List<BookPage>();
        for (var p = 0; p < pages.Count; p++)
        {
            var entry = $"{owner} {kind} {p + 1}".Trim();
            var data = pages[p];
            // With int.MaxValue as the limit only an empty list can fail, hence the shorter
            // message. An empty page that has a picture is still added below; the problem reported
            // here is what makes the caller reject the whole book or story.
            if (data.Sentences.Count < 1 || data.Sentences.Count > maxSentences)
                ctx.Problem(file, entry, maxSentences == int.MaxValue
                    ? $"the {kind} has no sentence"
                    : $"the {kind} has {data.Sentences.Count} sentences; it must have 1 to {maxSentences}");
            var picture = ctx.Assets.Picture(data.Picture, file, entry);
            var sentences = data.Sentences.Select(id => ctx.Sentence(id, file, entry)).ToList();
            // A page lacking its picture or any sentence is left out, so the result can be shorter
            // than the input.
            if (picture != null && sentences.All(s => s != null))
                result.Add(new BookPage(picture, sentences.OfType<SentenceEntry>().ToList()));
        }
        return result;
    }
}
