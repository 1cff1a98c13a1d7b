/*
 * The messages as written, with ProgressNotKept keyed by names such as "disk_full".
 */
namespace Celik.Game.Content;

public sealed class MessagesFile
{
    public List<string> Messages { get; set; } = [];
    public string StoreLink { get; set; } = "";
    public Dictionary<string, string> ProgressNotKept { get; set; } = [];
}
