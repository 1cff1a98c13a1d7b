/*
 * Builds the board for a picture's sentence from the pool's counts, then fills a
 * MiniGamePadankanAyatGambar round with it. Word slots and word cards are spaced separately,
 * because distractors can make the cards outnumber the slots. The round's DealPairs reads words
 * and tints by slot index, so it relies on WordsPoolLoader having matched each sentence to the
 * number of drop zones.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Games.Matching;
using Celik.Game.Scenes;
using Celik.Game.Shell;

namespace Celik.Game.Games.PadankanAyatGambar;

/// <summary>"padankan_ayat_gambar": the picture above, a dashed slot per word of its sentence, the word cards below.</summary>
public static class PadankanAyatGambarScene
{
    public static void Build(World world, AppServices app)
    {
        var pool = app.Content.PadankanAyatGambar;
        var frame = GameFrame.Begin(world, app, SceneNames.PadankanAyatGambar);
        if (frame == null) return;
        var canvas = frame.Canvas;
        var said = GameFrame.Instruction(world, app, canvas, SpokenTexts.PadankanAyatGambar);

        // A single slot is enough, since the round deals its one picture per question onto child
        // 0.
        var picture = MatchSceneKit.Slots(canvas, "Picture", new[] { new Vector3(0, 1.95f, 0) });
        // Up to 4 words keep the full 3.3 spacing; 5 words get 16.4 / 5 = 3.28, so the slot size
        // is 2.78 wide.
        var slotSpacing = MathF.Min(3.3f, 16.4f / pool.TotalDestination);
        var slotSize = new Vector2(slotSpacing - 0.5f, 1.6f);
        var destinations = MatchSceneKit.Slots(canvas, "Destinations",
            MatchSceneKit.Spread(pool.TotalDestination, slotSpacing).Select(x => new Vector3(x, -0.7f, 0)).ToList());
        // Up to 5 cards keep 2.85; 6 get 17 / 6, about 2.83, and are about 2.58 wide, leaving 0.25
        // between neighbours.
        var cardSpacing = MathF.Min(2.85f, 17f / pool.TotalSources);
        var cardSize = new Vector2(cardSpacing - 0.25f, 1.6f);
        var sources = MatchSceneKit.Slots(canvas, "Sources",
            MatchSceneKit.Spread(pool.TotalSources, cardSpacing).Select(x => new Vector3(x, -3.4f, 0)).ToList());

        var round = MatchSceneKit.Round<MiniGamePadankanAyatGambar>(world, app, frame, pool.TotalQuestion, pool.TotalDestination, pool.TotalSources);
        round.firstDealDelay = said;
        round.sampleQuestions = pool.Samples
            .Select(s => new MiniGamePadankanAyatGambar.SampleQuestion(s.Sentence.Picture, s.Sentence.Words.ToArray(),
                s.WrongWords.ToArray(), s.Tints.ToArray(), s.Sentence.Clip))
            .ToArray();
        round.parentPictureDestination = picture;
        round.prefabPictureDestination = MatchingCards.FramedPicture(new Vector2(3.2f, 3.0f));
        round.parentDestination = destinations;
        round.prefabDestination = MatchingCards.DropZone(slotSize + new Vector2(0.1f, 0.1f), fontSize: 0.7f);
        round.parentSources = sources;
        round.prefabSource = MatchingCards.TextCard(cardSize, app.Content.Sounds.Drag, 0.7f, app.Content.WordClips);
    }
}
