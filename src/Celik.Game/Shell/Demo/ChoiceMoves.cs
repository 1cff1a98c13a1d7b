using System.Runtime.CompilerServices;
using Celik.Engine;
using Celik.Game.Games.MultipleChoice;

namespace Celik.Game.Shell.Demo;

/// <summary>
/// How the built-in player answers a multiple-choice round, like a child: once the cards are in, now and then a
/// wrong card first (one question in four, drawn as the question comes), then the right one.
/// </summary>
public sealed class ChoiceMoves
{
    private sealed class Seen
    {
        public int Question;
        public bool WrongFirst;
    }

    private readonly ConditionalWeakTable<IChoiceRoundView, Seen> _seen = new();

    public DemoMove? Next(IChoiceRoundView round, GameRandom random)
    {
        if (round.Busy || round.RightCard is not { IsLive: true } right) return null;
        if (!round.CardsIn) return null;
        var seen = _seen.GetOrCreateValue(round);
        var wrong = round.WrongCards;
        if (seen.Question != round.QuestionNumber)
        {
            seen.Question = round.QuestionNumber;
            seen.WrongFirst = wrong.Count > 0 && random.Range(0, 4) == 0;
        }
        if (seen.WrongFirst)
        {
            seen.WrongFirst = false;
            return new DemoMove(wrong[random.Range(0, wrong.Count)].Position);
        }
        return new DemoMove(right.Position);
    }
}
