using System.Collections;
using Celik.Engine;
using Celik.Game.Sound;

namespace Celik.Game.Shop;

/// <summary>
/// Something the shop's owl says: its clip, and its text in a bubble beside the owl for a grown-up reading along.
/// Asked again while it speaks, it keeps the bubble up longer but does not talk over itself.
/// </summary>
public sealed class OwlLine : Component
{
    /// <summary>The bubble stays at least this long, and a little past the clip's end.</summary>
    public const float ShownAtLeast = 3f;

    public AudioClip? clip;
    public GameObject? bubble;
    public Label? text;
    public string line = "";
    private double _speakingUntil;
    private double _shownUntil;
    private Coroutine? _hiding;

    public bool IsShowing => bubble is { ActiveSelf: true };

    protected override void Start()
    {
        if (text != null) text.Text = line;
        bubble?.SetActive(false);
    }

    public void Say()
    {
        if (Time.Now >= _speakingUntil)
        {
            PlayAudio.Instance?.PlayAudioClip(clip);
            _speakingUntil = Time.Now + (clip?.Length ?? 0f);
        }
        _shownUntil = Math.Max(_speakingUntil + 0.5, Time.Now + ShownAtLeast);
        if (bubble == null) return;
        if (!bubble.ActiveSelf)
        {
            bubble.SetActive(true);
            bubble.RestartTween(AnimationIds.Appear);
        }
        _hiding ??= StartCoroutine(HideWhenDone());
    }

    private IEnumerator HideWhenDone()
    {
        while (Time.Now < _shownUntil) yield return null;
        bubble?.SetActive(false);
        _hiding = null;
    }
}
