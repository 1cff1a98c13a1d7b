/*
 * The game pools of games.yaml before checking; an omitted pool stays null, which
 * PoolRules.Present can tell from one with no samples.
 */
namespace Celik.Game.Content;

public sealed class GamesFile
{
    public ChoicePoolData? AyatGambar { get; set; }
    public ChoicePoolData? GambarAyat { get; set; }
    public ChoicePoolData? SuaraAyat { get; set; }
    public MatchPoolData? PadankanGambarAyat { get; set; }
    public MatchPoolData? PadankanAyatAyat { get; set; }
    public WordsPoolData? PadankanAyatGambar { get; set; }
    public FreeBoardData? FreeBoard { get; set; }
}
