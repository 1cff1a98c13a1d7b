using System.Numerics;
using Celik.Engine;
using Celik.Game.Sound;
using Celik.Game.Shell;
using Celik.Game.Scenes;
using Celik.Game.Widgets;

namespace Celik.Game.Books;

/// <summary>
/// The two-paragraph story "dua_perenggan": its title, and each paragraph as a card with its picture above its
/// sentences, read as one page from the first sentence to the last, with a button to hear it again.
/// </summary>
public static class StoryScene
{
    private static readonly Vector2 CardSize = new(7.9f, 6.9f);

    public static void Build(World world, AppServices app)
    {
        var story = app.Content.Story;
        var pics = app.Content.Pictures;
        SceneKit.Common(world, app, SceneNames.Shelf);
        var canvas = SceneKit.Canvas(world);
        Ui.Label("Title", canvas, new Vector3(0, SceneKit.TopBarY, 0), new Vector2(12, 1.1f), story.Title, 0.9f, Palette.Teal);
        SceneKit.BackArrow(canvas, app, "Back", TransitionCover.GoTo(SceneNames.Shelf));

        var pageObject = Ui.Node("Story", canvas, new Vector3(0, -0.1f, 0));
        var page = pageObject.AddComponent<PageController>();
        var accents = new[] { Palette.Orange, Palette.Blue };
        var n = story.Paragraphs.Count;
        for (var p = 0; p < n; p++)
        {
            var x = (p - (n - 1) / 2f) * (CardSize.X + 0.5f);
            var card = Ui.Panel("Paragraph " + (p + 1), pageObject, new Vector3(x, 0, 0), CardSize, Palette.Card, 0.4f,
                accents[p % accents.Length], 0.1f);
            var paragraph = story.Paragraphs[p];
            // A paragraph's picture is a wide row of things (sun, children, butterfly): a wide patch lets it stand large.
            Ui.Panel("Patch", card, new Vector3(0, 1.6f, 0), new Vector2(CardSize.X - 0.8f, 3.2f), accents[p % accents.Length].WithAlpha(0.18f), 0.6f);
            Ui.Image("Picture", card, new Vector3(0, 1.6f, 0), new Vector2(CardSize.X - 1.3f, 2.8f), paragraph.Picture);
            var lines = paragraph.Sentences.Count;
            for (var i = 0; i < lines; i++)
            {
                var y = -1.55f + ((lines - 1) / 2f - i) * 1.05f;
                page.goWord.Add(SentenceWord.Create(card, "Sentence " + (i + 1), paragraph.Sentences[i], new Vector3(0, y, 0),
                    new Vector2(CardSize.X - 0.8f, 1.0f), 0.55f, Palette.Ink, Narration.Sentence(world, app, paragraph.Sentences[i])));
            }
        }

        // Its own node pops in with "scale in"; the dressed owl inside keeps its size.
        var owl = Ui.Node("Owl", canvas, new Vector3(7.6f, -3.9f, 0));
        OwlBuilder.Add(owl, app, Vector3.Zero, 1.6f);
        owl.Tweens().Add(AnimationIds.ScaleIn, Tween.Scale(0f, 1f, 0.5f));
        owl.SetActive(false);
        page.btnAudio.Add(owl);

        var reader = pageObject.AddComponent<StoryReader>();
        reader.page = page;
        Ui.Button("Dengar Lagi", canvas, new Vector3(0, -4.4f, 0), new Vector2(3.4f, 1.0f), "Dengar", Palette.Orange,
            reader.Replay, pics["replay"], 0.5f);

        var syllableCard = Ui.Panel("Syllable Card", canvas, Vector3.Zero, new Vector2(3f, 1f), Palette.Card, 0.35f, Palette.Orange, 0.07f);
        syllableCard.DrawLayer = 30;
        var split = syllableCard.AddComponent<SyllableCard>();
        split.first = Palette.Blue;
        split.second = Palette.Purple;
        split.light = Palette.Pink;
        // On the screen and inside the paragraphs' outer edges, even for a line's last word.
        var outer = (n - 1) / 2f * (CardSize.X + 0.5f) + CardSize.X / 2 - 0.2f;
        split.leftEdge = -outer;
        split.rightEdge = outer;
        var taps = pageObject.AddComponent<WordTaps>();
        taps.content = app.Content;
        taps.card = split;
        taps.page = page;

        var controller = canvas.AddComponent<DuaPerengganSceneController>();
        controller.panelTransition = SceneKit.CoverForController(world);
    }
}
