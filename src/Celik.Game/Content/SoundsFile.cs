/*
 * Sections start as empty objects, so omitting one is reported entry by entry.
 */
namespace Celik.Game.Content;

public sealed class SoundsFile
{
    public EffectsData Effects { get; set; } = new();
    public string Music { get; set; } = "";
    public PhrasesData Phrases { get; set; } = new();
}
