using System.Numerics;
using Celik.Engine;
using Celik.Game.Books;
using Celik.Game.Content;

namespace Celik.Game.Widgets;

/// <summary>
/// A sentence as a narrated entry of a page: a <see cref="Word"/> with the sentence clip, its words lit in turn as
/// they are spoken, and its label last. The label starts scaled out, as a reset leaves it, and pops in when read.
/// </summary>
public static class SentenceWord
{
    public static GameObject Create(GameObject parent, string name, SentenceEntry sentence, Vector3 position, Vector2 box,
        float fontSize, Color color, SpokenClip? spoken = null)
    {
        // The clip at the narration speed, and the word starts measured on that very clip.
        spoken ??= new SpokenClip(sentence.Clip, sentence.WordStarts);
        var go = Ui.Node(name, parent, position);
        go.AddComponent<Word>().clipWord = spoken.Clip;
        var highlight = go.AddComponent<WordHighlight>();
        highlight.words = sentence.Words;
        highlight.wordStarts = spoken.Starts ?? sentence.WordStarts;
        var label = Ui.Label("Label", go, Vector3.Zero, box, sentence.Text, fontSize, color);
        label.HighlightColor = Palette.Orange;
        label.GameObject.LocalScale = new Vector3(0f, 0f, 1f);
        label.GameObject.Tweens()
            .Add(AnimationIds.FadeIn, Tween.Fade(0f, 1f, 0.35f))
            .Add(AnimationIds.ScaleIn, Tween.Scale(0f, 1f, 0.45f))
            .Add(AnimationIds.ScaleOut, Tween.Scale(null, 0f, 0.25f, Ease.InBack));
        return go;
    }
}
