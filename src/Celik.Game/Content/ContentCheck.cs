/*
 * Loads the content, gathers the broken rules as text and turns the outcome into an exit code. Run
 * asks ContentLoader first, then GameReadiness if content came back, then ContentFileCheck if the
 * folder exists, and prints what they found. Only a run without problems reaches Summary, which
 * counts the loaded records.
 */
using Celik.Game.Content.Check;

namespace Celik.Game.Content;

/// <summary>The content check behind --check-content: every broken rule on its own line, or one summary line.</summary>
public static class ContentCheck
{
    public static int Run(string folder, TextWriter output)
    {
        var content = ContentLoader.Load(folder, out var problems);
        var lines = problems.Select(p => p.ToString()).ToList();
        if (content != null)
            lines.AddRange(Games.GameReadiness.BrokenRules(content).Select(u => new ContentProblem("games.yaml", u.Scene, u.Rule).ToString()));
        // Every file is read whole even when the loader already refused some, so one run names every problem.
        var files = Directory.Exists(folder) ? ContentFileCheck.Run(folder) : null;
        // Problems are compared by their printed text, so one the loader already reported in the
        // same words is not printed twice.
        if (files != null) lines.AddRange(files.Problems.Select(p => p.ToString()).Where(l => !lines.Contains(l)));
        foreach (var line in lines) output.WriteLine(line);
        // A null content fails the run even when no line was printed, and never reaches Summary.
        if (content == null || lines.Count > 0) return 1;
        output.WriteLine(Summary(content) + $"; {files!.FilesRead} files read whole");
        return 0;
    }

    public static string Summary(GameContent c)
    {
        // Entries are added pool by pool, so a sentence asked in two games counts twice.
        var questions = new[] { c.AyatGambar, c.GambarAyat, c.SuaraAyat }.Sum(p => p.Questions.Count);
        var samples = c.PadankanGambarAyat.Samples.Count + c.PadankanAyatAyat.Samples.Count + c.PadankanAyatGambar.Samples.Count;
        var pages = c.Books.Sum(b => b.Pages.Count);
        var skins = c.Skins.Hats.Count + c.Skins.HandItems.Count;
        return $"Content OK: {c.Bank.Count} sentences, {c.WordClips.Count} word clips, {c.Books.Count} books " +
               $"({pages} pages), a story of {c.Story.Paragraphs.Count} paragraphs, {questions} choice questions, " +
               $"{samples} matching samples, {c.FreeBoard.Pairs.Count} free-board pairs, {skins} skins, " +
               $"{c.Messages.Pesanan.Count} messages, {c.Pictures.ByName.Count} app pictures";
    }
}
