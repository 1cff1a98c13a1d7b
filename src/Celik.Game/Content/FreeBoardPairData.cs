/*
 * One free board pair as plain text, before its picture and colour are resolved.
 */
namespace Celik.Game.Content;

public sealed class FreeBoardPairData
{
    public string Word { get; set; } = "";
    public string Picture { get; set; } = "";
    public string Tint { get; set; } = "";
}
