/*
 * Covers the game where the question is heard and the cards carry sentences. Sentence clips are
 * recognised in the host's sound log by the prefix "sentence-", and their times show when each
 * question is spoken. RoundDriver answers the questions, while the sentence button is tapped or
 * its controller method called to hear a clip again.
 */
using Celik.Game.Content;
using Celik.Game.Games.SuaraAyat;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.MultipleChoice;

/// <summary>The heard-sentence game: how its cards print a sentence, and when the sentence is heard.</summary>
public class SuaraAyatTests
{
    private static readonly ChoiceGame Game = ChoiceGame.SuaraAyat;

    /// <summary>
    /// The first argument is built from the text's length, so texts used together need different
    /// lengths; here they give t15, t9 and t0.
    /// </summary>
    private static SentenceEntry Authored(string text) =>
        TestContent.Sentence("t" + text.Length, text) with { Picture = new Engine.Picture("pic-" + text) };

    [Fact]
    public void a_card_appends_a_full_stop_then_capitalises_without_looking_at_the_text()
    {
        var question = new ChoiceQuestion(Authored("saya suka makan"), new[] { Authored("ini bola."), Authored("") });
        var content = Game.Content(p => p with { TotalQuestion = 1, Questions = new[] { question } });
        var driver = new RoundDriver(GameHarness.Start(SceneNames.SuaraAyat, content), Game);
        driver.WaitForCards();

        Assert.Equal("Saya suka makan.", driver.Round.AnswerOf(driver.RightCard));
        // "ini bola." already ends in a stop and gets a second one, and the empty text becomes a
        // lone stop. Sorting by id undoes the shuffled order of the cards.
        Assert.Equal(new[] { "Ini bola..", "." }, driver.WrongCards.OrderBy(c => c.id).Select(driver.Round.AnswerOf));
        Assert.Contains("Saya suka makan.", driver.Host.TextOnScreen);
    }

    [Fact]
    public void the_sentence_is_heard_as_each_question_is_dealt_and_not_again_after_the_right_answer()
    {
        var host = GameHarness.Start(SceneNames.SuaraAyat);
        var driver = new RoundDriver(host, Game);
        host.StepSeconds(0.15);
        var first = Assert.Single(host.Sounds, s => s.Clip.StartsWith("sentence-", StringComparison.Ordinal));
        Assert.InRange(first.Time, 0.09, 0.12);

        driver.Answer();
        var tapAt = host.Now;
        // Long enough to reach the second question's sentence at about 2.6 s. A repeat of the
        // first sentence within that time would make the count three.
        host.StepSeconds(2.7);
        var heard = host.Sounds.Where(s => s.Clip.StartsWith("sentence-", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, heard.Count);
        Assert.InRange(heard[1].Time - tapAt, 2.58, 2.62);
    }

    [Fact]
    public void the_sentence_button_replays_the_sentence_just_answered_and_the_last_one_during_the_result()
    {
        var host = GameHarness.Start(SceneNames.SuaraAyat);
        var driver = new RoundDriver(host, Game);
        var clips = new List<string>();
        for (var q = 0; q < 10; q++)
        {
            driver.WaitForCards();
            // The latest sentence clip is the one of the question now on screen, because it is
            // played at the deal.
            clips.Add(host.Sounds.Last(s => s.Clip.StartsWith("sentence-", StringComparison.Ordinal)).Clip);
            driver.Answer();
            if (q == 0)
            {
                // Half a second after the answer the next question has not been dealt, so the
                // button must still give the first sentence.
                host.StepSeconds(0.5);
                host.Tap(SuaraAyatScene.SentenceButtonName);
                Assert.Equal(clips[0], host.Sounds[^1].Clip);
            }
        }
        host.StepSeconds(3);
        // Goes to the controller directly, so this checks which clip is kept after the last
        // question, not whether the button can be tapped.
        MiniGameSuaraAyatController.Instance!.PlaySuaraAyat();

        Assert.Equal(clips[^1], host.Sounds[^1].Clip);
    }

    [Fact]
    public void the_sentence_button_comes_in_again_with_every_question()
    {
        var host = GameHarness.Start(SceneNames.SuaraAyat);
        var driver = new RoundDriver(host, Game);
        var button = host.Require(SuaraAyatScene.SentenceButtonName);
        driver.Answer();
        // Stops at the very step the counter reaches 2, when the button has only begun to scale
        // in; later steps would find it grown.
        host.StepUntil(() => driver.Round.Current() == 2, 3);

        Assert.InRange(button.LocalScale.X, 0f, 0.2f);
        host.StepSeconds(0.6);
        Assert.Equal(1f, button.LocalScale.X, 3);
    }
}
