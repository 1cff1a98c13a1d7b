namespace Celik.Game.Parents;

/// <summary>A game's rounds and answers; the share of answers right at the first try, when there were any.</summary>
public sealed record GameSummary(string Scene, string Name, int Rounds, int Answers, int FirstTry)
{
    public double? FirstTryShare => Answers == 0 ? null : (double)FirstTry / Answers;
}
