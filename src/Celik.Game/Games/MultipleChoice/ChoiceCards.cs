using System.Numerics;
using Celik.Engine;
using Celik.Game.Widgets;

namespace Celik.Game.Games.MultipleChoice;

/// <summary>
/// The card templates of the multiple-choice games. An answer card's root is its white face (turned light green
/// when it is the right answer), its tap control and its "scale in"/"scale out" tweens; child 0 shows the answer.
/// A question card's child 1 shows the question.
/// </summary>
public static class ChoiceCards
{
    public static ObjectTemplate PictureAnswer<TCard>(Vector2 size, AudioClip click) where TCard : AnswerSelection, new() =>
        new("Answer", () =>
        {
            var root = AnswerRoot<TCard>(size, click);
            Ui.Image("Picture", root, Vector3.Zero, size * 0.82f, null);
            return root;
        });

    public static ObjectTemplate TextAnswer<TCard>(Vector2 size, AudioClip click, float fontSize) where TCard : AnswerSelection, new() =>
        new("Answer", () =>
        {
            var root = AnswerRoot<TCard>(size, click);
            Ui.Label("Text", root, Vector3.Zero, new Vector2(size.X - 0.6f, size.Y - 0.3f), "", fontSize, Palette.Ink);
            return root;
        });

    /// <summary>A sentence card: an icon on child 0, the sentence on child 1.</summary>
    public static ObjectTemplate SentenceQuestion(Vector2 size, Picture icon) => new("Question", () =>
    {
        var root = QuestionRoot(size);
        var iconSize = size.Y * 0.6f;
        Ui.Image("Icon", root, new Vector3(-size.X / 2 + iconSize * 0.8f, 0, 0), new Vector2(iconSize, iconSize), icon);
        var left = iconSize * 1.4f;
        Ui.Label("Text", root, new Vector3(left / 2, 0, 0), new Vector2(size.X - left - 0.4f, size.Y - 0.4f), "", 1.0f, Palette.Ink);
        return root;
    });

    /// <summary>A picture card: a soft backing on child 0, the picture on child 1.</summary>
    public static ObjectTemplate PictureQuestion(Vector2 size) => new("Question", () =>
    {
        var root = QuestionRoot(size);
        Ui.Panel("Backing", root, Vector3.Zero, size - new Vector2(0.5f, 0.5f), Color.FromBytes(236, 246, 252), 0.4f);
        Ui.Image("Picture", root, Vector3.Zero, size - new Vector2(1.0f, 1.0f), null);
        return root;
    });

    private static GameObject AnswerRoot<TCard>(Vector2 size, AudioClip click) where TCard : AnswerSelection, new()
    {
        // Dealt at size 0 so that each card pops in on its "scale in".
        var root = Ui.Panel("Answer", null, Vector3.Zero, size, Palette.Card, 0.45f, Palette.CardEdge, 0.1f);
        root.LocalScale = new Vector3(0, 0, 1);
        root.AddComponent<Collider2D>().Size = size;
        var card = root.AddComponent<TCard>();
        card.clipClick = click;
        root.AddComponent<Button>().OnClick(card.SelectAnswer);
        root.AddComponent<Focusable>().IsMain = true;
        root.Tweens()
            .Add(AnimationIds.ScaleIn, Tween.Scale(0f, 1f, 0.3f))
            .Add(AnimationIds.ScaleOut, Tween.Scale(null, 0f, 0.3f, Ease.InBack));
        return root;
    }

    private static GameObject QuestionRoot(Vector2 size)
    {
        var root = Ui.Panel("Question", null, Vector3.Zero, size, Palette.Card, 0.5f, Palette.Yellow, 0.12f);
        root.Tweens().Add(AnimationIds.ScaleIn, Tween.Scale(0.85f, 1f, 0.3f));
        return root;
    }
}
