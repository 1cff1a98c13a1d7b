/*
 * Builds the board for matching pictures to sentences and hands it to a MiniGamePadankanGambarAyat
 * round. Zones and sentences share one set of rows, because the round deals sentence i and drop
 * zone i to child i of their own parents and the two must line up. Cards are laid out separately
 * in two columns, as distractors can make them outnumber the zones.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Games.Matching;
using Celik.Game.Scenes;
using Celik.Game.Shell;

namespace Celik.Game.Games.PadankanGambarAyat;

/// <summary>"padankan_gambar_ayat": sentences on the left, each with a dashed drop zone beside it; picture cards on the right.</summary>
public static class PadankanGambarAyatScene
{
    private const float Room = 8.1f;

    public static void Build(World world, AppServices app)
    {
        var pool = app.Content.PadankanGambarAyat;
        var frame = GameFrame.Begin(world, app, SceneNames.PadankanGambarAyat);
        if (frame == null) return;
        var canvas = frame.Canvas;
        var said = GameFrame.Instruction(world, app, canvas, SpokenTexts.PadankanGambarAyat);

        var rowSpacing = MathF.Min(2.7f, Room / pool.TotalDestination);
        // With 3 zones the side is 2.35; with 4 the spacing falls to 2.025 and the side to 1.675,
        // so zones stay 0.35 apart.
        var zoneSize = MathF.Min(2.35f, rowSpacing - 0.35f);
        var rows = MatchSceneKit.Spread(pool.TotalDestination, -rowSpacing, -0.65f);
        var destinations = MatchSceneKit.Slots(canvas, "Destinations", rows.Select(y => new Vector3(0.3f, y, 0)).ToList());
        var sentences = MatchSceneKit.Slots(canvas, "Sentences", rows.Select(y => new Vector3(-4.75f, y, 0)).ToList());

        // Rounds up so that an odd card still gets a row: 5 cards take 3 rows, as 6 do.
        var cardRows = (pool.TotalSources + 1) / 2;
        var cardSpacing = MathF.Min(2.7f, Room / cardRows);
        var cardSize = MathF.Min(2.5f, cardSpacing - 0.2f);
        var cardY = MatchSceneKit.Spread(cardRows, -cardSpacing, -0.65f);
        var cardSlots = Enumerable.Range(0, pool.TotalSources).Select(i =>
        {
            // An even index that is also the last has no partner in its row, so it is centred
            // between the columns. Of 5 cards, card 4 lands in row 2 at x 5.8, midway between 4.35
            // and 7.25.
            var lastAlone = i == pool.TotalSources - 1 && i % 2 == 0;
            return new Vector3(lastAlone ? 5.8f : (i % 2 == 0 ? 4.35f : 7.25f), cardY[i / 2], 0);
        }).ToList();
        var sources = MatchSceneKit.Slots(canvas, "Sources", cardSlots);

        var round = MatchSceneKit.Round<MiniGamePadankanGambarAyat>(world, app, frame, pool.TotalQuestion, pool.TotalDestination, pool.TotalSources);
        round.firstDealDelay = said;
        round.sampleQuestions = pool.Samples
            .Select(s => new MiniGamePadankanGambarAyat.SampleQuestion(s.Sentence.Text, s.Sentence.Picture, s.Tint, s.Sentence.Clip))
            .ToArray();
        round.parentDestination = destinations;
        round.prefabDestination = MatchingCards.DropZone(new Vector2(zoneSize, zoneSize), app.Content.Pictures["picture"]);
        round.parentAyatDestination = sentences;
        round.prefabAyatDestination = MatchingCards.SentenceLabel(new Vector2(6.3f, zoneSize), 0.75f);
        round.parentSources = sources;
        round.prefabSource = MatchingCards.PictureCard(new Vector2(cardSize, cardSize), app.Content.Sounds.Drag);
    }
}
