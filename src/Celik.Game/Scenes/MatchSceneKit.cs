using System.Numerics;
using Celik.Engine;
using Celik.Game.Matching;
using Celik.Game.Result;
using Celik.Game.Shell;

namespace Celik.Game.Scenes;

/// <summary>What the matching scenes share: the top bar, the result, the sounds of a round, and the refusal of broken data.</summary>
public static class MatchSceneKit
{
    public const string NotReadyText = "Permainan ini belum sedia.";

    public sealed record Frame(GameObject System, GameObject Canvas, Label? Progress, RoundResult? Result);

    /// <summary>
    /// The common objects and the top bar; or null when <paramref name="brokenRule"/> names a broken limit, in
    /// which case the scene shows a calm message and the rule goes to the log, once.
    /// </summary>
    public static Frame? Begin(World world, AppServices app, string sceneName, string? brokenRule, bool withRound = true)
    {
        var system = SceneKit.Common(world, app, SceneNames.GamesMenu);
        var canvas = SceneKit.Canvas(world);
        var pics = app.Content.Pictures;
        Ui.IconButton("Kembali", canvas, new Vector3(-8.0f, 4.2f, 0), 1.2f, pics["back"], Palette.Orange,
            () => LoadScene.Instance?.LoadLevel(SceneNames.GamesMenu));
        var counter = SceneKit.StarCounter(canvas, app, new Vector3(7.3f, 4.2f, 0));
        // Above the result's backdrop, so the child sees the balance grow when the stars are paid.
        counter.GameObject.DrawLayer = ResultPanel.DrawLayer + 5;
        if (brokenRule != null)
        {
            world.Log.Line($"Scene \"{sceneName}\" cannot start its round: {brokenRule}.");
            Ui.Image("Owl", canvas, new Vector3(0, 1.0f, 0), new Vector2(3.2f, 3.2f), pics["owl"]);
            Ui.Label("Message", canvas, new Vector3(0, -1.5f, 0), new Vector2(14f, 1.2f), NotReadyText, 0.9f, Palette.Ink);
            Ui.Label("Rule", canvas, new Vector3(0, -2.8f, 0), new Vector2(15f, 1.2f), brokenRule, 0.42f, Palette.SoftInk);
            return null;
        }
        PausePanel.Build(canvas, app, SceneNames.GamesMenu, new Vector3(5.1f, 4.2f, 0));
        if (!withRound) return new Frame(system, canvas, null, null);
        var pill = Ui.Panel("Progress", canvas, new Vector3(0, 4.2f, 0), new Vector2(3.0f, 1.0f), Palette.Card, 0.5f, Palette.Teal, 0.08f);
        var progress = Ui.Label("textProCurrentQuestion", pill, Vector3.Zero, new Vector2(2.6f, 0.8f), "", 0.6f, Palette.Ink);
        var result = ResultPanel.Build(system, canvas, app, SceneNames.GamesMenu);
        return new Frame(system, canvas, progress, result);
    }

    /// <summary>Adds a round controller with its board sizes, sounds, label and result. The board starts closed.</summary>
    public static T Round<T>(World world, AppServices app, Frame frame, int totalQuestion, int totalDestination, int totalSources)
        where T : MatchingRound, new()
    {
        var go = world.Add(new GameObject("Mini Game"));
        var round = go.AddComponent<T>();
        var sounds = app.Content.Sounds;
        round.totalQuestion = totalQuestion;
        round.totalDestination = totalDestination;
        round.totalSources = totalSources;
        round.audioSource = go.AddComponent<AudioSource>();
        round.clipCompliment = sounds.Praise.ToArray();
        round.clipConfettiBlast = sounds.Confetti;
        round.clipMatching = sounds.Match;
        round.textProCurrentQuestion = frame.Progress;
        round.result = frame.Result;
        // Closed until the first question is dealt: a card picked up while it is dealt would lose its drag state.
        round.matchDone = true;
        return round;
    }

    /// <summary>A parent with one empty slot per position, in order.</summary>
    public static GameObject Slots(GameObject canvas, string name, IReadOnlyList<Vector3> positions)
    {
        var parent = Ui.Node(name, canvas);
        for (var i = 0; i < positions.Count; i++) Ui.Node($"Slot {i + 1}", parent, positions[i]);
        return parent;
    }

    /// <summary>Centres of <paramref name="count"/> cells spaced <paramref name="spacing"/> apart along one axis.</summary>
    public static float[] Spread(int count, float spacing, float centre = 0f) =>
        Enumerable.Range(0, count).Select(i => centre + (i - (count - 1) / 2f) * spacing).ToArray();
}
