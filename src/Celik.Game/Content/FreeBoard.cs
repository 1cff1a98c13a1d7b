/*
 * Holds the free board's picture and word pairs once pictures, clips and tints are resolved.
 */
namespace Celik.Game.Content;

public sealed record FreeBoard(IReadOnlyList<FreeBoardPair> Pairs);
