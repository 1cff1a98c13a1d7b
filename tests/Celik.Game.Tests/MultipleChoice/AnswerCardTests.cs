/*
 * Holds the scenes listed in ChoiceGame to the same rules for taps, dealt cards and celebration.
 * Start launches a scene and returns a driver for taps and counters, along with a list that
 * collects each particle burst. A test usually waits for the cards, clears the list of earlier
 * bursts, taps, and then reads the counters, sounds and bursts. Two tests pass altered content to
 * set how many cards are dealt or which wrong answers they carry.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Feedback;
using Celik.Game.Tests.Fixtures;
using Celik.Game.Widgets;

namespace Celik.Game.Tests.MultipleChoice;

/// <summary>What a tap on a card does, what the cards of a question are, and how the right one is shown.</summary>
public class AnswerCardTests
{
    private static (RoundDriver Driver, List<GameObject> Bursts) Start(string scene, GameContent? content = null)
    {
        var game = ChoiceGame.ByScene(scene);
        var host = GameHarness.Start(scene, content);
        var bursts = new List<GameObject>();
        // Subscribed only after the scene has started, because Instance is static and the list has
        // to hear from the scene just launched.
        PlayParticleEffect.Instance!.Spawned += bursts.Add;
        return (new RoundDriver(host, game), bursts);
    }

    [Theory]
    [MemberData(nameof(ChoiceGame.Scenes), MemberType = typeof(ChoiceGame))]
    public void a_tap_while_the_round_is_busy_changes_no_counter_but_still_clicks_and_bursts(string scene)
    {
        var (driver, bursts) = Start(scene);
        var host = driver.Host;
        // While the first cards are being dealt they are too small to hit, so their tap control is used directly.
        Assert.True(host.StepUntil(() => driver.Cards.Count > 0, 1));
        // IsLoaded is true while the round is busy: during dealing and again after a right answer.
        // It is false while an answer is awaited.
        Assert.True(driver.Round.IsLoaded());
        driver.RightCard.SelectAnswer();
        Assert.Equal((0, 0, 1), (driver.Round.Wrong(), driver.Round.Correct(), host.CountSounds("click")));
        Assert.StartsWith("PE_Cheer", Assert.Single(bursts).Name);

        driver.Answer();
        host.StepSeconds(0.4);
        var right = driver.RightCard;
        // Snapshot from after the answer, while the round is still busy. The log length is part of
        // it, so a tap that was judged would show up as an extra line even if no counter moved.
        var (wrong, correct, clicks, judged) = (driver.Round.Wrong(), driver.Round.Correct(), host.CountSounds("click"), host.Log.Count);
        bursts.Clear();

        driver.Tap(right);

        Assert.Equal((wrong, correct, judged), (driver.Round.Wrong(), driver.Round.Correct(), host.Log.Count));
        Assert.Equal(clicks + 1, host.CountSounds("click"));
        var burst = Assert.Single(bursts);
        Assert.StartsWith("PE_Cheer", burst.Name);
        Assert.Equal(right.GameObject.Position + new Vector3(0, 1, 0), burst.Position);
    }

    [Theory]
    [MemberData(nameof(ChoiceGame.Scenes), MemberType = typeof(ChoiceGame))]
    public void wrong_taps_are_counted_one_by_one_and_only_the_right_tap_ends_the_question(string scene)
    {
        var (driver, bursts) = Start(scene);
        var host = driver.Host;
        driver.WaitForCards();
        var wrongCard = driver.WrongCards.First();
        bursts.Clear();
        // The same card is tapped three times on purpose: a wrong card stays tappable, and each
        // tap adds one to the count, one "cuba_lagi" and one puff.
        for (var i = 0; i < 3; i++) driver.Tap(wrongCard);

        Assert.Equal(3, driver.Round.Wrong());
        Assert.Equal(3, host.CountSounds("cuba_lagi"));
        Assert.All(bursts, b => Assert.StartsWith("PE_Puff", b.Name));
        Assert.Equal(3, bursts.Count);
        // The question is still open and still the first, so wrong taps neither end it nor move
        // the round on.
        Assert.False(driver.Round.IsLoaded());
        Assert.Equal(1, driver.Round.Current());

        driver.Tap(driver.RightCard);
        Assert.Equal((3, 1), (driver.Round.Wrong(), driver.Round.Correct()));
        Assert.True(driver.Round.IsLoaded());
    }

    [Theory]
    [MemberData(nameof(ChoiceGame.Scenes), MemberType = typeof(ChoiceGame))]
    public void a_right_answer_turns_only_its_card_light_green_shrinks_the_others_and_throws_confetti(string scene)
    {
        var (driver, bursts) = Start(scene);
        var host = driver.Host;
        driver.WaitForCards();
        bursts.Clear();
        var tapAt = host.Now;
        driver.Tap(driver.RightCard);
        // Half a second lets the wrong cards finish shrinking, so their scale reads 0 to three
        // decimals.
        host.StepSeconds(0.5);

        Assert.Equal(Color.FromBytes(211, 249, 185), driver.RightCard.GameObject.RequireComponent<Panel>().Color);
        Assert.All(driver.WrongCards, c =>
        {
            Assert.Equal(Palette.Card, c.GameObject.RequireComponent<Panel>().Color);
            Assert.Equal(0f, c.GameObject.LocalScale.X, 3);
        });
        // The tap may add other bursts to the list, so the confetti is picked out by the start of
        // its name.
        var confetti = Assert.Single(bursts, b => b.Name.StartsWith("PE_Confetti", StringComparison.Ordinal));
        Assert.Equal(new Vector3(0, 4, 0), confetti.Position);
        // Without the click, the first three sounds must be confetti, "right" and one of the
        // praises, in that order. They start together, so Distinct leaves a single time.
        var celebration = host.Sounds.Where(s => s.Time > tapAt && s.Clip != "click").Take(3).ToList();
        Assert.Equal(new[] { "confetti", "right" }, celebration.Take(2).Select(s => s.Clip));
        Assert.Contains(celebration[2].Clip, new[] { "bagus", "pandai", "syabas", "hebat", "betul" });
        Assert.Single(celebration.Select(s => s.Time).Distinct());
    }

    [Theory]
    [MemberData(nameof(ChoiceGame.Scenes), MemberType = typeof(ChoiceGame))]
    public void with_one_answer_card_only_the_right_card_is_dealt(string scene)
    {
        var game = ChoiceGame.ByScene(scene);
        var (driver, _) = Start(scene, game.Content(p => p with { TotalAnswerChoiceGiven = 1 }));
        // Three questions in a row show that the single card is dealt again on later boards and
        // not just on the first.
        for (var q = 0; q < 3; q++)
        {
            driver.WaitForCards();
            var card = Assert.Single(driver.Cards);
            Assert.True(card.isCorrectAnswer);
            Assert.Equal(1, card.id);
            driver.Tap(card);
        }
        Assert.Equal(3, driver.Round.Correct());
    }

    [Theory]
    [MemberData(nameof(ChoiceGame.Scenes), MemberType = typeof(ChoiceGame))]
    public void the_wrong_cards_are_the_first_entries_of_the_questions_own_wrong_list(string scene)
    {
        var game = ChoiceGame.ByScene(scene);
        // Question i gets bank entries i + 1 to i + 4, so question 0 gets entries 1 to 4. The
        // modulo wraps past the end of the bank to its start.
        var bank = TestContent.Sentences;
        // Four wrong answers each; three cards use the first two, in list order by card number.
        var content = game.Content(p => p with
        {
            Questions = p.Questions.Select((q, i) => q with { Wrong = Enumerable.Range(1, 4).Select(k => bank[(i + k) % bank.Count]).ToArray() }).ToArray(),
        });
        var pool = game.Pool(content);
        var (driver, _) = Start(scene, content);
        for (var n = 0; n < 10; n++)
        {
            driver.WaitForCards();
            // The question on the board is found by its right answer as the game shows it. Single
            // throws if two questions show the same answer, so those in the pool must differ.
            var question = pool.Questions.Single(q => game.Shown(q.Right) == driver.Round.AnswerOf(driver.RightCard));
            // Card 1 is the right one, so wrong answers k = 0 and 1 belong to cards 2 and 3.
            // Pairing id with answer makes a swapped order fail, and sorting the dealt cards by id
            // removes the effect of where they lie.
            var expected = question.Wrong.Take(2).Select((w, k) => (Id: k + 2, Shown: game.Shown(w)));
            var dealt = driver.WrongCards.Select(c => (Id: c.id, Shown: driver.Round.AnswerOf(c))).OrderBy(c => c.Id);
            Assert.Equal(expected, dealt);
            driver.Answer();
        }
    }
}
