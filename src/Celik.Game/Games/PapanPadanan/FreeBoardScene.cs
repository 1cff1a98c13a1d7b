using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Games.Matching;
using Celik.Game.Games.Result;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game.Games.PapanPadanan;

/// <summary>
/// "papan_padanan": a hand-placed board of words, each with a dashed box above it, and the pictures below in
/// another order; drag each picture into its word's box. When the board is done, the closing: praise and bursts, no stars.
/// </summary>
public static class FreeBoardScene
{
    public const string AllRightText = "Semua betul!";

    public static void Build(World world, AppServices app)
    {
        var board = app.Content.FreeBoard;
        var sounds = app.Content.Sounds;
        var frame = GameFrame.Begin(world, app, SceneNames.FreeBoard, withRound: false);
        if (frame == null) return;
        var canvas = frame.Canvas;
        // The free board pays no stars, so it shows no balance either.
        canvas.FindChild("Star Counter")?.SetActive(false);
        var pause = canvas.FindChild(PausePanel.ButtonName);
        if (pause != null) pause.LocalPosition = new Vector3(7.8f, SceneKit.TopBarY, 0);
        GameFrame.Instruction(world, app, canvas, SpokenTexts.FreeBoard, 8f);

        var n = Math.Max(1, board.Pairs.Count);
        var spacing = MathF.Min(2.95f, 16.6f / n);
        var size = MathF.Min(2.6f, spacing - 0.3f);
        var columns = MatchSceneKit.Spread(n, spacing);
        var zoneTemplate = MatchingCards.DropZone(new Vector2(size, size), app.Content.Pictures["picture"]);
        var cardTemplate = MatchingCards.PictureCard(new Vector2(size, size), sounds.Drag);
        var zones = Ui.Node("Words", canvas);
        var cards = Ui.Node("Pictures", canvas);
        // The pictures stand in another order than their words, so no picture waits right under its word.
        var shift = n / 2;
        for (var i = 0; i < board.Pairs.Count; i++)
        {
            var pair = board.Pairs[i];
            var zoneAt = new Vector3(columns[i], 1.5f, 0);
            var zone = world.Instantiate(zoneTemplate, zones);
            zone.LocalPosition = zoneAt;
            Author(zone, i, pair.Clip, sounds.Drag);
            zone.RestartTween(AnimationIds.Appear);
            Ui.Label("Word " + (i + 1), zones, zoneAt - new Vector3(0, size / 2 + 0.55f, 0), new Vector2(spacing - 0.1f, 0.9f),
                pair.Word, 0.7f, Palette.Ink);

            var card = world.Instantiate(cardTemplate, cards);
            card.LocalPosition = new Vector3(columns[(i + shift) % n], -2.9f, 0);
            Author(card, i, pair.Clip, sounds.Drag);
            CardFaces.SetPicture(card, pair.Picture);
            CardFaces.SetTint(card, pair.Tint);
            card.RequireComponent<FollowTarget>().target = card.LocalPosition;
            card.RestartTween(AnimationIds.Appear);
        }

        var go = world.Add(new GameObject("Drag Drop Matching Item"));
        var controller = go.AddComponent<DragDropMatchingItem>();
        controller.audioSource = go.AddComponent<AudioSource>();
        controller.clipCompliment = sounds.Praise.ToArray();
        controller.clipWrong = sounds.Wrong;
        var result = ResultPanel.Build(frame.System, canvas, app, SceneNames.GamesMenu);
        controller.panelGameOver = result.panelGameOver;
        controller.star = result.star;
        // No stars on this board's panel, not even empty ones: in their place it says that every pair is right.
        foreach (var star in result.star) star.Parent?.SetActive(false);
        Ui.Label("All Right", result.panelGameOver, new Vector3(0, 0.35f, 0), new Vector2(9f, 1.6f), AllRightText, 1.1f, Palette.Teal);
        var show = go.AddComponent<FreeBoardShow>();
        show.board = controller;
        show.panelBackdrop = result.panelBackdrop;
        show.panelGameOver = result.panelGameOver;
        show.panelButtons = result.panelButtons;
    }

    private static void Author(GameObject item, int id, AudioClip clip, AudioClip drag)
    {
        var record = item.RequireComponent<MatchingItem>();
        record.id = id;
        record.dropAudioClip = clip;
        record.dragAudioClip = drag;
    }
}
