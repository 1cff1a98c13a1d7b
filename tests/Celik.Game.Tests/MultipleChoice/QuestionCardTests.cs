/*
 * Plays the two scenes that have a card in the question area and checks what it shows, that it is
 * replaced from question to question, and when the sentence is spoken. RoundDriver waits for the
 * cards and taps them, while the question card itself is read by its path in the scene.
 */
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.MultipleChoice;

/// <summary>The two games with a question card: what the card shows, and the sentence spoken after the right answer.</summary>
public class QuestionCardTests
{
    /// <summary>
    /// Narrower than ChoiceGame.Scenes, as SuaraAyat is left out. MemberData without a MemberType
    /// picks this list.
    /// </summary>
    public static TheoryData<string> Scenes => new() { SceneNames.AyatGambar, SceneNames.GambarAyat };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void the_sentence_is_spoken_half_a_second_after_the_right_answer(string scene)
    {
        var host = GameHarness.Start(scene);
        var driver = new RoundDriver(host, ChoiceGame.ByScene(scene));
        driver.WaitForCards();
        var clip = driver.RightCard.clipAnswer!.Name;
        driver.Tap(driver.RightCard);
        // The "right" sound marks the moment of judging, from which the half second is measured.
        var rightAt = host.Sounds.Single(s => s.Clip == "right").Time;
        host.StepSeconds(1);

        var spoken = Assert.Single(host.Sounds, s => s.Clip == clip);
        Assert.InRange(spoken.Time - rightAt, 0.49, 0.52);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void one_question_card_stands_in_the_question_area_at_every_question(string scene)
    {
        var host = GameHarness.Start(scene);
        var driver = new RoundDriver(host, ChoiceGame.ByScene(scene));
        var area = host.Require("Canvas/Question Area");
        for (var q = 0; q < 3; q++)
        {
            driver.WaitForCards();
            // The card of the question before must be gone by the time new answers are accepted.
            Assert.Single(area.Children);
            driver.Answer();
        }
    }

    [Fact]
    public void the_sentence_card_shows_the_question_and_the_picture_cards_show_pictures()
    {
        var host = GameHarness.Start(SceneNames.AyatGambar);
        var driver = new RoundDriver(host, ChoiceGame.AyatGambar);
        driver.WaitForCards();
        var sentence = host.Require("Canvas/Question Area/#0/#1").RequireComponent<Label>().Text;
        // Which question comes first is not known to the test, so it is found by its written text.
        // The right card must then show that question's picture.
        var question = TestContent.Sentences.Single(s => ChoiceSceneKit.Written(s) == sentence);

        Assert.Equal(question.Picture.Name, driver.Round.AnswerOf(driver.RightCard));
        Assert.Contains(host.Screen.Pictures, p => p.Name == question.Picture.Name);
    }

    [Fact]
    public void a_sentence_card_of_the_picture_game_keeps_the_case_of_its_sentence_and_ends_it_with_a_full_stop()
    {
        var plain = TestContent.Sentence("plain", "saya suka makan") with { Picture = new Picture("pic-plain") };
        // TotalQuestion drops to 1 along with the pool, because a pool smaller than its round is
        // refused. Two wrong answers are enough for three cards.
        var content = ChoiceGame.GambarAyat.Content(p => p with
        {
            TotalQuestion = 1,
            Questions = new[] { new ChoiceQuestion(plain, TestContent.Sentences.Take(2).ToArray()) },
        });
        var host = GameHarness.Start(SceneNames.GambarAyat, content);
        var driver = new RoundDriver(host, ChoiceGame.GambarAyat);
        driver.WaitForCards();

        // The small first letter must survive here, unlike in the matching game with pictures,
        // which capitalises it.
        Assert.Equal("saya suka makan.", driver.Round.AnswerOf(driver.RightCard));
        Assert.Contains("saya suka makan.", host.TextOnScreen);
        Assert.Equal("pic-plain", host.Require("Canvas/Question Area/#0/#1").RequireComponent<VectorImage>().Picture!.Name);
    }
}
