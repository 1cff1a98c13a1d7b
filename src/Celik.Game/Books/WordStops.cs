using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Books;

/// <summary>
/// Stops of the focus ring on the words of the page in view while the child reads by itself ("Baca Sendiri"):
/// one pooled object per word, placed on the word's drawn box, whose Enter is the word's tap. The boxes are
/// measured again only when a sentence moves, grows or changes size, so a settled page costs nothing a frame.
/// The stops stand only while a key is in use, so that the pointer meets the page as it always has.
/// </summary>
public sealed class WordStops : Component
{
    public const int MostWords = 32;

    public WordTaps? taps;
    public BookFlip? book;
    private readonly GameObject[] _stops = new GameObject[MostWords];
    private readonly Vector2[] _centres = new Vector2[MostWords];
    private readonly List<(Label Label, Vector2 At, float Scale, float TextScale, int First, int Count)> _measured = new();
    private int _count;
    private PageController? _page;

    protected override void Awake()
    {
        for (var i = 0; i < MostWords; i++)
        {
            var index = i;
            var stop = new GameObject("Word " + (i + 1), GameObject);
            stop.AddComponent<Collider2D>().Size = Vector2.Zero;
            stop.AddComponent(new Focusable { When = () => index < _count, Activate = () => taps?.Tap(_centres[index]) });
            stop.SetActive(false);
            _stops[i] = stop;
        }
    }

    /// <summary>Follows the page in view and its narration, which the book says the changes of.</summary>
    protected override double NextChangeIn() => double.PositiveInfinity;

    protected override void LateUpdate()
    {
        var count = Usable() ? Measure() : 0;
        for (var i = 0; i < MostWords; i++)
            if (_stops[i].ActiveSelf != i < count) _stops[i].SetActive(i < count);
        _count = count;
    }

    private bool Usable()
    {
        var focus = World.Focus;
        if (!focus.Visible && focus.ScanSeconds <= 0) return false;
        if (BookController.Instance is not { readByMyself: true } controller || book is { IsFlipping: true }) return false;
        var page = controller.PageInView;
        if (page != _page) { _page = page; _measured.Clear(); }
        return !page.IsNarrating;
    }

    /// <summary>Places a stop on each word of the page in view; returns how many.</summary>
    private int Measure()
    {
        var page = _page!;
        var count = 0;
        var k = 0;
        foreach (var entry in page.goWord)
        {
            var highlight = entry.GetComponent<WordHighlight>();
            var label = entry.GetComponent<Word>()?.Label;
            if (highlight == null || label == null || label.GameObject.LocalScale.X < 0.9f) continue;
            var p = label.GameObject.Position;
            var key = (label, new Vector2(p.X, p.Y), label.GameObject.WorldScale.X, World.TextScale);
            if (k < _measured.Count && _measured[k].Label == key.label && _measured[k].First == count && _measured[k].At == key.Item2
                && _measured[k].Scale == key.X && _measured[k].TextScale == key.TextScale)
            {
                count = _measured[k].First + _measured[k].Count;
                k++;
                continue;
            }
            var first = count;
            var ranges = WordRanges.Of(label.Text, highlight.words);
            for (var i = 0; i < ranges.Count && count < MostWords; i++)
            {
                if (TextPlacement.RangeBox(label, ranges[i].Start, ranges[i].Length) is not var (centre, size)) continue;
                _centres[count] = centre;
                _stops[count].Position = new Vector3(centre, 0);
                _stops[count].GetComponent<Collider2D>()!.Size = size;
                count++;
            }
            var measured = (label, key.Item2, key.X, key.TextScale, first, count - first);
            if (k < _measured.Count) _measured[k] = measured;
            else _measured.Add(measured);
            k++;
        }
        if (_measured.Count > k) _measured.RemoveRange(k, _measured.Count - k);
        return count;
    }
}
