/*
 * Carries the free board's pairs as written; an omitted key gives an empty list.
 */
namespace Celik.Game.Content;

public sealed class FreeBoardData
{
    public List<FreeBoardPairData> Pairs { get; set; } = [];
}
