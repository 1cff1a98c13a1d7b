using Celik.Engine;
using Celik.Game.Games.MultipleChoice;

namespace Celik.Game.Tests.MultipleChoice;

/// <summary>Plays a multiple-choice scene through taps on its cards, as a child would.</summary>
public sealed class RoundDriver
{
    public RoundDriver(HeadlessHost host, ChoiceGame game)
    {
        Host = host;
        Game = game;
        Round = game.Round();
    }

    public HeadlessHost Host { get; }
    public ChoiceGame Game { get; }
    public RoundView Round { get; }

    public int Balance => Host.World.Store.ReadInt(StoreKeys.TotalStarCollected);

    public string Progress => Host.Require("Canvas/Progress/textProCurrentQuestion").RequireComponent<Label>().Text;

    public IReadOnlyList<AnswerSelection> Cards => Round.ParentAnswer.Children
        .Where(c => !c.IsDestroyPending).Select(c => c.RequireComponent<AnswerSelection>()).ToList();

    public AnswerSelection RightCard => Cards.Single(c => c.isCorrectAnswer);

    public IEnumerable<AnswerSelection> WrongCards => Cards.Where(c => !c.isCorrectAnswer);

    /// <summary>Steps until answers are accepted and every card has scaled in.</summary>
    public void WaitForCards()
    {
        Assert.True(Host.StepUntil(() => !Round.IsLoaded() && Cards.Count > 0 && Cards.All(c => c.GameObject.LocalScale.X >= 0.99f), 5),
            "the cards were not dealt");
    }

    public void Tap(AnswerSelection card) => Host.Tap(card.GameObject);

    /// <summary>Answers the question on screen after <paramref name="wrongTaps"/> taps on wrong cards; returns the right answer.</summary>
    public string Answer(int wrongTaps = 0)
    {
        WaitForCards();
        for (var i = 0; i < wrongTaps; i++) Tap(WrongCards.ElementAt(i % WrongCards.Count()));
        var right = RightCard;
        var answer = Round.AnswerOf(right);
        Tap(right);
        return answer;
    }
}
