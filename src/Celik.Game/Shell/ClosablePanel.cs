using Celik.Engine;

namespace Celik.Game.Shell;

/// <summary>
/// Marks a panel that the back key closes before it does anything else (the settings and pause panels, the
/// learning break, the review panel, the owl's message). <see cref="close"/> is what the panel's own close button
/// does; while <see cref="closingAnimation"/> plays the panel counts as closed already.
/// </summary>
public sealed class ClosablePanel : Component
{
    public Action? close;
    public string? closingAnimation;

    public bool IsOpen => GameObject.ActiveInHierarchy && !GameObject.IsDestroyPending
        && (closingAnimation == null || GameObject.GetComponent<Tweener>()?.IsPlaying(closingAnimation) != true);

    /// <summary>Closes the open panel drawn on top (the one made last among equals); false when none is open.</summary>
    public static bool CloseTopmost(World world)
    {
        ClosablePanel? top = null;
        foreach (var panel in world.FindObjectsOfType<ClosablePanel>())
            if (panel.IsOpen && (top == null || panel.GameObject.EffectiveDrawLayer >= top.GameObject.EffectiveDrawLayer)) top = panel;
        if (top == null) return false;
        if (top.close != null) top.close();
        else top.GameObject.SetActive(false);
        return true;
    }

    /// <summary>Marks <paramref name="panel"/> as closed by the back key with <paramref name="close"/>.</summary>
    public static ClosablePanel Add(GameObject panel, Action? close = null, string? closingAnimation = null)
    {
        var marker = panel.AddComponent<ClosablePanel>();
        marker.close = close;
        marker.closingAnimation = closingAnimation;
        return marker;
    }
}
