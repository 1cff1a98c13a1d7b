/*
 * Tests reading levels at three depths: the whole content check on a changed copy of books.yaml,
 * the word check on single sentences, and the order of the shelf. The check tests edit the
 * fixture's file by text replacement, run ContentCheck on its folder and compare the exit code and
 * the printed lines. The other two call BookLevels and ShelfScene directly, without files.
 */
using Celik.Game.Books;
using Celik.Game.Content;

namespace Celik.Game.Tests.Content;

/// <summary>A book keeps to its reading level: the check names every word above it, with its page and its step.</summary>
public class BookLevelTests
{
    // The fixture's book has one page: "Kucing minum" and "Ikan berenang".
    [Theory]
    [InlineData("Tahap 1", "", new[] { "'Kucing' is a step 6 word", "'minum' is a step 5 word", "'Ikan' is a step 5 word", "'berenang' is a step 10 word" })]
    [InlineData("Tahap 2", "", new[] { "'berenang' is a step 10 word" })]
    [InlineData("Tahap 3", "", new string[0])]
    [InlineData("Tahap 1", "sight_words: [kucing, minum]\nnames: [Ikan]\n", new[] { "'berenang' is a step 10 word" })]
    public void a_book_is_refused_for_each_word_above_its_level_naming_the_book_page_word_and_step(string level, string allowed,
        string[] expected)
    {
        using var fixture = new ContentFixture();
        fixture.Replace("books.yaml", "level: Tahap 3", "level: " + level);
        // Puts the lists of allowed words ahead of the books, at the top level of the file. In the
        // last row this leaves only 'berenang' to be refused.
        if (allowed.Length > 0) fixture.Replace("books.yaml", "books:\n", allowed + "books:\n");
        var output = new StringWriter();

        var exit = ContentCheck.Run(fixture.Folder, output);

        // Keeps only the lines that refuse a word, so that other output of the check does not
        // disturb the comparison.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.Contains(" word, above ", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected.Length == 0 ? 0 : 1, exit);
        // The level's number is the last character of its name: "Tahap 2" gives 2, whose highest
        // step is then part of the expected message.
        Assert.Equal(expected.Select(e => $"books.yaml: buku_haiwan page 1: {e}, above {level} (steps up to {BookLevels.HighestStep(int.Parse(level[^1..]))})"),
            lines);
    }

    [Theory]
    [InlineData("level: Tahap 3", "", "the book has no level (level: Tahap 1, Tahap 2 or Tahap 3)")]
    [InlineData("level: Tahap 3", "level: Tahap 4", "the level 'Tahap 4' is not Tahap 1, Tahap 2 or Tahap 3")]
    [InlineData("level: Tahap 3", "level: Level 1", "the level 'Level 1' is not Tahap 1, Tahap 2 or Tahap 3")]
    public void a_book_without_a_level_of_the_three_is_refused(string find, string replacement, string rule)
    {
        using var fixture = new ContentFixture();
        fixture.Replace("books.yaml", find, replacement);
        var output = new StringWriter();

        Assert.Equal(1, ContentCheck.Run(fixture.Folder, output));
        // TrimEnd drops the carriage return of a Windows line end, so that the whole line can
        // match.
        Assert.Contains($"books.yaml: buku_haiwan: {rule}", output.ToString().Split('\n').Select(l => l.TrimEnd()));
    }

    [Theory]
    [InlineData("Ini bola Siti", 1, new string[0])]
    [InlineData("Siti ada kucing", 1, new[] { "kucing" })]
    [InlineData("Siti ada kucing", 2, new string[0])]
    [InlineData("Kucing makan, kucing minum.", 1, new[] { "Kucing", "minum" })]
    [InlineData("Rama-rama terbang tinggi-tinggi", 1, new[] { "terbang", "tinggi-tinggi" })]
    [InlineData("Rama-rama terbang tinggi-tinggi", 2, new string[0])]
    [InlineData("Ibu menyanyi di pantai", 2, new[] { "menyanyi", "pantai" })]
    public void words_above_a_level_are_named_once_each_without_their_punctuation(string sentence, int level, string[] above)
    {
        // Allowed words pass whatever their step, and case is ignored: "ini" lets "Ini" through.
        var allowed = new HashSet<string>(["ini", "di", "Siti", "Ibu", "makan"], StringComparer.OrdinalIgnoreCase);

        // Splitting on spaces leaves "makan," and "minum." with their punctuation, which
        // AboveLevel must strip. "Kucing" and "kucing" count as one word, reported in the spelling
        // met first.
        var found = BookLevels.AboveLevel(sentence.Split(' '), level, allowed).Select(w => w.Word);

        Assert.Equal(above, found);
    }

    [Fact]
    public void the_shelf_puts_the_books_in_order_of_level_keeping_their_list_order_within_a_level()
    {
        // Only the level matters to the order, so the id also serves as title and picture, and the
        // book has no pages.
        static Book B(string id, int level) => new(id, id, new Engine.Picture(id), Engine.Color.White, [], level);
        var books = new[] { B("a", 2), B("b", 1), B("c", 3), B("d", 1), B("e", 2) };

        // The result holds list indices, not books: b and d (1, 3) are level 1, a and e (0, 4)
        // level 2, and c (2) level 3.
        Assert.Equal([1, 3, 0, 4, 2], ShelfScene.ShelfOrder(books));
    }
}
