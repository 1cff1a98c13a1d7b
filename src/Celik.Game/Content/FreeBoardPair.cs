using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>The hand-placed free board: pairs of a picture and its word, each with a tint.</summary>
public sealed record FreeBoardPair(string Word, Picture Picture, AudioClip Clip, Color Tint);
