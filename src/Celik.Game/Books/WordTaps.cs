using System.Collections;
using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Reading;
using Celik.Game.Sound;

namespace Celik.Game.Books;

/// <summary>
/// Help with a word of the page in view. Once the page's narration has finished (never during it, which would pull a
/// young reader away from the voice), a tap on a word plays the word and lights it; a second tap on the same word
/// within <see cref="SecondTapWindow"/> seconds shows it split into syllables ("ba · tu") above the word, lights each
/// syllable as its stretch of the word clip plays, then joins it again and plays it whole. Each tap is a "help_tap"
/// event (result 1 for a syllable tap), and under auto-play it gives the page its whole stay again.
/// The hit boxes come from the layout that draws the label (<see cref="TextPlacement"/>).
/// </summary>
public sealed class WordTaps : Component
{
    public const float SecondTapWindow = 3f;
    private const float TapSlop = 0.35f;
    private const float SyllableGap = 0.2f;

    public GameContent? content;
    public BookFlip? book;
    public SyllableCard? card;
    /// <summary>A scene of one page (the story) names it here; a book's page in view comes from its controller.</summary>
    public PageController? page;
    /// <summary>The book's "next page" button.</summary>
    public GameObject? nextButton;

    /// <summary>The page whose words take taps: the scene's own page, or the book's page in view.</summary>
    public PageController? PageInView => page ?? BookController.Instance?.PageInView;

    private Vector2 downAt;
    private bool pressed;
    // A press on a word near the page's edge also lifts the page, which falls back when let go; only a book that
    // was already turning before the press refuses the tap.
    private bool turningBeforePress;
    private bool turningLastFrame;
    private WordHighlight? lastSentence;
    private int lastWord = -1;
    private double lastAt = double.NegativeInfinity;
    private WordHighlight? lit;
    private AudioSource? speaking;

    /// <summary>The sentence and word of the last tap that was taken, for the tests and the screenshots.</summary>
    public (WordHighlight Sentence, int Word)? LastTap { get; private set; }

    /// <summary>Waits for taps on the words.</summary>
    protected override double NextChangeIn() => double.PositiveInfinity;

    protected override void Update()
    {
        var at = World.Camera.ScreenToWorld(Input.PointerPosition);
        var point = new Vector2(at.X, at.Y);
        // The word is found where the press lands, before a page lifted by a press near its edge moves the words.
        if (Input.PointerWentDown) { downAt = point; pressed = true; turningBeforePress = turningLastFrame; pressedWord = Find(point); }
        else if (Input.PointerWentUp && pressed)
        {
            pressed = false;
            if (Vector2.Distance(point, downAt) <= TapSlop && !turningBeforePress && pressedWord is { } hit) Take(hit);
        }
    }

    private (WordHighlight Sentence, int Index, (int Start, int Length) Range, (Vector2 Center, Vector2 Size) Box)? pressedWord;

    protected override void Start()
    {
        // A press on a word is for the word: the page under it is not lifted (its margins still turn it).
        if (book != null) book.LeavePressAt = point => Find(point) != null;
    }

    protected override void LateUpdate() => turningLastFrame = book is { IsFlipping: true } && !pressed;

    /// <summary>Handles a tap at a world point; true when it was taken as help with a word.</summary>
    public bool Tap(Vector2 point)
    {
        if (Find(point) is not { } hit) return false;
        Take(hit);
        return true;
    }

    private void Take((WordHighlight Sentence, int Index, (int Start, int Length) Range, (Vector2 Center, Vector2 Size) Box) hit)
    {
        // Narration may have begun since the press (a page that came into view).
        if (PageInView is not { } inView || inView.IsNarrating) return;
        Help(hit.Sentence, hit.Index, hit.Range, hit.Box);
    }

