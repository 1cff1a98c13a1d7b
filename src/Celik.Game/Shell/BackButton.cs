using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>The back key (Escape; the phone's back button arrives as the same key). Only the first rule that applies acts.</summary>
public sealed class BackButton : Component
{
    public bool previousePage;
    public bool quitApplication;
    public string sceneNameToLoad = "";
    /// <summary>While this returns false the key is ignored (a round whose stars are still being paid).</summary>
    public Func<bool>? canGoBack;

    protected override void Update()
    {
        if (!Input.KeyWentDown(Key.Escape)) return;
        if (canGoBack != null && !canGoBack()) return;
        if (quitApplication) World.Quit();
        else if (previousePage) World.LoadScene(World.Store.ReadText(StoreKeys.CurrentColoringMenu));
        else World.LoadScene(sceneNameToLoad);
    }
}
