namespace Celik.Engine;

/// <summary>Calls its actions when tapped: pointer down and up on the same object.</summary>
public sealed class Button : Component, IPointerClickHandler
{
    private readonly List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;

    public Button OnClick(Action action) { _onClick.Add(action); return this; }

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable) Click();
    }

    /// <summary>Runs the actions as a tap would.</summary>
    public void Click()
    {
        for (var i = 0; i < _onClick.Count; i++) _onClick[i]();
    }
}
