using Celik.Game.Content;

namespace Celik.Game.Shell;

/// <summary>Decodes the app's pictures and clips ahead of use, a few at a time, so the preloader can show progress.</summary>
public interface IAssetWarmup
{
    int Total { get; }
    int Done { get; }
    /// <summary>Decodes up to <paramref name="count"/> more assets.</summary>
    void Step(int count);
}

/// <summary>For hosts that decode on first use (the headless host): everything is ready at once.</summary>
public sealed class InstantWarmup : IAssetWarmup
{
    public int Total => 1;
    public int Done => 1;
    public void Step(int count) { }
}

/// <summary>Opens a web link with the system's opener.</summary>
public interface ILinkOpener
{
    /// <summary>True once the link is on its way to the browser; false when it could not be handed over.</summary>
    bool Open(string url);
}

/// <summary>
/// What the scenes are built from: the content, and what the host offers. <paramref name="ReportFolder"/> is where the
/// parents' report is saved (none: beside the progress file).
/// </summary>
public sealed record AppServices(GameContent Content, IAssetWarmup Warmup, ILinkOpener? Links = null, bool Demo = false, string? ReportFolder = null)
{
    /// <summary>The narration speed given for this run, if any.</summary>
    public Sound.NarrationChoice Narration { get; init; } = new();
}
