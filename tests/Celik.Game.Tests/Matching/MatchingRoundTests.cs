/*
 * Checks the rules that three matching games share, then the dealing and the sounds of single
 * games. Theories fed by Games play one test body in three scenes, while several facts cast
 * MatchDriver.Round to a game's own class to read its questions. A question is played by waiting
 * for the board, dragging the right cards onto their zones and stepping one frame past the last
 * match, where completion is logged. Delays are measured on the host's clock from that frame. The
 * distractor theory needs no scene and calls the drawing method directly.
 */
using Celik.Engine;
using Celik.Game.Games.Matching;
using Celik.Game.Games.PadankanAyatGambar;
using Celik.Game.Games.PadankanGambarAyat;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Matching;

public class MatchingRoundTests
{
    /// <summary>
    /// A scene added here runs through each theory that uses Games, so it needs a MatchingRound
    /// board, ten questions, a three-star payout and card slots under Canvas/Sources.
    /// </summary>
    public static TheoryData<string> Games => new() { SceneNames.PadankanGambarAyat, SceneNames.PadankanAyatAyat, SceneNames.PadankanAyatGambar };

    [Theory]
    [MemberData(nameof(Games))]
    public void a_question_is_complete_in_the_frame_after_its_last_match(string scene)
    {
        var d = new MatchDriver(GameHarness.Start(scene));
        d.WaitForBoard();
        var host = d.Host;
        while (d.RightCards.Count > 1) d.Match(d.RightCards[0]);
        Assert.DoesNotContain(MatchingRound.CorrectAnswerLog, host.Log);
        // The last card is held, not dropped, so the frame of the match can be inspected: no log
        // line and no confetti yet. One Step brings both, and two more seconds must not bring the
        // log line again.
        d.HoldUntilMatched(d.RightCards[0]);
        Assert.DoesNotContain(MatchingRound.CorrectAnswerLog, host.Log);
        Assert.Equal(0, host.CountSounds("confetti"));
        host.Step();
        Assert.Single(host.Log, l => l == MatchingRound.CorrectAnswerLog);
        Assert.Equal(1, host.CountSounds("confetti"));
        host.PointerUp();
        host.StepSeconds(2);
        Assert.Single(host.Log, l => l == MatchingRound.CorrectAnswerLog);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void a_round_counts_its_questions_from_1_to_10_and_pays_three_stars_once_when_it_is_won(string scene)
    {
        var d = new MatchDriver(GameHarness.Start(scene));
        var host = d.Host;
        var doneAt = 0.0;
        for (var q = 1; q <= 10; q++)
        {
            d.WaitForBoard();
            // The label names the question being played, not the number solved: on the third board
            // it reads "3 / 10" while two are done.
            Assert.Equal($"{q} / 10", d.Progress);
            doneAt = d.FinishQuestion();
        }
        Assert.Single(host.Log, l => l == "total wrong = 0 , totalStar = 3 , total correct = 10 , total question solve 10");
        Assert.Equal(3, d.Balance);
        // Takes off the time already spent since the completing frame, so the wait ends ten
        // seconds after it. By then a second payout or an eleventh question would show in the
        // balance, the label or the zones.
        host.StepSeconds(10 - (host.Now - doneAt));
        Assert.Equal(3, d.Balance);
        Assert.Equal("10 / 10", d.Progress);
        Assert.Equal(10, host.Log.Count(l => l == MatchingRound.CorrectAnswerLog));
        Assert.Empty(d.Zones);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void escape_leaves_for_the_games_menu_at_once_even_while_the_stars_come_in_and_they_are_kept(string scene)
    {
        var d = new MatchDriver(GameHarness.Start(scene));
        var host = d.Host;
        for (var q = 0; q < 10; q++) d.FinishQuestion();
        // The stars are in the store as soon as the tenth question completes, so leaving two
        // seconds into the ending must not change the balance.
        host.StepSeconds(2);
        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal(SceneNames.GamesMenu, host.World.ActiveSceneName);
        Assert.Equal(3, d.Balance);

        // A second host covers the other case: leaving one second after the start, with no
        // question finished.
        var fresh = GameHarness.Start(scene);
        fresh.StepSeconds(1);
        fresh.PressKey(Key.Escape);
        fresh.Step();
        Assert.Equal(SceneNames.GamesMenu, fresh.World.ActiveSceneName);
    }

    [Fact]
    public void the_next_question_is_dealt_two_and_a_half_seconds_after_a_completion()
    {
        var d = new MatchDriver(GameHarness.Start(SceneNames.PadankanGambarAyat));
        var doneAt = d.FinishQuestion();
        var host = d.Host;
        // The label changes when the next question is dealt, whereas WaitForBoard would return
        // only once the new cards had come to rest and so measure too long a delay.
        Assert.True(host.StepUntil(() => d.Progress == "2 / 10", 4));
        Assert.InRange(host.Now - doneAt, 2.45, 2.55);
    }

    [Fact]
    public void a_picture_question_deals_three_sentences_and_five_different_pictures()
    {
        var d = new MatchDriver(GameHarness.Start(SceneNames.PadankanGambarAyat));
        d.WaitForBoard();
        var round = (MiniGamePadankanGambarAyat)d.Round;
        Assert.Equal(5, round.listOfUsedQuestion.Distinct().Count());
        Assert.Equal(3, d.Zones.Count);
        Assert.Equal(5, d.Cards.Count);
        // Three zones for five cards leave two without a partner. Ids 3 and 4 match no zone id,
        // which is what makes those pictures distractors.
        Assert.Equal(new[] { 3, 4 }, d.Distractors.Select(c => c.id).Order());
        // The chain of GetChild calls follows the nesting of a sentence row down to its label, so
        // a change to that hierarchy breaks this lookup.
        var sentences = d.Host.Require("Canvas/Sentences").Children.Select(s => s.GetChild(0).GetChild(1).GetChild(0).RequireComponent<Label>().Text);
        // The used list holds indexes into sampleQuestions, and its first three entries are the
        // questions whose sentences are on the board, in the same order. The screen text is the
        // stored sentence after UppercaseFirst, with a full stop added.
        var expected = round.listOfUsedQuestion.Take(3).Select(i => Game.Shell.Text.UppercaseFirst(round.sampleQuestions[i].strAyat) + ".");
        Assert.Equal(expected, sentences);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void after_the_shuffle_every_card_rests_on_its_own_slot_and_the_slots_still_fill_the_same_places(string scene)
    {
        var d = new MatchDriver(GameHarness.Start(scene));
        var slots = d.Host.Require("Canvas/Sources").Children;
        // The shuffle may change which slot stands where, so the places are sorted by X and then
        // Y. Compared that way, the set of places must stay equal even when slots have swapped.
        var places = slots.Select(s => s.Position).OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        for (var q = 0; q < 3; q++)
        {
            d.WaitForBoard();
            foreach (var slot in slots)
            {
                // A card hangs under its slot as child 0. Its follow target has to move along with
                // the slot, or the card would glide to a place that now belongs to another.
                var card = slot.GetChild(0);
                Assert.Equal(slot.Position, card.RequireComponent<FollowTarget>().target);
                Assert.Equal(slot.Position, card.Position);
            }
            Assert.Equal(places, slots.Select(s => s.Position).OrderBy(p => p.X).ThenBy(p => p.Y).ToList());
            d.FinishQuestion();
        }
    }

    [Fact]
    public void the_words_game_shows_no_picture_twice_in_a_round_and_says_the_sentence_after_each_question()
    {
        var d = new MatchDriver(GameHarness.Start(SceneNames.PadankanAyatGambar));
        var host = d.Host;
        var round = (MiniGamePadankanAyatGambar)d.Round;
        for (var q = 0; q < 10; q++)
        {
            var doneAt = d.FinishQuestion();
            // Counted from the world itself, because RightCards leaves out connected cards. Four
            // connected source cards mean that all four word slots were filled.
            Assert.Equal(4, host.World.FindObjectsOfType<MatchingItem>().Count(c => c.connected && c.itemType == MatchingItem.ItemType.SOURCE));
            var sentence = round.sampleQuestions[round.currentQuestionId].audioAlphabet.Name;
            Assert.True(host.StepUntil(() => host.Sounds.Any(s => s.Clip == sentence && s.Time >= doneAt), 1));
            // The match that fills the board has no praise of its own: the sentence comes half a second later.
            Assert.InRange(host.Sounds.Last(s => s.Clip == sentence).Time - doneAt, 0.49, 0.52);
        }
        // Distinct removes repeats, so ten remaining entries after ten questions mean that no
        // picture came twice.
        Assert.Equal(10, round.listOfUsedQuestion.Distinct().Count());
    }

    [Fact]
    public void the_words_game_says_each_word_as_it_lands_in_its_slot()
    {
        var d = new MatchDriver(GameHarness.Start(SceneNames.PadankanAyatGambar));
        var host = d.Host;
        for (var q = 0; q < 2; q++)
        {
            d.WaitForBoard();
            var heard = new List<string>();
            while (d.RightCards.Count > 0)
            {
                var card = d.RightCards[0];
                // The label is read before the drag and gives the expected clip name. A card that
                // got a new label for the second question but kept its old clip would fail here,
                // which is why two questions are played.
                var word = card.GameObject.GetChild(1).GetChild(0).RequireComponent<Label>().Text;
                var matchedAt = d.HoldUntilMatched(card);
                host.PointerUp();
                Assert.Contains(host.Sounds, s => s.Clip == "word-" + word && Math.Abs(s.Time - matchedAt) < 1e-6);
                heard.Add(word);
            }
            // Both lists are sorted, since the cards are played in the order RightCards gives them
            // and not in sentence order. Only the first four words have slots.
            var round = (MiniGamePadankanAyatGambar)d.Round;
            // A card dealt again with another question's word says its new word.
            Assert.Equal(round.sampleQuestions[round.currentQuestionId].strWord.Take(4).Order(), heard.Order());
        }
    }

    [Fact]
    // The test praise lasts 0.6 s: the sentence waits for it and a tenth of a second more, past the usual 0.5 s.
    public void the_sentence_game_says_each_matched_sentence_after_its_praise_has_ended()
    {
        var d = new MatchDriver(GameHarness.Start(SceneNames.PadankanAyatAyat));
        d.WaitForBoard();
        var host = d.Host;
        var card = d.RightCards[0];
        var matchedAt = d.HoldUntilMatched(card);
        host.StepSeconds(0.8);
        // Praise of 0.6 s plus 0.1 s puts the sentence 0.7 s after the match, inside the 0.8 s
        // stepped above. Single also proves that it has been said just once by then.
        Assert.InRange(host.Sounds.Single(s => s.Clip == card.dropAudioClip!.Name).Time - matchedAt, 0.69, 0.72);
    }

    [Fact]
    public void the_words_game_deals_each_distractor_once_per_board()
    {
        var d = new MatchDriver(GameHarness.Start(SceneNames.PadankanAyatGambar));
        for (var q = 0; q < 10; q++)
        {
            d.WaitForBoard();
            var words = d.Distractors.Select(c => c.GameObject.GetChild(1).GetChild(0).RequireComponent<Label>().Text).ToList();
            // The two are compared by the word on their labels, so two cards with different ids
            // but the same word still count as a repeat.
            Assert.Equal(2, words.Count);
            Assert.Equal(words.Distinct().Count(), words.Count);
            d.FinishQuestion();
        }
    }

    /// <summary>Wrong words, the sentence's words, how many to deal: what may be dealt and whether one repeats.</summary>
    public static TheoryData<string[], string[], int, string[], bool> DistractorCases => new()
    {
        { ["kucing", "ayam", "itik"], ["ini", "bola"], 2, ["kucing", "ayam", "itik"], false },
        // A wrong word written twice in the data is still dealt once.
        { ["kucing", "kucing", "ayam"], ["ini", "bola"], 2, ["kucing", "ayam"], false },
        // A wrong word that is also one of the sentence's words would fit no slot while looking right.
        { ["Bola", "ayam", "itik"], ["ini", "bola"], 2, ["ayam", "itik"], false },
        // Too few: every one is dealt before any comes again.
        { ["ayam"], ["ini", "bola"], 2, ["ayam"], true },
        { ["ayam", "itik"], ["ini"], 0, [], false },
    };

    /// <summary>
    /// Calls the drawing method alone, without a board. The "Bola" case also shows that letter case
    /// is ignored when the sentence's own words are taken out.
    /// </summary>
    [Theory]
    [MemberData(nameof(DistractorCases))]
    public void distractors_are_drawn_without_repeats_while_there_are_enough(string[] wrong, string[] right, int count, string[] allowed, bool repeats)
    {
        // Twenty seeds give each case different draws, because a single seed could happen to avoid
        // a repeat.
        for (var seed = 0; seed < 20; seed++)
        {
            var dealt = MiniGamePadankanAyatGambar.Distractors(new GameRandom(seed), wrong, right, count);
            Assert.Equal(count, dealt.Length);
            Assert.All(dealt, w => Assert.Contains(w, allowed));
            // The flag must hold for each seed in both directions. One allowed word dealt twice
            // gives 1 < 2, so true; nothing dealt gives 0 < 0, so false.
            Assert.Equal(repeats, dealt.Distinct().Count() < dealt.Length);
        }
    }

    [Fact]
    public void in_the_words_game_praise_follows_each_word_and_the_match_that_fills_the_board_has_the_sentence_instead()
    {
        var d = new MatchDriver(GameHarness.Start(SceneNames.PadankanAyatGambar));
        var host = d.Host;
        var praiseClips = new[] { "bagus", "pandai", "syabas", "hebat", "betul" };
        d.WaitForBoard();
        var round = (MiniGamePadankanAyatGambar)d.Round;
        var sentence = round.sampleQuestions[round.currentQuestionId].audioAlphabet.Name;
        while (d.RightCards.Count > 0)
        {
            // Decided before the drag, because a matched card drops out of RightCards.
            var last = d.RightCards.Count == 1;
            var card = d.RightCards[0];
            var before = host.Sounds.Count;
            var matchedAt = d.HoldUntilMatched(card);
            host.PointerUp();
            var word = card.dropAudioClip!;
            // A full second is enough for the sentence that comes half a second after the last
            // match. The other matches wait for their word to end and a tenth more, by which time
            // the praise must have begun.
            host.StepSeconds(last ? 1.0 : word.Length + 0.1);
            var heard = host.Sounds.Skip(before).ToList();
            Assert.Contains(heard, s => s.Clip == word.Name && Math.Abs(s.Time - matchedAt) < 1e-6);
            var praise = heard.Where(s => praiseClips.Contains(s.Clip)).ToList();
            if (last)
            {
                Assert.Empty(praise);
                Assert.Contains(heard, s => s.Clip == sentence);
            }
            else Assert.InRange(Assert.Single(praise).Time - matchedAt, word.Length - 1e-6, word.Length + 0.02);
        }
    }
}
