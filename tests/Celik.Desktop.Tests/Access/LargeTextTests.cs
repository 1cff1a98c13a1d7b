using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Widgets;
using Celik.Game;

namespace Celik.Desktop.Tests.Access;

/// <summary>
/// Text at 150 % stays inside its panel on every screen and panel: each label is laid out as the window lays it out
/// (wrapping, then shrinking to its box), with a measure shaped like Andika's, and the laid-out text must lie inside
/// its box, inside the panel drawn under it, and clear of the icons on that panel. At 100 % too, so that a fault
/// is known to come with the larger text. Boxes are measured, not pixels.
/// </summary>
// The game's components register class-wide single instances: two worlds must not run at once.
[Collection(GameWorlds.Name)]
public class LargeTextTests
{
    private const float PixelsPerUnit = 72f;
    private const float Slack = 0.04f;
    private static readonly Lazy<GameContent> Content = new(() => ContentLoader.Load(ContentLocator.Find()!, out _)!);

    /// <summary>Andika-like widths: narrow letters, wide letters, and the rest, as shares of the size.</summary>
    private static float Measure(string text, float size)
    {
        var w = 0f;
        foreach (var ch in text)
            w += ch switch
            {
                'i' or 'l' or 'j' or 't' or 'f' or 'r' or 'I' or '.' or ',' or '!' or ' ' or '\'' or ':' => 0.3f,
                'm' or 'w' or 'M' or 'W' => 0.82f,
                >= 'A' and <= 'Z' => 0.64f,
                _ => 0.52f,
            };
        return w * size;
    }

