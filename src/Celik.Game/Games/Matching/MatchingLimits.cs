/*
 * Checks the data of each matching game and returns null when a round may start, or a sentence
 * naming what is wrong. Each public method takes one game's pool or board with the sound bank, and
 * most chain the private helpers with ??, so a later check runs only when the earlier ones
 * returned null. Nothing is stored or changed, so calls may come in any order.
 */
using Celik.Game.Content;

namespace Celik.Game.Games.Matching;

/// <summary>
/// The limits a matching scene's data must meet before a round can start. Too few samples would make the
/// draw repeat for ever, and the screens have room for only so many cards; the first broken rule is returned.
/// </summary>
public static class MatchingLimits
{
    public const int MaxSentenceRows = 4;
    public const int MaxPictureCards = 6;
    public const int MaxWordSlots = 5;
    public const int MaxWordCards = 6;
    public const int MaxBoardPairs = 6;
    public const int StarsPerRound = 3;
    public const int BoardPraise = 4;

    /// <summary>
    /// Samples are counted against cards, not drop zones, because distractors need samples of their
    /// own: 3 zones, 5 cards and 4 samples are refused.
    /// </summary>
    public static string? GambarAyat(MatchPool pool, SoundBank sounds) =>
        Board(pool.TotalQuestion, pool.TotalDestination, pool.TotalSources, MaxSentenceRows, MaxPictureCards)
        ?? Enough(pool.Samples.Count, pool.TotalSources, "samples", "cards in a question")
        ?? Sounds(sounds);

    /// <summary>
    /// Both caps are the row limit, since cards and zones must be equal in number; counting samples
    /// against zones therefore covers the cards too.
    /// </summary>
    public static string? AyatAyat(MatchPool pool, SoundBank sounds) =>
        Board(pool.TotalQuestion, pool.TotalDestination, pool.TotalSources, MaxSentenceRows, MaxSentenceRows)
        ?? (pool.TotalSources != pool.TotalDestination
            ? $"there are {pool.TotalSources} cards for {pool.TotalDestination} drop zones; this game deals no distractors"
            : null)
        ?? Enough(pool.Samples.Count, pool.TotalDestination, "samples", "drop zones in a question")
        ?? Sounds(sounds);

    /// <summary>
    /// Samples are counted against questions here, because the words on the board come from within
    /// one sample; the loop then checks each sample's words and tints against the slots.
    /// </summary>
    public static string? AyatGambar(WordsPool pool, SoundBank sounds)
    {
        var rule = Board(pool.TotalQuestion, pool.TotalDestination, pool.TotalSources, MaxWordSlots, MaxWordCards)
            ?? Enough(pool.Samples.Count, pool.TotalQuestion, "pictures", "questions in a round");
        if (rule != null) return rule;
        for (var i = 0; i < pool.Samples.Count; i++)
        {
            var s = pool.Samples[i];
            var name = $"sample {i + 1} (\"{s.Sentence.Text}\")";
            if (s.Sentence.Words.Count < pool.TotalDestination) return $"{name} has fewer words than the {pool.TotalDestination} word slots";
            if (s.Tints.Count < pool.TotalDestination) return $"{name} has fewer tints than the {pool.TotalDestination} word slots";
            // With as many cards as slots there are no distractors, so an empty list of wrong
            // words is accepted.
            if (pool.TotalSources > pool.TotalDestination && s.WrongWords.Count == 0) return $"{name} has no distractor word";
        }
        return Sounds(sounds);
    }

    /// <summary>
    /// Star clips are not checked here, unlike in the other games.
    /// </summary>
    public static string? FreeBoard(FreeBoard board, SoundBank sounds) =>
        board.Pairs.Count > MaxBoardPairs
            ? $"the board has {board.Pairs.Count} pairs; it has room for {MaxBoardPairs}"
            : sounds.Praise.Count < BoardPraise ? $"the board needs {BoardPraise} praise clips" : null;

    public static string? SukuKata(SyllablePool pool, SoundBank sounds)
    {
        if (pool.TotalQuestion < 1) return "a round needs at least one question";
        if (pool.Steps.Count == 0) return "there are no steps of words";
        foreach (var step in pool.Steps)
        {
            // Each step must fill a round by itself; words are not added up across steps.
            if (step.Words.Count < pool.TotalQuestion)
                return $"step {step.Step} has {step.Words.Count} words, fewer than the {pool.TotalQuestion} questions in a round";
            // The upper bound works out at 5 - 1 = 4, so words of 1 or 5 syllables are refused.
            if (step.Words.Any(w => w.Syllables.Count is < 2 or > MaxWordSlots - 1))
                return $"a word of step {step.Step} has other than 2 to {MaxWordSlots - 1} syllables";
        }
        return Sounds(sounds);
    }

    private static string? Board(int questions, int zones, int cards, int maxZones, int maxCards)
    {
        if (questions < 1) return "a round needs at least one question";
        if (zones < 1 || zones > maxZones) return $"there are {zones} drop zones; this game has room for 1 to {maxZones}";
        // Zones are already known to be at least 1, so this also rules out zero cards.
        if (cards < zones || cards > maxCards) return $"there are {cards} cards; this game needs {zones} to {maxCards}";
        return null;
    }

    /// <summary>
    /// Having exactly the needed number passes.
    /// </summary>
    private static string? Enough(int have, int need, string what, string why) =>
        have < need ? $"the pool has {have} {what}, fewer than the {need} {why}" : null;

    private static string? Sounds(SoundBank sounds) =>
        sounds.Praise.Count == 0 ? "there is no praise clip"
        : sounds.Stars.Count < StarsPerRound ? $"the result needs {StarsPerRound} star clips" : null;
}
