using Celik.Engine;
using Celik.Game.Games.MultipleChoice;

namespace Celik.Game.Games.AyatGambar;

/// <summary>A picture card of the sentence-to-picture game.</summary>
public sealed class AnswerSelectionAyatGambar : AnswerSelection
{
    public Picture? svgAnswer;

    protected override IAnswerChecker? Controller => MiniGameAyatGambarController.Instance;

    /// <summary>Records the picture and shows it on the card's child 0.</summary>
    public void Show(Picture picture)
    {
        svgAnswer = picture;
        GameObject.GetChild(0).RequireComponent<VectorImage>().Picture = picture;
    }
}
