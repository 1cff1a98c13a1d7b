/*
 * Member names are matched case-sensitively against skins.yaml, so renaming one breaks content.
 */
namespace Celik.Game.Content;

public enum SkinUnlock { Free, Star, WatchAds }
