using System.Collections;
using Celik.Engine;
using Celik.Game.Sound;

namespace Celik.Game.Widgets;

/// <summary>
/// A book cover or a game tile that says its title when tapped and opens once it has been heard, at most 1.5 s
/// later, so that a child who cannot read yet knows what is opening: the scene's cover comes in over the title's
/// last moment and the next scene loads as the title ends. Further taps meanwhile change nothing.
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
        var heard = MathF.Min(clip!.Length, LongestWait);
        var cover = TransitionCover.Of(World) != null ? TransitionCover.InLength : 0f;
        yield return new WaitForSeconds(MathF.Max(0f, heard - cover));
        open?.Invoke();
    }
}
