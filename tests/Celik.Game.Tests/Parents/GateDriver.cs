using System.Globalization;
using Celik.Engine;
using Celik.Game.Parents;

namespace Celik.Game.Tests.Parents;

/// <summary>Answers the parent gate on screen through its number pad, as a grown-up would.</summary>
public static class GateDriver
{
    public static ParentGateView? Open(HeadlessHost host) =>
        host.World.Find(ParentGatePanel.PanelName)?.GetComponent<ParentGateView>() is { IsOpen: true } view ? view : null;

    public static ParentGateView Require(HeadlessHost host) => Open(host) ?? throw new InvalidOperationException("the parent gate is not open");

    /// <summary>Types <paramref name="answer"/> on the pad and taps OK.</summary>
    public static void Answer(HeadlessHost host, int answer)
    {
        Require(host);
        foreach (var c in answer.ToString(CultureInfo.InvariantCulture)) host.Tap($"{ParentGatePanel.PanelName}/Card/Pad/Key {c}");
        host.Tap($"{ParentGatePanel.PanelName}/Card/Pad/{ParentGatePanel.OkText}");
        host.Step();
    }

    public static int RightAnswer(HeadlessHost host)
    {
        var gate = Require(host).Gate;
        return gate.First + gate.Second;
    }

    public static void Pass(HeadlessHost host) => Answer(host, RightAnswer(host));
}
