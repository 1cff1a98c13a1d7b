using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>Short messages for the child, and the store link (empty: no review panel).</summary>
/// <summary>The child's messages, the review link, and the grown-up's line for each reason progress cannot be saved.</summary>
public sealed record MessagesData(IReadOnlyList<string> Pesanan, string StoreLink, IReadOnlyDictionary<StoreProblem, string> ProgressNotKept)
{
    /// <summary>The key under "progress_not_kept" for each reason.</summary>
    public static readonly IReadOnlyDictionary<StoreProblem, string> ProgressNotKeptKeys = new Dictionary<StoreProblem, string>
    {
        [StoreProblem.DiskFull] = "disk_full",
        [StoreProblem.ReadOnly] = "read_only",
        [StoreProblem.NoPermission] = "no_permission",
        [StoreProblem.Busy] = "busy",
        [StoreProblem.CannotOpen] = "cannot_open",
    };
}
