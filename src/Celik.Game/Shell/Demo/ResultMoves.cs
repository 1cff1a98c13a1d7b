using Celik.Engine;
using Celik.Game.Games.Result;

namespace Celik.Game.Shell.Demo;

/// <summary>The built-in player at a round's result: like a child who wants more, it plays again once the stars are paid.</summary>
public static class ResultMoves
{
    public static DemoMove? Next(RoundResult result)
    {
        var buttons = result.panelButtons;
        if (buttons is not { IsLive: true } || !buttons.ActiveInHierarchy) return null;
        if (buttons.GetComponent<Tweener>()?.IsPlaying(AnimationIds.Appear) == true) return null;
        var again = buttons.FindChild(ResultPanel.ReplayText);
        return again == null ? null : new DemoMove(again.Position, PlayAgain: true);
    }
}