    /// <summary>The word drawn under a world point on the page in view, once its narration has finished.</summary>
    private (WordHighlight Sentence, int Index, (int Start, int Length) Range, (Vector2 Center, Vector2 Size) Box)? Find(Vector2 point)
    {
        if (content == null || PageInView is not { } page) return null;
        if (page.IsNarrating) return null;
        foreach (var entry in page.goWord)
        {
            var highlight = entry.GetComponent<WordHighlight>();
            var label = entry.GetComponent<Word>()?.Label;
            if (highlight == null || label == null || label.GameObject.LocalScale.X < 0.9f) continue;
            var ranges = WordRanges.Of(label.Text, highlight.words);
            for (var i = 0; i < ranges.Count; i++)
            {
                if (TextPlacement.RangeBox(label, ranges[i].Start, ranges[i].Length) is not { } box || !TextPlacement.Contains(box, point)) continue;
                return (highlight, i, ranges[i], box);
            }
        }
        return null;
    }

    private void Help(WordHighlight sentence, int index, (int Start, int Length) range, (Vector2 Center, Vector2 Size) box)
    {
        var word = WordSyllables.For(content!, sentence.words[index]);
        if (word == null) return;
        var now = World.Clock.Now;
        var second = sentence == lastSentence && index == lastWord && now - lastAt <= SecondTapWindow;
        World.Events.Write(EventLog.HelpTap, word.Word.ToLowerInvariant(), second ? 1 : 0);
        if (book is { AutoPlayRunning: true }) book.RestartCountdownForCurrentPage();
        Quiet();
        LastTap = (sentence, index);
        lit = sentence;
        sentence.tapStart = range.Start;
        sentence.tapLength = range.Length;
        if (second)
        {
            // A third tap starts again with the whole word.
            lastSentence = null;
            lastWord = -1;
            StartCoroutine(Syllables(word, box));
        }
        else
        {
            lastSentence = sentence;
            lastWord = index;
            lastAt = now;
            StartCoroutine(Whole(word.Whole));
        }
    }

    private IEnumerator Whole(AudioClip clip)
    {
        speaking = PlayAudio.Instance?.PlayAudioClipHandle(clip);
        yield return new WaitForSeconds(clip.Length + 0.1f);
        Unlight();
    }

    private IEnumerator Syllables(WordSyllables word, (Vector2 Center, Vector2 Size) box)
    {
        // Above the word when nothing is written just above it; over the word itself otherwise, so the card
        // never hides the line above, the one being read before this one.
        var above = box.Center + new Vector2(0, box.Size.Y * 0.5f + 0.75f);
        card?.Show(word.Syllables, WordsAbove(box) ? box.Center : above);
        for (var i = 0; i < word.Pieces.Count; i++)
        {
            card?.Light(i);
            speaking = PlayAudio.Instance?.PlayAudioClipHandle(word.Pieces[i]);
            yield return new WaitForSeconds(word.Pieces[i].Length + SyllableGap);
        }
        card?.Hide();
        speaking = PlayAudio.Instance?.PlayAudioClipHandle(word.Whole);
        yield return new WaitForSeconds(word.Whole.Length + 0.1f);
        Unlight();
    }

    /// <summary>Whether a word of the page in view is drawn within a card's height above the top of this box.</summary>
    private bool WordsAbove((Vector2 Center, Vector2 Size) box)
    {
        if (PageInView is not { } page) return false;
        var top = box.Center.Y + box.Size.Y / 2;
        foreach (var entry in page.goWord)
        {
            var highlight = entry.GetComponent<WordHighlight>();
            var label = entry.GetComponent<Word>()?.Label;
            if (highlight == null || label == null) continue;
            foreach (var range in WordRanges.Of(label.Text, highlight.words))
            {
                if (TextPlacement.RangeBox(label, range.Start, range.Length) is not { } other) continue;
                var bottom = other.Center.Y - other.Size.Y / 2;
                if (bottom >= top - 0.1f && bottom < top + 1.6f) return true;
            }
        }
        return false;
    }

    /// <summary>Stops the help being given: its sound, its card and its light.</summary>
    public void Quiet()
    {
        StopAllCoroutines();
        speaking?.Stop();
        speaking = null;
        card?.Hide();
        Unlight();
    }

    private void Unlight()
    {
        if (lit != null) { lit.tapStart = -1; lit.tapLength = 0; }
        lit = null;
    }

    protected override void OnDisable() => Quiet();
}
