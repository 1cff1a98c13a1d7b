using Celik.Game.Content;

namespace Celik.Game.Shell;

/// <summary>
/// What the scenes are built from: the content, and what the host offers. <paramref name="ReportFolder"/> is where the
/// parents' report is saved (none: beside the progress file).
/// </summary>
public sealed record AppServices(GameContent Content, IAssetWarmup Warmup, ILinkOpener? Links = null, bool Demo = false, string? ReportFolder = null)
{
    private readonly GameContent _content = Content;

    /// <summary>The content: while <see cref="Arrival"/> is still reading the rest, only what home is made from.</summary>
    public GameContent Content { get => Arrival?.Full ?? _content; init => _content = value; }

    /// <summary>The rest of the content being read on another thread, or null when all of it was read before the start.</summary>
    public ContentArrival? Arrival { get; init; }

    /// <summary>True while a scene other than the preloader, home and the child picker must wait for the rest of the content.</summary>
    public bool Waiting => Arrival is { Full: null };

    /// <summary>The narration speed given for this run, if any.</summary>
    public Sound.NarrationChoice Narration { get; init; } = new();
}
