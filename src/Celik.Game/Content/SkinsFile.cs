/*
 * The skin lists as written; order matters, as the first is worn initially.
 */
namespace Celik.Game.Content;

public sealed class SkinsFile
{
    public List<SkinData> Hats { get; set; } = [];
    public List<SkinData> HandItems { get; set; } = [];
}
