using System.Collections;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Shell;
using Celik.Game.Sound;

namespace Celik.Game.Shop;

/// <summary>
/// The app's own stand-in for a rewarded advert: a short learning break that reads a sentence of the bank
/// aloud with its picture while a countdown runs. Watching to the end reports once to whoever asked;
/// closing early reports nothing. No network and no third party are involved.
/// </summary>
public sealed class LearningBreak : Component, IRewardedAdvert
{
    private static readonly string[] Digits = Enumerable.Range(0, 10).Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private static LearningBreak? instance;

    public float duration = 5f;
    public GameObject? panelBreak;
    public VectorImage? imgSentence;
    public Label? textSentence;
    public Label? textCountdown;
    /// <summary>A bar that shrinks from full width to nothing as the break runs.</summary>
    public GameObject? barCountdown;
    public SentenceEntry[] sentences = Array.Empty<SentenceEntry>();

    private Action? _watchedToEnd;
    private AudioSource? _voice;
    private Coroutine? _running;
    private float _barCentreX;
    private float _barWidth;

    public static LearningBreak? Instance => instance is { IsAlive: true } ? instance : null;
    public bool IsShowing => panelBreak is { ActiveSelf: true };

    protected override void Awake()
    {
        instance = this;
        panelBreak?.SetActive(false);
        if (barCountdown == null) return;
        _barCentreX = barCountdown.LocalPosition.X;
        _barWidth = barCountdown.GetComponent<Renderer>()?.Size.X ?? 0f;
    }

    public void ShowRewarded(Action watchedToEnd)
    {
        // One break at a time: a second request while one runs is ignored.
        if (IsShowing || sentences.Length == 0) return;
        _watchedToEnd = watchedToEnd;
        var sentence = sentences[Random.Range(0, sentences.Length)];
        if (imgSentence != null) imgSentence.Picture = sentence.Picture;
        if (textSentence != null) textSentence.Text = Text.AsSentence(sentence.Text);
        panelBreak?.SetActive(true);
        _voice = PlayAudio.Instance?.PlaySound(sentence.Clip, GameObject.Position, false);
        _running = StartCoroutine(IECountdown());
    }

    /// <summary>For the close button: the break ends at once and nothing is reported.</summary>
    public void Close()
    {
        _watchedToEnd = null;
        StopCoroutine(_running);
        _running = null;
        if (_voice is { IsAlive: true }) _voice.Stop();
        _voice = null;
        panelBreak?.SetActive(false);
    }

    private IEnumerator IECountdown()
    {
        var left = duration;
        while (left > 0f)
        {
            ShowTimeLeft(left);
            yield return null;
            left -= Time.Delta;
        }
        var report = _watchedToEnd;
        Close();
        report?.Invoke();
    }

    private void ShowTimeLeft(float left)
    {
        var seconds = Math.Clamp((int)MathF.Ceiling(left), 0, Digits.Length - 1);
        if (textCountdown != null) textCountdown.Text = Digits[seconds];
        if (barCountdown == null) return;
        // The bar empties towards its left end.
        var part = duration <= 0f ? 0f : left / duration;
        var s = barCountdown.LocalScale;
        var p = barCountdown.LocalPosition;
        barCountdown.LocalScale = new(part, s.Y, s.Z);
        barCountdown.LocalPosition = new(_barCentreX - _barWidth * (1f - part) / 2f, p.Y, p.Z);
    }
}
