using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>The back key (Escape; the phone's back button arrives as the same key). Only the first rule that applies acts.</summary>
public sealed class BackButton : Component
{
    public bool previousePage;
    public bool quitApplication;
    public string sceneNameToLoad = "";

    protected override void Update()
    {
        if (!Input.KeyWentDown(Key.Escape)) return;
        if (quitApplication) World.Quit();
        else if (previousePage) World.LoadScene(World.Store.ReadText(StoreKeys.CurrentColoringMenu));
        else World.LoadScene(sceneNameToLoad);
    }
}
