using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>A hat or hand item of the owl's shop.</summary>
public sealed record SkinItem(string Name, SkinUnlock Unlock, int Price, Picture Picture, float Width, float Height);
