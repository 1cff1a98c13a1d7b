using Celik.Engine;

namespace Celik.Game.Games.MultipleChoice;

/// <summary>A card whose answer is a sentence, shown on the label of its child 0.</summary>
public abstract class TextAnswerSelection : AnswerSelection
{
    public string strAnswer = "";

    public void Show(string text)
    {
        strAnswer = text;
        GameObject.GetChild(0).RequireComponent<Label>().Text = text;
    }
}
