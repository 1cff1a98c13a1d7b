/*
 * Maps picture names to text, starting as an empty map, not null.
 */
namespace Celik.Game.Content;

public sealed class UiFile
{
    public Dictionary<string, string> Pictures { get; set; } = [];
}
