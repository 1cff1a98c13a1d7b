using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;
using Celik.Game.Sound;

namespace Celik.Game.Widgets;

/// <summary>
/// "Suara": three buttons for the narration's pace, "Biasa", "Perlahan" and "Perlahan sekali". The chosen one is
/// filled, the others are white with a coloured edge; a tap stores the choice. A book or the story follows it
/// from the next opening; a game from its next sentence.
/// </summary>
public sealed class NarrationSpeedRow : Component
{
    public const string Label = "Suara";
    public static readonly IReadOnlyList<(string Text, float Speed)> Choices =
        [("Biasa", 1f), ("Perlahan", 0.8f), ("Perlahan sekali", 0.65f)];
    private static readonly Color Chosen = Palette.Teal;

    public AppServices? app;
    public readonly List<(Panel Face, Label Text, float Speed)> buttons = [];

    public static NarrationSpeedRow Build(GameObject card, AppServices app, Vector3 at, Picture icon)
    {
        var row = Ui.Node("Speed", card, at);
        Ui.Image("Icon", row, new Vector3(-4.3f, 0, 0), new Vector2(0.8f, 0.8f), icon);
        Ui.Label("Text", row, new Vector3(-3.0f, 0, 0), new Vector2(1.8f, 0.8f), Label, 0.65f, Palette.Ink, TextAlign.Left);
        var component = row.AddComponent<NarrationSpeedRow>();
        component.app = app;
        (float X, float Width)[] places = [(-1.05f, 1.7f), (1.05f, 2.1f), (3.55f, 2.5f)];
        for (var i = 0; i < Choices.Count; i++)
        {
            var (text, speed) = Choices[i];
            var button = Ui.Button(text, row, new Vector3(places[i].X, 0, 0), new Vector2(places[i].Width, 0.95f), text, Chosen,
                () => component.Choose(speed), fontSize: 0.45f);
            component.buttons.Add((button.GameObject.GetComponent<Panel>()!, button.GameObject.FindChild("Text")!.GetComponent<Label>()!, speed));
        }
        return component;
    }

    protected override void Start() => Show();

    protected override void OnEnable()
    {
        if (GameObject.World != null) Show();
    }

    public void Choose(float speed)
    {
        if (app == null) return;
        Narration.Choose(World, app, speed);
        Show();
    }

    /// <summary>Fills the button of the speed in effect.</summary>
    public void Show()
    {
        if (app == null) return;
        var speed = Narration.Speed(World, app);
        foreach (var (face, text, s) in buttons)
        {
            var chosen = Math.Abs(s - speed) < 0.001f;
            face.Color = chosen ? Chosen : Palette.Card;
            face.Outline = chosen ? Color.White : Chosen;
            face.OutlineWidth = chosen ? 0.07f : 0.09f;
            text.Color = chosen ? Color.White : Palette.Ink;
        }
    }
}
