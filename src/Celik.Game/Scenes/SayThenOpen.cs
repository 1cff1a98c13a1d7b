using System.Collections;
using Celik.Engine;
using Celik.Game.Sound;

namespace Celik.Game.Scenes;

/// <summary>
/// A book cover or a game tile that says its title when tapped and opens once it has been heard, at most 1.5 s
/// later, so that a child who cannot read yet knows what is opening. Further taps meanwhile change nothing.
/// </summary>
public sealed class SayThenOpen : Component
{
    public const float LongestWait = 1.5f;

    public AudioClip? clip;
    public Action? open;
    private bool _opening;

    public void Tap()
    {
        if (_opening) return;
        _opening = true;
        if (clip == null)
        {
            open?.Invoke();
            return;
        }
        PlayAudio.Instance?.PlayAudioClip(clip);
        StartCoroutine(OpenAfterTitle());
    }

    private IEnumerator OpenAfterTitle()
    {
        yield return new WaitForSeconds(MathF.Min(clip!.Length, LongestWait));
        open?.Invoke();
    }
}
