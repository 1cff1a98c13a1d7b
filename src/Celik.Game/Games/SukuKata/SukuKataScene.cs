using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Games.Matching;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game.Games.SukuKata;

/// <summary>"suku_kata": the picture above, a slot per syllable of its word, the syllable tiles below; the words of the child's step.</summary>
public static class SukuKataScene
{
    public const int MostSlots = MatchingLimits.MaxWordSlots - 1;
    public const int MostTiles = MostSlots + 2;

    public static void Build(World world, AppServices app)
    {
        var pool = app.Content.SukuKata;
        var frame = GameFrame.Begin(world, app, SceneNames.SukuKata);
        if (frame == null) return;
        var canvas = frame.Canvas;
        var said = GameFrame.Instruction(world, app, canvas, SpokenTexts.SukuKata);
        var step = pool.Steps[SukuKataProgress.CurrentStep(world.Store, pool)];
        // The step being played, small, under the question count (the result panel covers it).
        Ui.Label("Step", canvas, new Vector3(0, 3.3f, 0), new Vector2(5f, 0.48f), step.Name, 0.38f, Palette.SoftInk);

        // Lowered a little so that the step name has room between it and the question count.
        var picture = MatchSceneKit.Slots(canvas, "Picture", new[] { new Vector3(0, 1.6f, 0) });
        var destinations = MatchSceneKit.Slots(canvas, "Destinations",
            Enumerable.Range(0, MostSlots).Select(_ => new Vector3(0, -0.85f, 0)).ToList());
        var sources = MatchSceneKit.Slots(canvas, "Sources",
            Enumerable.Range(0, MostTiles).Select(_ => new Vector3(0, -3.4f, 0)).ToList());

        var round = MatchSceneKit.Round<MiniGameSukuKata>(world, app, frame, pool.TotalQuestion, MostSlots, MostTiles);
        round.firstDealDelay = said;
        round.step = step;
        round.slotsY = -0.85f;
        round.content = app.Content;
        round.parentPictureDestination = picture;
        round.prefabPictureDestination = MatchingCards.FramedPicture(new Vector2(3.0f, 2.8f));
        round.parentDestination = destinations;
        round.prefabDestination = MatchingCards.DropZone(new Vector2(2.7f, 1.6f), fontSize: 0.8f);
        round.parentSources = sources;
        round.prefabSource = MatchingCards.TextCard(new Vector2(2.5f, 1.5f), app.Content.Sounds.Drag, 0.85f);
    }
}
