using System.Collections;
using Celik.Engine;

namespace Celik.Game.Books;

/// <summary>
/// A page narrated one entry at a time: the label comes in, half a second later its clip is spoken, and the next
/// follows half a second after the clip ends; then the page's after-narration controls pop in.
/// </summary>
public sealed class PageController : Component
{
    private const float LeadIn = 0.5f;
    private const float Pause = 0.5f;

    public List<GameObject> goWord = new();
    public List<GameObject> btnAudio = new();
    public float totalAudioTime;
    /// <summary>Told when the page has been read: its narration heard to its end, or the page shown whole.</summary>
    public Action? narrationEnded;

    /// <summary>True from the start of the page's narration to its end (or until it is stopped).</summary>
    public bool IsNarrating { get; private set; }

    protected override void Start()
    {
        SetTotalAudioTime();
        SetUpperAndNoktah();
    }

    public void GenerateWords()
    {
        SetTotalAudioTime();
        IsNarrating = true;
        StartCoroutine(IEPLayAllWord());
    }

    /// <summary>Shows every entry at once, narrating nothing (the child reads by itself), and the way to hear it.</summary>
    public void ShowAllWords()
    {
        StopNarration();
        for (var i = 0; i < goWord.Count; i++) PlayWordAnimation(i);
        ShowAfterNarration();
    }

    public void ResetWord()
    {
        foreach (var word in goWord) WordOf(word).ResetWordAnimation();
        foreach (var button in btnAudio) button.SetActive(false);
    }

    public void PlayWordAnimation(int id) => WordOf(goWord[id]).PlayWordAnimation();

    public void PlayWord(int id) => WordOf(goWord[id]).PlayWordAudio();

    /// <summary>The narration's length plus half a second per entry of slack, which auto-play waits as well.</summary>
    public void SetTotalAudioTime()
    {
        totalAudioTime = 0f;
        foreach (var word in goWord) totalAudioTime += WordOf(word).ClipLength + 0.5f;
        totalAudioTime += goWord.Count;
    }

    public void SetUpperAndNoktah()
    {
        foreach (var word in goWord)
        {
            var label = WordOf(word).Label;
            if (label != null) label.Text = UppercaseFirst(label.Text + ".");
        }
    }

    /// <summary>Stops the narration where it stands and silences the entry being spoken; the labels stay as they are.</summary>
    public void StopNarration()
    {
        StopAllCoroutines();
        IsNarrating = false;
        foreach (var word in goWord) WordOf(word).StopWordAudio();
    }

    private static string UppercaseFirst(string s) => Shell.Text.UppercaseFirst(s);

    private static Word WordOf(GameObject go) => go.RequireComponent<Word>();

    private IEnumerator IEPLayAllWord()
    {
        for (var i = 0; i < goWord.Count; i++)
        {
            PlayWordAnimation(i);
            yield return new WaitForSeconds(LeadIn);
            PlayWord(i);
            yield return new WaitForSeconds(WordOf(goWord[i]).ClipLength + Pause);
        }
        IsNarrating = false;
        ShowAfterNarration();
    }

    private void ShowAfterNarration()
    {
        narrationEnded?.Invoke();
        foreach (var button in btnAudio)
        {
            button.SetActive(true);
            button.RestartTween(AnimationIds.ScaleIn);
        }
    }
}
