/*
 * Carries one step's number, name and words; an unset number is 0.
 */
namespace Celik.Game.Content;

public sealed class SukuKataStepData
{
    public int Step { get; set; }
    public string Name { get; set; } = "";
    public List<SukuKataWordData> Words { get; set; } = [];
}
