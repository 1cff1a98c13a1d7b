using System.Numerics;
using Celik.Engine;
using Celik.Game.Games.Result;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game.Games;

/// <summary>
/// What every game scene has around its board: the common objects, a way back to the games menu, the star
/// counter, the pause button, the "n / total" label and the result panel; or, when the scene's data breaks a
/// limit, a calm message instead of a round.
/// </summary>
public static class GameFrame
{
    public const string NotReadyText = "Permainan ini belum sedia.";
    public const string TryAnotherText = "Jom cuba permainan lain!";
    private const float TopBar = SceneKit.TopBarY;

    public sealed record Frame(GameObject System, GameObject Canvas, Label? Progress, RoundResult? Result);

    /// <summary>
    /// The game's instruction on the top bar, between the back button and the progress label, in the same place
    /// and size in every game; <paramref name="width"/> grows where a board has no progress label.
    /// </summary>
    public static Label Instruction(GameObject canvas, string text, float width = 5.4f) =>
        Ui.Label("Instruction", canvas, new Vector3(-7.2f + width / 2, TopBar, 0), new Vector2(width, 0.9f), text, 0.5f, Palette.Ink);

    /// <summary>
    /// The instruction, said as the game opens for a child who cannot read it yet, with a small speaker before it;
    /// a tap on either says it again. Gives back how long it is heard, which the first deal waits for.
    /// </summary>
    public static float Instruction(World world, AppServices app, GameObject canvas, string text, float width = 5.4f)
    {
        const float icon = 0.6f;
        var label = Instruction(canvas, text, width - icon - 0.1f);
        label.GameObject.LocalPosition += new Vector3(icon + 0.1f, 0, 0);
        var normal = app.Content.SpokenClip(text);
        if (normal == null) return 0f;
        var clip = Sound.Narration.Clip(world, app, normal);
        // A tap says it at the speed chosen by then, perhaps on the pause panel.
        Ui.Image("Instruction Speaker", canvas, new Vector3(-7.2f + icon / 2, TopBar, 0), new Vector2(icon, icon), app.Content.Pictures["speaker"]);
        var hit = Ui.Node("Instruction Button", canvas, new Vector3(-7.2f + width / 2, TopBar, 0));
        hit.AddComponent<Collider2D>().Size = new Vector2(width, 0.9f);
        hit.AddComponent<Button>().OnClick(() => Sound.PlayAudio.Instance?.PlayAudioClip(Sound.Narration.Clip(world, app, normal)));
        hit.AddComponent<SayOnStart>().clip = clip;
        return clip.Length;
    }

    /// <summary>Says its clip once, in the scene's first frame.</summary>
    public sealed class SayOnStart : Component
    {
        public AudioClip? clip;

        protected override void Start() => Sound.PlayAudio.Instance?.PlayAudioClip(clip);
    }

    /// <summary>The frame, or null when the scene's data breaks a limit (the rule is logged once and the scene says calmly that it is not ready).</summary>
    public static Frame? Begin(World world, AppServices app, string sceneName, bool withRound = true)
    {
        var brokenRule = GameReadiness.BrokenRule(sceneName, app.Content);
        var system = SceneKit.Common(world, app, SceneNames.GamesMenu);
        var canvas = SceneKit.Canvas(world);
        SceneKit.BackArrow(canvas, app, "Kembali", TransitionCover.GoTo(SceneNames.GamesMenu));
        var counter = SceneKit.StarCounter(canvas, app);
        // Above the result's backdrop, so the child sees the balance grow when the stars are paid.
        counter.GameObject.DrawLayer = ResultPanel.DrawLayer + 5;
        if (brokenRule != null)
        {
            world.Log.Line($"Scene \"{sceneName}\" cannot start its round: {brokenRule}.");
            OwlBuilder.Add(canvas, app, new Vector3(0, 1.0f, 0), 3.2f);
            Ui.Label("Message", canvas, new Vector3(0, -1.5f, 0), new Vector2(14f, 1.2f), NotReadyText, 0.9f, Palette.Ink);
            // The broken rule, in English, is for whoever wrote the content: it is in the log and in the content check.
            Ui.Label("Suggestion", canvas, new Vector3(0, -2.8f, 0), new Vector2(15f, 1.2f), TryAnotherText, 0.6f, Palette.SoftInk);
            return null;
        }
        PausePanel.Build(canvas, app, SceneNames.GamesMenu, new Vector3(5.1f, TopBar, 0));
        if (!withRound) return new Frame(system, canvas, null, null);
        var pill = Ui.Panel("Progress", canvas, new Vector3(0, TopBar, 0), new Vector2(3.0f, 1.0f), Palette.Card, 0.5f, Palette.Teal, 0.08f);
        var progress = Ui.Label("textProCurrentQuestion", pill, Vector3.Zero, new Vector2(2.6f, 0.8f), "", 0.6f, Palette.Ink);
        var result = ResultPanel.Build(system, canvas, app, SceneNames.GamesMenu);
        return new Frame(system, canvas, progress, result);
    }
}
