/*
 * Sound-effect paths from the effects section of sounds.yaml, which SoundLoader turns into clips;
 * an omitted key stays an empty string, not null.
 */
namespace Celik.Game.Content;

public sealed class EffectsData
{
    public string Click { get; set; } = "";
    public string Right { get; set; } = "";
    public string Wrong { get; set; } = "";
    public string Confetti { get; set; } = "";
    public string Clap { get; set; } = "";
    public List<string> Stars { get; set; } = [];
    public string PageFlip { get; set; } = "";
    public string Drag { get; set; } = "";
    public string Match { get; set; } = "";
}
