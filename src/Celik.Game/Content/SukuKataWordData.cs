/*
 * Pairs a word with its picture as text, both empty unless set.
 */
namespace Celik.Game.Content;

public sealed class SukuKataWordData
{
    public string Word { get; set; } = "";
    public string Picture { get; set; } = "";
}
