using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;
using Celik.Game.Sound;

namespace Celik.Game.Widgets;

/// <summary>
/// A modal card with the two volume sliders, "Muzik" and "Kesan Bunyi", and the narration's pace ("Suara"). The sliders drive the running
/// "Sound Controller" through an <see cref="AudioToggleControl"/>: the controller kept from the first scene is
/// the one playing, and the scene's own controller has already removed itself, so its sliders would drive nothing.
/// The panel slides in with "move in" and out with "move out", which hides it at its end.
/// </summary>
public static class SoundSettingsPanel
{
    public const string MusicLabel = "Muzik";
    public const string SfxLabel = "Kesan Bunyi";
    private static readonly Vector3 Below = new(0, -1.2f, 0);

    /// <summary>The panel root (hidden) and its card, on which the caller places its buttons below the sliders.</summary>
    public static (GameObject Root, GameObject Card) Build(GameObject parent, AppServices app, string name, string title, Picture icon, float cardHeight)
    {
        var pics = app.Content.Pictures;
        var root = Ui.Node(name, parent);
        root.DrawLayer = 40;
        var backdrop = Ui.Panel("Backdrop", root, Vector3.Zero, new Vector2(Camera.WorldWidth + 2f, Camera.WorldHeight + 4f), Palette.Backdrop, 0);
        backdrop.AddComponent<Collider2D>().Size = new Vector2(Camera.WorldWidth + 2f, Camera.WorldHeight + 4f);

        var card = Ui.Panel("Card", root, new Vector3(0, 0, 0), new Vector2(10.5f, cardHeight), Palette.Card, 0.5f, Palette.Yellow, 0.12f);
        card.AddComponent<Collider2D>().Size = new Vector2(10.5f, cardHeight);
        var top = cardHeight / 2f;
        Ui.Image("Icon", card, new Vector3(-1.5f, top - 0.85f, 0), new Vector2(0.9f, 0.9f), icon);
        // The title's box starts past the icon and stops short of the "Akses" button, so large text shrinks between them.
        Ui.Label("Title", card, new Vector3(0.925f, top - 0.85f, 0), new Vector2(3.75f, 1f), title, 1.0f, Palette.Ink);

        var control = card.AddComponent<AudioToggleControl>();
        control.sliderMusic = SliderRow(card, "Music", new Vector3(0, top - 2.2f, 0), pics["music"], MusicLabel, Palette.Blue);
        control.sliderMusic.OnValueChanged(_ => control.SetMusicVolume());
        control.sliderSfx = SliderRow(card, "Sfx", new Vector3(0, top - 3.5f, 0), pics["speaker"], SfxLabel, Palette.Orange);
        control.sliderSfx.OnValueChanged(_ => control.SetSfxVolume());
        // A volume is kept once the child lets go of its slider, not at every step of the drag.
        control.sliderMusic.OnReleased(control.SaveVolumes);
        control.sliderSfx.OnReleased(control.SaveVolumes);
        // A click on letting go of the effects slider lets the child hear the new level at once.
        var tick = control.sliderSfx.GameObject.AddComponent<PlayAudioPhysic2d>();
        tick.mouseType = PlayAudioPhysic2d.MouseType.click;
        tick.clip = app.Content.Sounds.Click;
        NarrationSpeedRow.Build(card, app, new Vector3(0, top - 4.8f, 0), pics["ear"]);

        AccessPanel.OpenButton(card, new Vector3(3.95f, top - 0.85f, 0), AccessPanel.Build(parent, app));

        root.Tweens()
            .Add(AnimationIds.MoveIn, Tween.Fade(0f, 1f, 0.25f), Tween.Move(Below, Vector3.Zero, 0.35f, Ease.OutBack))
            .Add(AnimationIds.MoveOut, Tween.Fade(1f, 0f, 0.2f).ThenHide(), Tween.Move(Vector3.Zero, Below, 0.2f, Ease.InQuad));
        ClosablePanel.Add(root, () => root.RestartTween(AnimationIds.MoveOut), closingAnimation: AnimationIds.MoveOut);
        root.SetActive(false);
        return (root, card);
    }

    private static Slider SliderRow(GameObject card, string name, Vector3 at, Picture icon, string text, Color colour)
    {
        var row = Ui.Node(name, card, at);
        Ui.Image("Icon", row, new Vector3(-4.3f, 0, 0), new Vector2(0.8f, 0.8f), icon);
        Ui.Label("Text", row, new Vector3(-2.3f, 0, 0), new Vector2(2.6f, 0.8f), text, 0.65f, Palette.Ink, TextAlign.Left);
        var go = Ui.Node("Slider", row, new Vector3(1.9f, 0, 0));
        var slider = go.AddComponent<Slider>();
        slider.Size = new Vector2(5.4f, 0.6f);
        slider.FillColor = colour;
        go.AddComponent<Collider2D>().Size = new Vector2(6f, 1.2f);
        go.AddComponent<Focusable>();
        return slider;
    }
}
