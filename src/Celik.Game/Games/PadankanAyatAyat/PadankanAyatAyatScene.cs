/*
 * Turns the loaded pool into a playable board in one pass of Build. The frame comes first, and
 * without one nothing else is made. Row height is then worked out from the number of drop zones,
 * and the same rows place both columns. Last, the round receives the slots, the prefabs and the
 * samples, which its DealPairs draws from later.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Games.Matching;
using Celik.Game.Scenes;
using Celik.Game.Shell;

namespace Celik.Game.Games.PadankanAyatAyat;

/// <summary>"padankan_ayat_ayat": dashed sentence boxes on the left, the same sentences on tinted cards on the right.</summary>
public static class PadankanAyatAyatScene
{
    private const float Room = 8.1f;

    public static void Build(World world, AppServices app)
    {
        var pool = app.Content.PadankanAyatAyat;
        var frame = GameFrame.Begin(world, app, SceneNames.PadankanAyatAyat);
        if (frame == null) return;
        var canvas = frame.Canvas;
        var said = GameFrame.Instruction(world, app, canvas, SpokenTexts.PadankanAyatAyat);

        // Rows shrink only when they would overflow Room: 3 zones keep 2.7 each, while 4 get 8.1 /
        // 4 = 2.025 and boxes 1.625 high, which leaves a 0.4 gap.
        var rowSpacing = MathF.Min(2.7f, Room / pool.TotalDestination);
        var size = new Vector2(7.6f, MathF.Min(2.2f, rowSpacing - 0.4f));
        var rows = MatchSceneKit.Spread(pool.TotalDestination, -rowSpacing, -0.65f);
        var destinations = MatchSceneKit.Slots(canvas, "Destinations", rows.Select(y => new Vector3(-4.3f, y, 0)).ToList());
        var sources = MatchSceneKit.Slots(canvas, "Sources", rows.Select(y => new Vector3(4.3f, y, 0)).ToList());

        var round = MatchSceneKit.Round<MiniGamePadankanAyatAyat>(world, app, frame, pool.TotalQuestion, pool.TotalDestination, pool.TotalSources);
        round.firstDealDelay = said;
        round.sampleQuestions = pool.Samples
            .Select(s => new MiniGamePadankanAyatAyat.SampleQuestion(s.Sentence.Text, s.Tint, s.Sentence.Clip))
            .ToArray();
        round.parentDestination = destinations;
        round.prefabDestination = MatchingCards.DropZone(size, fontSize: 0.75f);
        round.parentSources = sources;
        round.prefabSource = MatchingCards.TextCard(size - new Vector2(0.1f, 0.1f), app.Content.Sounds.Drag, 0.75f);
    }
}
