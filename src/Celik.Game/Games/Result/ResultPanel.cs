/*
 * Builds the result layer of a round as a hidden tree under one root, and returns the component
 * that later plays it. The backdrop, panel, stars and button row are switched off here, while the
 * root stays on so that its coroutine can run. `RoundResult.GameOver` then turns on backdrop,
 * panel, stars and buttons in that order and plays the tweens registered here by their
 * `AnimationIds`. The free board uses the same tree, but hides the star slots and lets
 * `FreeBoardShow` open the panel.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game.Games.Result;

/// <summary>
/// The result of a mini-game round, for all six games: a backdrop that keeps taps off the game, the panel
/// that moves in, three stars (each with "receive star", on a slot that can "rotate"), and "Main Lagi" and
/// "Menu", which appear once the stars are paid. The back key waits for the payment too.
/// </summary>
public static class ResultPanel
{
    public const int DrawLayer = 30;
    public const string ReplayText = "Main Lagi";
    public const string MenuText = "Menu";

    public static RoundResult Build(GameObject system, GameObject canvas, AppServices app, string menuScene)
    {
        var pics = app.Content.Pictures;
        var root = Ui.Node("Result", canvas);
        root.DrawLayer = DrawLayer;
        var result = root.AddComponent<RoundResult>();

        // Two units larger than the camera's world, so the backdrop and its collider reach one
        // unit past each edge.
        var screen = new Vector2(Camera.WorldWidth + 2f, Camera.WorldHeight + 2f);
        var backdrop = Ui.Panel("Panel Backdrop", root, Vector3.Zero, screen, Palette.Backdrop, 0);
        backdrop.AddComponent<Collider2D>().Size = screen;
        backdrop.SetActive(false);

        var size = new Vector2(10.5f, 7.2f);
        var panel = Ui.Panel("Panel Game Over", root, Vector3.Zero, size, Palette.Card, 0.6f, Palette.Yellow, 0.15f);
        panel.AddComponent<Collider2D>().Size = size;
        panel.Tweens().Add(AnimationIds.MoveIn, Tween.Move(new Vector3(0, -10f, 0), Vector3.Zero, 0.6f, Ease.OutBack));
        Ui.Label("Title", panel, new Vector3(0, 2.65f, 0), new Vector2(8f, 1.3f), "Syabas!", 1.2f, Palette.Orange);
        OwlBuilder.Add(Ui.Node("Owl Left", panel, new Vector3(-4.1f, 2.3f, 0)), app, Vector3.Zero, 1.6f);
        Ui.Image("Trophy", panel, new Vector3(4.1f, 2.3f, 0), new Vector2(1.4f, 1.4f), pics["trophy"]);

        var stars = new GameObject[RoundResult.StarsPerRound];
        for (var i = 0; i < stars.Length; i++)
        {
            // Gives -2.8, 0 and 2.8 for the three slots, with the middle one raised by 0.4. The
            // offset centres the row for three stars only. Slot and star are separate objects
            // because `RoundResult` turns the slot, found as the star's parent, while the star
            // itself scales up.
            var x = (i - 1) * 2.8f;
            var slot = Ui.Node("Star Slot " + (i + 1), panel, new Vector3(x, i == 1 ? 0.55f : 0.15f, 0));
            slot.Tweens().Add(AnimationIds.Rotate, Tween.Rotate(0f, 360f, 0.7f, Ease.OutCubic));
            Ui.Image("Empty", slot, Vector3.Zero, new Vector2(2.2f, 2.2f), pics["star"], Color.FromBytes(200, 200, 215, 90));
            var star = Ui.Image("Star", slot, Vector3.Zero, new Vector2(2.4f, 2.4f), pics["star"]).GameObject;
            star.Tweens().Add(AnimationIds.ReceiveStar, Tween.Scale(0f, 1f, 0.5f));
            star.SetActive(false);
            stars[i] = star;
        }

        var buttons = Ui.Node("Buttons", panel, new Vector3(0, -2.35f, 0));
        buttons.Tweens().Add(AnimationIds.Appear, Tween.Scale(0.6f, 1f, 0.35f), Tween.Fade(0f, 1f, 0.25f));
        var buttonSize = new Vector2(4.3f, 1.35f);
        Ui.Button(ReplayText, buttons, new Vector3(-2.45f, 0, 0), buttonSize, ReplayText, Palette.Green,
            TransitionCover.GoTo(null), pics["replay"], 0.6f).Main();
        Ui.Button(MenuText, buttons, new Vector3(2.45f, 0, 0), buttonSize, MenuText, Palette.Blue,
            TransitionCover.GoTo(menuScene), pics["play"], 0.6f);
        // The row is a child of the panel, so it shows only when both are active. After
        // `CalculateScore` that takes 1 s before the panel, 1 s more, then 1 s for each of three
        // stars: 5 s in all.
        buttons.SetActive(false);
        panel.SetActive(false);

        result.panelBackdrop = backdrop;
        result.panelGameOver = panel;
        result.star = stars;
        // Played by star index, so this list needs at least `StarsPerRound` clips.
        result.clipStar = app.Content.Sounds.Stars.ToArray();
        result.clipClap = app.Content.Sounds.Clap;
        result.panelButtons = buttons;
        return result;
    }
}
