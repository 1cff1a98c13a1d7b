using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Widgets;

namespace Celik.Game.Shell;

/// <summary>
/// A calm line across the top of every screen while the child's progress cannot be saved, for the grown-up: it says
/// why, takes no tap and makes no sound, and goes as soon as a save works again. While it shows, saving is tried again
/// every <see cref="RetrySeconds"/>, so that progress reaches the file as soon as the disk has room or the file can be
/// written.
/// </summary>
public sealed class ProgressProblemStrip : Component
{
    public const float RetrySeconds = 3f;
    public const string ObjectName = "Progress Problem";
    private const float Height = 0.44f;

    public GameObject? strip;
    public Label? textProblem;
    public IReadOnlyDictionary<StoreProblem, string> texts = new Dictionary<StoreProblem, string>();

    private StoreProblem _shown;
    private double _lastTry = double.NegativeInfinity;

    /// <summary>Adds the strip to the scene being built.</summary>
    public static ProgressProblemStrip Add(World world, MessagesData messages)
    {
        var root = world.Add(new GameObject(ObjectName) { DrawLayer = 200 });
        var top = Camera.WorldHeight / 2f - Height / 2f;
        var strip = Ui.Panel("Strip", root, new Vector3(0, top, 0), new Vector2(Camera.WorldWidth, Height), Palette.Yellow.WithAlpha(0.92f), 0);
        var label = Ui.Label("Text", strip, Vector3.Zero, new Vector2(Camera.WorldWidth - 0.6f, Height - 0.06f), "", 0.3f, Palette.Ink);
        strip.SetActive(false);
        var component = root.AddComponent<ProgressProblemStrip>();
        component.strip = strip;
        component.textProblem = label;
        component.texts = messages.ProgressNotKept;
        return component;
    }

    /// <summary>Only a failed save is tried again, on its timer; a new problem shows as the store reports it.</summary>
    protected override double NextChangeIn() =>
        World.Store.Problem == StoreProblem.None ? double.PositiveInfinity : Math.Max(0, _lastTry + RetrySeconds - World.Clock.Now);

    protected override void Update()
    {
        var store = World.Store;
        if (store.Problem != StoreProblem.None && World.Clock.Now - _lastTry >= RetrySeconds)
        {
            _lastTry = World.Clock.Now;
            store.Save();
        }
        var problem = store.Problem;
        if (problem == _shown) return;
        _shown = problem;
        strip?.SetActive(problem != StoreProblem.None);
        if (textProblem != null && texts.TryGetValue(problem, out var text)) textProblem.Text = text;
    }
}
