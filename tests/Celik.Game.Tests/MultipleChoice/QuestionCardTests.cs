/*
 * Drives rounds of the picture and sentence games and compares what is on screen and in the sound
 * log with the fixture content. Times are taken from the host's simulated clock, counted from the
 * "right" sound. RoundDriver finds and taps the cards; the question card itself is reached by its
 * path under the question area. Where a test needs a known question or clip length, it puts that
 * into the content before starting the scene.
 */
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Games.MultipleChoice;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.MultipleChoice;

/// <summary>The two games with a question card: what the card shows, and the sentence spoken after the right answer.</summary>
public class QuestionCardTests
{
    public static TheoryData<string> Scenes => new() { SceneNames.AyatGambar, SceneNames.GambarAyat };

    /// <summary>
    /// Scene, praise length, then when the sentence is heard and when the next question is dealt, in seconds after
    /// the tap: half a second later, or a tenth after a longer praise; the next deal at 2.5 s or once the
    /// sentence (1.5 s here) has ended, whichever is later.
    /// </summary>
    public static TheoryData<string, float, double, double> Timings => new()
    {
        { SceneNames.AyatGambar, 0.3f, 0.5, 2.5 },
        { SceneNames.GambarAyat, 0.3f, 0.5, 2.5 },
        { SceneNames.AyatGambar, 0.6f, 0.7, 2.5 },
        { SceneNames.GambarAyat, 1.2f, 1.3, 2.8 },
        { SceneNames.AyatGambar, 1.2f, 1.3, 2.8 },
    };

    /// <summary>
    /// With 1.2 s of praise the sentence starts at 1.2 + 0.1 = 1.3 s and ends at 1.3 + 1.5 = 2.8 s,
    /// which is past 2.5 s and so sets the deal. With 0.6 s it ends at 0.7 + 1.5 = 2.2 s, and the
    /// deal stays at 2.5 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timings))]
    public void the_sentence_follows_the_praise_and_the_next_question_waits_for_the_sentence(string scene, float praise,
        double sentenceAt, double nextAt)
    {
        var content = TestContent.Create();
        // All five praise clips get the same length, so the timing holds whichever one is played.
        content = content with
        {
            Sounds = content.Sounds with { Praise = Enumerable.Range(0, 5).Select(i => TestContent.Clip("praise" + i, praise)).ToArray() },
        };
        var host = GameHarness.Start(scene, content);
        var driver = new RoundDriver(host, ChoiceGame.ByScene(scene));
        driver.WaitForCards();
        // Must be read before the tap: after the next deal RightCard belongs to another question.
        var clip = driver.RightCard.clipAnswer!.Name;
        var progress = host.Require("Canvas/Progress/textProCurrentQuestion").RequireComponent<Label>();
        driver.Tap(driver.RightCard);
        var rightAt = host.Sounds.Single(s => s.Clip == "right").Time;
        // The progress label turning to "2 " marks the deal of the second question. The 4 s limit
        // leaves room for the latest expected deal, at 2.8 s.
        Assert.True(host.StepUntil(() => progress.Text.StartsWith("2 "), 4));
        var dealtAt = host.Now;

        // Single also proves that the sentence was not spoken when the question was dealt, nor
        // twice after the answer.
        var spoken = Assert.Single(host.Sounds, s => s.Clip == clip);
        Assert.InRange(spoken.Time - rightAt, sentenceAt - 0.01, sentenceAt + 0.02);
        Assert.InRange(dealtAt - rightAt, nextAt - 0.01, nextAt + 0.03);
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
            // A card left over from the question before would be a second child and fail here from
            // the second question on.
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
        // The label holds the written form, so the fixture sentence is found by writing each one
        // the same way; Single fails if two would read alike.
        var question = TestContent.Sentences.Single(s => ChoiceSceneKit.Written(s) == sentence);

        Assert.Equal(question.Picture.Name, driver.Round.AnswerOf(driver.RightCard));
        Assert.Contains(host.Screen.Pictures, p => p.Name == question.Picture.Name);
    }

    [Fact]
    public void a_sentence_card_of_the_picture_game_keeps_the_case_of_its_sentence_and_ends_it_with_a_full_stop()
    {
        // Has neither a capital nor a full stop, so the expected text shows that only the stop is
        // added.
        var plain = TestContent.Sentence("plain", "saya suka makan") with { Picture = new Picture("pic-plain") };
        // With a single question in the pool, the one dealt is known in advance.
        var content = ChoiceGame.GambarAyat.Content(p => p with
        {
            TotalQuestion = 1,
            Questions = new[] { new ChoiceQuestion(plain, TestContent.Sentences.Take(2).ToArray()) },
        });
        var host = GameHarness.Start(SceneNames.GambarAyat, content);
        var driver = new RoundDriver(host, ChoiceGame.GambarAyat);
        driver.WaitForCards();

        Assert.Equal("saya suka makan.", driver.Round.AnswerOf(driver.RightCard));
        Assert.Contains("saya suka makan.", host.TextOnScreen);
        Assert.Equal("pic-plain", host.Require("Canvas/Question Area/#0/#1").RequireComponent<VectorImage>().Picture!.Name);
    }
}
