using Celik.Game.Games.MultipleChoice;

namespace Celik.Game.Games.GambarAyat;

/// <summary>A sentence card of the picture-to-sentence game.</summary>
public sealed class AnswerSelectionGambarAyat : TextAnswerSelection
{
    protected override IAnswerChecker? Controller => MiniGamesGambarAyatController.Instance;
}
