namespace Celik.Game.MultipleChoice.SuaraAyat;

/// <summary>A sentence card of the heard-sentence game.</summary>
public sealed class AnswerSelectionSuaraAyat : TextAnswerSelection
{
    protected override IAnswerChecker? Controller => MiniGameSuaraAyatController.Instance;
}
