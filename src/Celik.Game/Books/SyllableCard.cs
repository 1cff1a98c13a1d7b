/*
 * Lays out up to eight syllables in a row on a panel and marks one of them at a time. Awake builds
 * the labels and dots as child objects and hides the card, so Show, which indexes those lists,
 * needs Awake to have run. Show then fills, places and colours the same labels for each word,
 * Light restyles them as the sound moves on, and Hide switches the whole card off. WordTaps drives
 * that sequence from a coroutine and does the timing, as the card keeps no clock.
 */
using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Books;

/// <summary>
/// A word split into its syllables on a small card above it, "ba · tu": the syllables in two alternating colours
/// with a dot between them, the one being heard larger and in the light colour. Its pieces are made once.
/// </summary>
public sealed class SyllableCard : Component
{
    public const int MostSyllables = 8;
    private const float FontSize = 0.62f;
    private const float Dot = 0.42f;
    private const float Padding = 0.35f;

    public Color first = Color.FromBytes(72, 149, 239);
    public Color second = Color.FromBytes(155, 89, 182);
    public Color light = Color.FromBytes(255, 107, 129);
    /// <summary>
    /// World X limits for the card's outer edges, not its centre; StoryScene narrows them to its
    /// paragraphs.
    /// </summary>
    public float leftEdge = -9.2f;
    public float rightEdge = 9.2f;

    private readonly List<Label> syllables = new();
    private readonly List<Label> dots = new();
    private Panel? panel;

    /// <summary>The syllables shown now, in order (empty while hidden).</summary>
    public IReadOnlyList<string> Shown => syllables.Where(s => s.GameObject.ActiveSelf).Select(s => s.Text).ToList();
    public int LitSyllable { get; private set; } = -1;

    protected override void Awake()
    {
        panel = GameObject.GetComponent<Panel>();
        for (var i = 0; i < MostSyllables; i++)
        {
            syllables.Add(NewLabel($"Syllable {i + 1}", ""));
            // Dot i - 1 stands just before syllable i, so there is one dot fewer than syllables.
            if (i > 0) dots.Add(NewLabel($"Dot {i}", "·"));
        }
        Hide();
    }

    private Label NewLabel(string name, string text)
    {
        var go = new GameObject(name, GameObject);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = FontSize;
        label.Wrap = false;
        label.ShrinkToFit = false;
        label.Color = Color.FromBytes(110, 116, 140);
        return label;
    }

    /// <summary>
    /// Parts beyond MostSyllables are dropped.
    /// </summary>
    public void Show(IReadOnlyList<string> parts, Vector2 at)
    {
        var count = Math.Min(parts.Count, MostSyllables);
        var ppu = World.Camera.PixelsPerUnit;
        var px = FontSize * World.TextScale * ppu;
        // Measured in pixels at the drawn size, then divided back to world units, with 0.12 of
        // slack.
        float Width(string s) => World.TextMeasure(s, px) / ppu + 0.12f;
        var widths = parts.Take(count).Select(Width).ToArray();
        var total = widths.Sum() + Dot * (count - 1);
        // x is the left end of the next free slot in a row centred on 0. Widths 1.0 and 0.8 give a
        // total of 2.22: x starts at -1.11, the centres fall at -0.61 and 0.71, and the dot at
        // 0.1.
        var x = -total / 2;
        for (var i = 0; i < MostSyllables; i++)
        {
            var label = syllables[i];
            label.GameObject.SetActive(i < count);
            if (i > 0) dots[i - 1].GameObject.SetActive(i < count);
            if (i >= count) continue;
            if (i > 0)
            {
                dots[i - 1].GameObject.LocalPosition = new Vector3(x + Dot / 2, 0, 0);
                dots[i - 1].Size = new Vector2(Dot, FontSize * 1.4f);
                x += Dot;
            }
            label.Text = parts[i];
            label.Size = new Vector2(widths[i] + 0.3f, FontSize * 1.4f);
            label.GameObject.LocalPosition = new Vector3(x + widths[i] / 2, 0, 0);
            label.GameObject.LocalScale = Vector3.One;
            label.Color = i % 2 == 0 ? first : second;
            x += widths[i];
        }
        var size = new Vector2(total + Padding * 2, FontSize * 1.7f);
        if (panel != null) panel.Size = size;
        // Math.Clamp throws if its minimum exceeds its maximum, so the card must be no wider than
        // the span between the edges. With the default edges, a card 3 wide asked for at 9 lands
        // at 7.7.
        var cx = Math.Clamp(at.X, leftEdge + size.X / 2, rightEdge - size.X / 2);
        GameObject.Position = new Vector3(cx, at.Y, GameObject.Position.Z);
        LitSyllable = -1;
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Restyles every label, so the syllable lit before returns to its own colour and size; an
    /// index matching no label leaves all unlit.
    /// </summary>
    public void Light(int index)
    {
        LitSyllable = index;
        for (var i = 0; i < syllables.Count; i++)
        {
            var on = i == index;
            syllables[i].GameObject.LocalScale = on ? new Vector3(1.12f, 1.12f, 1) : Vector3.One;
            syllables[i].Color = on ? light : i % 2 == 0 ? first : second;
        }
    }

    public void Hide()
    {
        LitSyllable = -1;
        GameObject.SetActive(false);
    }
}
