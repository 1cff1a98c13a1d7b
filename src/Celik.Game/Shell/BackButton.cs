using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>
/// The back key (Escape; the phone's back button arrives as the same key), one step at a time: a card lifted by
/// keys is put back first (the focus ring takes the key for that before this component sees it), then the open
/// panel on top closes (<see cref="ClosablePanel"/>), and only with neither does the scene's own rule act, of which
/// only the first that applies acts.
/// </summary>
public sealed class BackButton : Component
{
    public bool previousePage;
    public bool quitApplication;
    public string sceneNameToLoad = "";

    /// <summary>Waits for the back key.</summary>
    protected override double NextChangeIn() => double.PositiveInfinity;

    protected override void Update()
    {
        if (!Input.KeyWentDown(Key.Escape)) return;
        if (TakenByAStepBefore()) return;
        if (quitApplication) World.Quit();
        else if (previousePage) World.LoadScene(World.Store.ReadText(StoreKeys.CurrentColoringMenu));
        else World.LoadScene(sceneNameToLoad);
    }

    /// <summary>The steps that come before the scene's rule; each takes the key when it has something to undo.</summary>
    private bool TakenByAStepBefore() => ClosablePanel.CloseTopmost(World);
}
