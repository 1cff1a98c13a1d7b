using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Shop;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Shop;

/// <summary>
/// The shop over the test content. Hats: 0 free, 1 ten stars, 2 thirty stars, 3 three adverts, 4 free, 5 fifty stars;
/// the hand items follow the same pattern.
/// </summary>
internal static class ShopFixture
{
    public const int StarHat = 2;
    public const int AdvertHat = 3;
    public const int FreeHat = 4;
    public const int DearHat = 5;

    public static HeadlessHost Open(ProgressStore store, int stars = 0)
    {
        if (stars > 0) store.WriteInt(StoreKeys.TotalStarCollected, stars);
        var host = GameHarness.Start(SceneNames.Shop, store: store);
        host.Step(2);
        return host;
    }

    public static string EntryPath(string list, int id) => $"{list}/#{id}";

    public static UnlockSkinButton Entry(HeadlessHost host, string list, int id) =>
        host.Require(EntryPath(list, id)).RequireComponent<UnlockSkinButton>();

    public static string StatusText(HeadlessHost host, string list, int id) =>
        host.Require(EntryPath(list, id) + "/Btn Status/#0").RequireComponent<Label>().Text;

    public static bool Shows(HeadlessHost host, string list, int id, string button) =>
        host.Require(EntryPath(list, id) + "/" + button).ActiveInHierarchy;

    public static PlayerSkinController Owl(HeadlessHost host) =>
        PlayerSkinController.Instance ?? throw new InvalidOperationException("no owl in " + host.World.ActiveSceneName);

    /// <summary>The name of what the owl wears on its head, or null.</summary>
    public static string? WornHat(HeadlessHost host) => Owl(host).goHat is { IsDestroyed: false } hat ? hat.Name : null;

    public static string? HeldItem(HeadlessHost host) => Owl(host).goHandItem is { IsDestroyed: false } item ? item.Name : null;
}
