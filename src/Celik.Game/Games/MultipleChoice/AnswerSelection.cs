using System.Numerics;
using Celik.Engine;
using Celik.Game.Feedback;
using Celik.Game.Sound;

namespace Celik.Game.Games.MultipleChoice;

/// <summary>
/// An answer card. A tap hands the card's flag to its game's controller, then always answers at the card
/// with a click and a burst, even when the controller is busy and ignores the tap.
/// </summary>
public abstract class AnswerSelection : Component
{
    public int id;
    public bool isCorrectAnswer;
    public AudioClip? clipAnswer;
    public AudioClip? clipClick;

    /// <summary>The single instance of the controller this card belongs to.</summary>
    protected abstract IAnswerChecker? Controller { get; }

    public void SelectAnswer()
    {
        Controller?.CheckAnswer(isCorrectAnswer);
        PlayAudio.Instance?.PlayAudioClip(clipClick);
        var p = GameObject.Position;
        var burst = isCorrectAnswer ? Bursts.AnyCheer(Random) : Bursts.AnyPuff(Random);
        PlayParticleEffect.Instance?.SpawnParticleEffect(new Vector3(p.X, p.Y + 1.0f, p.Z), burst);
    }
}
