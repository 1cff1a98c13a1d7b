using Celik.Engine;

namespace Celik.Game.Widgets;

/// <summary>Fills the chosen button of each row with its colour and leaves the others white with a coloured edge.</summary>
public sealed class ChoiceRows : Component
{
    private readonly List<(Panel Face, Label? Text, Color Colour, Func<World, bool> Chosen)> _choices = new();

    public void Add(Button button, Color colour, Func<World, bool> chosen) =>
        _choices.Add((button.GameObject.RequireComponent<Panel>(), button.GameObject.FindChild("Text")?.GetComponent<Label>(), colour, chosen));

    protected override void Update()
    {
        foreach (var (face, text, colour, chosen) in _choices)
        {
            var on = chosen(World);
            face.Color = on ? colour : Palette.Card;
            face.Outline = on ? Color.White : colour;
            if (text != null) text.Color = on ? Color.White : Palette.Ink;
        }
    }
}
