/*
 * Loads a content folder, prints what is wrong with it and returns 0 when it passes or 1 when it
 * does not. The check has two stages: the loader's own problems, then the scenes' readiness rules,
 * which need loaded content and so run only if loading gave some. The summary line is written only
 * after both.
 */
namespace Celik.Game.Content;

/// <summary>The content check behind --check-content: every broken rule on its own line, or one summary line.</summary>
public static class ContentCheck
{
    public static int Run(string folder, TextWriter output)
    {
        var content = ContentLoader.Load(folder, out var problems);
        foreach (var problem in problems) output.WriteLine(problem.ToString());
        // The problems are already printed by now, so a failed load still explains itself.
        if (content == null) return 1;
        // Put in a list because the result is both walked and counted, and the rules should run
        // once.
        var unready = Scenes.GameReadiness.BrokenRules(content).ToList();
        foreach (var (scene, rule) in unready) output.WriteLine(new ContentProblem("games.yaml", scene, rule).ToString());
        if (unready.Count > 0) return 1;
        output.WriteLine(Summary(content));
        return 0;
    }

    public static string Summary(GameContent c)
    {
        // Only the three choice pools count here; the matching samples are summed separately
        // because their pools hold different types.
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
