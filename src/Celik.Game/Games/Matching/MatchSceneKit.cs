using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;
using Celik.Game.Widgets;
using Frame = Celik.Game.Games.GameFrame.Frame;

namespace Celik.Game.Games.Matching;

/// <summary>What the matching scenes share: the top bar, the result, the sounds of a round, and the refusal of broken data.</summary>
public static class MatchSceneKit
{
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
        round.clipWrong = sounds.Wrong;
        round.voice = clip => clip == null ? null : Sound.Narration.Clip(world, app, clip);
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