    private sealed class Capture : IRenderer
    {
        public readonly List<(Vector2 Centre, Vector2 Size, int Order)> Panels = new();
        public readonly List<Color> Fills = new();
        private int _order;
        public readonly List<(TextDraw Text, int PanelsBefore)> Texts = new();
        public readonly List<(string Name, Vector2 Centre, Vector2 Size, int PanelsBefore)> Pictures = new();
        public void BeginFrame(Color background) { Panels.Clear(); Fills.Clear(); Texts.Clear(); Pictures.Clear(); _order = 0; }
        public void DrawPicture(Picture picture, Vector2 center, Vector2 size, float rotation, Color tint)
        {
            if (tint.A > 0.5f) Pictures.Add((picture.Name, center, new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)), Panels.Count));
        }
        public void DrawPanel(Vector2 center, Vector2 size, float rotation, float cornerRadius, Color fill, Color outline, float outlineWidth)
        {
            if (fill.A <= 0.5f) return;
            Panels.Add((center, new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)), _order++));
            Fills.Add(fill);
        }
        public void DrawText(in TextDraw text) { if (text.Color.A > 0.5f) Texts.Add((text, Panels.Count)); }
        public void DrawCircle(Vector2 center, float radius, Color color) { }
        public void DrawQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) { }
        public void EndFrame() { }
    }

    private static HeadlessHost Open(string scene, float textSize, bool highContrast = false)
    {
        var store = ProgressStore.InMemory();
        store.WriteReal(StoreKeys.TextSize, textSize);
        if (highContrast) store.WriteInt(StoreKeys.HighContrast, 1);
        store.WriteInt(StoreKeys.TotalStarCollected, 40);
        var world = CelikApp.CreateWorld(new AppServices(Content.Value, new InstantWarmup()), store, new SilentAudioDevice(), new ConsoleLog(), 5);
        var host = new HeadlessHost(world);
        world.Begin(scene);
        host.StepSeconds(2.5);
        return host;
    }

    private static void Show(HeadlessHost host, string path)
    {
        var go = host.Require(path);
        go.SetActive(true);
        go.RestartTween("move in");
        host.StepSeconds(1.0);
    }

    public static TheoryData<string, string, float> Screens()
    {
        var screens = SceneCatalog.Create(new AppServices(Content.Value, new InstantWarmup())).Names.Select(n => (n, "")).Concat(new[]
        {
            (SceneNames.Home, "Canvas/" + HomeScene.SettingsPanelName),
            (SceneNames.Home, "Canvas/" + AccessPanel.PanelName),
            (SceneNames.AyatGambar, "Canvas/" + PausePanel.PanelName),
            (SceneNames.AyatGambar, "Canvas/" + AccessPanel.PanelName),
            (SceneNames.PadankanAyatAyat, "Canvas/Result/Panel Game Over"),
            ("buku_1", "page 1"),
            ("buku_2", "page 2"),
            (SceneNames.Shop, "tap Tab Barang"),
        });
        var data = new TheoryData<string, string, float>();
        foreach (var (scene, shown) in screens)
            foreach (var size in new[] { 1f, 1.5f })
                data.Add(scene, shown, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void text_stays_inside_its_box_and_its_panel_and_clear_of_the_icons_beside_it(string scene, string shown, float textSize)
    {
        var host = Open(scene, textSize);
        Reach(host, shown);

        var capture = new Capture();
        host.World.Draw(capture);
        Assert.NotEmpty(capture.Texts);
        var problems = new List<string>();
        foreach (var (text, panelsBefore) in capture.Texts)
        {
            var box = text.Box * PixelsPerUnit;
            var block = TextLayout.Fit(text.Text, box.X, box.Y, text.FontSize * PixelsPerUnit, text.Wrap, text.ShrinkToFit, Measure);
            if (!TextLayout.Fits(block, box.X, box.Y)) { problems.Add($"\"{text.Text}\" does not fit its box"); continue; }
            var (min, max) = Extent(text, block);
            var panel = PanelUnder(capture.Panels, panelsBefore, text.Center);
            if (panel is not var (c, s, panelOrder)) continue;
            if (min.X < c.X - s.X / 2 - Slack || max.X > c.X + s.X / 2 + Slack || min.Y < c.Y - s.Y / 2 - Slack || max.Y > c.Y + s.Y / 2 + Slack)
                problems.Add($"\"{text.Text}\" sticks out of the panel under it");
            // Pictures on the same panel (an icon beside its text), not those the panel covers or that cover it.
            foreach (var (name, pc, ps, picturePanels) in capture.Pictures)
            {
                if (PanelUnder(capture.Panels, picturePanels, pc) is not var (_, _, pictureOn) || pictureOn != panelOrder) continue;
                var overlapX = MathF.Min(max.X, pc.X + ps.X / 2) - MathF.Max(min.X, pc.X - ps.X / 2);
                var overlapY = MathF.Min(max.Y, pc.Y + ps.Y / 2) - MathF.Max(min.Y, pc.Y - ps.Y / 2);
                if (overlapX > 0.05f && overlapY > 0.05f && ps.X < s.X * 0.5f)
                    problems.Add($"\"{text.Text}\" runs into the picture {name}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    /// <summary>Brings the screen or panel named by <paramref name="shown"/> into view.</summary>
    private static void Reach(HeadlessHost host, string shown)
    {
        if (shown.StartsWith("page ", StringComparison.Ordinal))
            for (var i = 0; i < int.Parse(shown[5..], System.Globalization.CultureInfo.InvariantCulture); i++) { host.PressKey(Key.Right); host.StepSeconds(1.5); }
        else if (shown.EndsWith("Game Over", StringComparison.Ordinal)) host.World.FindObjectsOfType<Celik.Game.Games.Result.RoundResult>().Single().CalculateScore(0, 10, 10);
        else if (shown.StartsWith("tap ", StringComparison.Ordinal)) host.Tap(host.World.FindActive(shown[4..])!);
        else if (shown.Length > 0) Show(host, shown);
        host.StepSeconds(shown.EndsWith("Game Over", StringComparison.Ordinal) ? 6 : 0.1);
    }

    /// <summary>
    /// In high contrast every text reads against the panel drawn under it: at least 3 to 1 between their relative
    /// luminances (large print), so white text on a pale button that the filter whitens is caught.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void text_in_high_contrast_stands_out_from_the_panel_under_it(string scene, string shown, float textSize)
    {
        var host = Open(scene, textSize, highContrast: true);
        Reach(host, shown);

        var capture = new Capture();
        host.World.Draw(capture);
        var problems = new List<string>();
        foreach (var (text, panelsBefore) in capture.Texts)
        {
            if (text.Text.Trim().Length == 0 || PanelUnder(capture.Panels, panelsBefore, text.Center) is not var (_, _, under)) continue;
            var ratio = ContrastRatio(text.Color, capture.Fills[under]);
            if (ratio < 3f) problems.Add($"\"{text.Text}\" at {ratio:0.0} to 1");
        }
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    private static float RelativeLuminance(Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    private static float ContrastRatio(Color a, Color b)
    {
        var (la, lb) = (RelativeLuminance(a), RelativeLuminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    [Fact]
    public void every_label_is_drawn_half_as_large_again_at_150_percent()
    {
        var normal = new Capture();
        Open(SceneNames.Home, 1f).World.Draw(normal);
        var large = new Capture();
        Open(SceneNames.Home, 1.5f).World.Draw(large);

        Assert.Equal(normal.Texts.Select(t => t.Text.Text), large.Texts.Select(t => t.Text.Text));
        Assert.All(normal.Texts.Zip(large.Texts), p => Assert.Equal(p.First.Text.FontSize * 1.5f, p.Second.Text.FontSize, 4));
    }

    /// <summary>The laid-out text's own extent in world units, placed in its box by its alignment.</summary>
    private static (Vector2 Min, Vector2 Max) Extent(TextDraw text, TextBlock block)
    {
        var width = block.Lines.Count == 0 ? 0 : block.Lines.Max(l => l.Width) / PixelsPerUnit;
        var height = block.Height / PixelsPerUnit;
        var left = text.Align switch
        {
            TextAlign.Left => text.Center.X - text.Box.X / 2,
            TextAlign.Right => text.Center.X + text.Box.X / 2 - width,
            _ => text.Center.X - width / 2,
        };
        return (new Vector2(left, text.Center.Y - height / 2), new Vector2(left + width, text.Center.Y + height / 2));
    }

    /// <summary>The last panel drawn before the text whose area holds the text's centre.</summary>
    private static (Vector2, Vector2, int)? PanelUnder(List<(Vector2 Centre, Vector2 Size, int Order)> panels, int before, Vector2 at)
    {
        for (var i = before - 1; i >= 0; i--)
        {
            var (c, s, _) = panels[i];
            if (MathF.Abs(at.X - c.X) <= s.X / 2 && MathF.Abs(at.Y - c.Y) <= s.Y / 2) return panels[i];
        }
        return null;
    }
}
