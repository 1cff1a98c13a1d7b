using Celik.Engine;
using Celik.Game.Sound;

namespace Celik.Game.Books;

/// <summary>
/// One spoken entry of a page (a sentence). Its label is the object's last child, carrying the tweens
/// "fade in", "scale in" and "scale out"; the children before it are left alone.
/// </summary>
public sealed class Word : Component
{
    public AudioClip? clipWord;

    private AudioSource? speaking;

    public float ClipLength => clipWord?.Length ?? 0f;
    public GameObject LabelObject => GameObject.GetChild(GameObject.ChildCount - 1);
    public Label? Label => LabelObject.GetComponent<Label>();
    /// <summary>The clip is being spoken now.</summary>
    public bool IsSpeaking => speaking is { IsPlaying: true };
    /// <summary>Game time at which the clip last started.</summary>
    public double SpeakingSince { get; private set; }

    public void PlayWordAnimation()
    {
        var label = LabelObject;
        label.RestartTween(AnimationIds.FadeIn);
        label.RestartTween(AnimationIds.ScaleIn);
    }

    public void PlayWordAudio()
    {
        speaking = PlayAudio.Instance?.PlayAudioClipHandle(clipWord);
        SpeakingSince = World.Clock.Now;
    }

    public void ResetWordAnimation() => LabelObject.RestartTween(AnimationIds.ScaleOut);

    /// <summary>Silences the clip if it is still being spoken, so that a page left or replayed never talks over itself.</summary>
    public void StopWordAudio()
    {
        speaking?.Stop();
        speaking = null;
    }
}
