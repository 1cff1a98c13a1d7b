using Celik.Engine;

namespace Celik.Game.Parents;

/// <summary>The gate's screen: shows the sum and the answer, takes the number keys, and says how an answer went.</summary>
public sealed class ParentGateView : Component
{
    public ParentGate Gate { get; set; } = null!;
    public Label? sum;
    public Label? typed;
    public Label? message;
    public Action? passed;
    private bool _ringShownBefore;

    public bool IsOpen => GameObject.IsLive && !GameObject.IsDestroyPending;

    public void TypeDigit(int digit)
    {
        Gate.Type(digit);
        Show();
    }

    public void Erase()
    {
        Gate.Erase();
        Show();
    }

    public void Submit()
    {
        switch (Gate.Submit())
        {
            case GateOutcome.Passed:
                Close();
                passed?.Invoke();
                break;
            case GateOutcome.Closed:
                Close();
                break;
            case GateOutcome.Wrong:
                if (message != null) message.Text = ParentGatePanel.WrongText;
                Show();
                break;
        }
    }

    public void Close()
    {
        if (IsOpen) World.Destroy(GameObject);
    }

    protected override void Update()
    {
        for (var d = 0; d <= 9; d++)
            if (Input.KeyWentDown(Key.Digit0 + d)) TypeDigit(d);
        if (Input.KeyWentDown(Key.Backspace)) Erase();
        // Enter taps the focused button once the ring is showing; the first Enter only shows the ring, so it answers here.
        if (Input.KeyWentDown(Key.Enter) && !_ringShownBefore) Submit();
        _ringShownBefore = World.Focus.Visible;
    }

    private void Show()
    {
        if (sum != null) sum.Text = Gate.Question;
        if (typed != null) typed.Text = Gate.Typed;
    }
}
