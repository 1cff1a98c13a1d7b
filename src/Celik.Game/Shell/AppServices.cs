using Celik.Game.Content;

namespace Celik.Game.Shell;

/// <summary>
/// What the scenes are built from: the content, and what the host offers. <paramref name="ReportFolder"/> is where the
/// parents' report is saved (none: beside the progress file).
/// </summary>
public sealed record AppServices(GameContent Content, IAssetWarmup Warmup, ILinkOpener? Links = null, bool Demo = false, string? ReportFolder = null)
{
    /// <summary>The narration speed given for this run, if any.</summary>
    public Sound.NarrationChoice Narration { get; init; } = new();
}
