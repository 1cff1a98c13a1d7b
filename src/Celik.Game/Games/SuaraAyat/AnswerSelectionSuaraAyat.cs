using Celik.Game.Games.MultipleChoice;

namespace Celik.Game.Games.SuaraAyat;

/// <summary>A sentence card of the heard-sentence game.</summary>
public sealed class AnswerSelectionSuaraAyat : TextAnswerSelection
{
    protected override IAnswerChecker? Controller => MiniGameSuaraAyatController.Instance;
}
