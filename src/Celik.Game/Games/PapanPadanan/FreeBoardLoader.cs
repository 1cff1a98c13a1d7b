/*
 * Checks the free board's data and turns it into a FreeBoard, or returns null if anything is
 * wrong. Problems are recorded in the context rather than thrown, so one load reports the faults
 * of all pairs together. Success is judged by whether the problem count grew during this call.
 */
using Celik.Game.Content;

namespace Celik.Game.Games.PapanPadanan;

/// <summary>The free board: a few words, each with its picture, clip and tint.</summary>
internal static class FreeBoardLoader
{
    private const string File = PoolRules.File;
    private const string Entry = "free_board";
    public const int MaxPairs = 8;

    public static FreeBoard? Load(LoadContext ctx, FreeBoardData? data)
    {
        if (data == null)
        {
            ctx.Problem(File, Entry, "the free board is missing");
            return null;
        }
        // Problems recorded before this point, for other content, must not reject this board.
        var before = ctx.Problems.Count;
        ctx.CountInRange(data.Pairs.Count, 1, MaxPairs, "the number of pairs", File, Entry);
        var pairs = new List<FreeBoardPair>();
        var words = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < data.Pairs.Count; i++)
        {
            var pair = data.Pairs[i];
            var entry = $"{Entry} pair {i + 1} ({pair.Word})";
            // A blank word is kept out of the set, so several blanks are not also reported as
            // duplicates. Case is ignored: "Ayam" after "ayam" counts as twice.
            if (pair.Word.Trim().Length == 0) ctx.Problem(File, entry, "the pair has no word");
            else if (!words.Add(pair.Word)) ctx.Problem(File, entry, "the word is on the board twice");
            if (pair.Picture.Length > 0 && !pictures.Add(pair.Picture))
                ctx.Problem(File, entry, "the picture is on the board twice");
            var picture = ctx.Assets.Picture(pair.Picture, File, entry);
            var clip = pair.Word.Trim().Length > 0 ? ctx.WordClip(pair.Word, File, entry) : null;
            var tint = ctx.Tint(pair.Tint, File, entry);
            if (picture != null && clip != null && tint != null)
                pairs.Add(new FreeBoardPair(pair.Word, picture, clip, tint.Value));
        }
        return ctx.Problems.Count == before ? new FreeBoard(pairs) : null;
    }
}
