/*
 * The checked skins in file order; the first of each list is Free.
 */
namespace Celik.Game.Content;

public sealed record SkinCatalogueData(IReadOnlyList<SkinItem> Hats, IReadOnlyList<SkinItem> HandItems);
