using System.Collections;
using Celik.Engine;

namespace Celik.Game.Shop;

/// <summary>
/// Dresses the owl of a scene: the worn hat at start, the shop's previews, and a swap of the owl model that
/// keeps what it wears. The hand slot is looked up by name on the current model every time, because the
/// model can be swapped.
/// </summary>
public sealed class PlayerSkinController : Component
{
    private const float ReassignDelay = 0.01f;

    private static PlayerSkinController? instance;

    public GameObject? parentOwl;
    public GameObject? parentHat;
    public GameObject? parentHandItem;
    public PlayerSkin? skinHat;
    public PlayerSkin? skinHand;
    public GameObject? goOwl;
    public GameObject? goHat;
    public GameObject? goHandItem;
    /// <summary>Puts both worn items on shortly after start (the scenes that show the whole outfit).</summary>
    public bool wearAllItemsOnStart;

    public static PlayerSkinController? Instance => instance is { IsAlive: true } ? instance : null;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        SetPlayerSkin();
        if (wearAllItemsOnStart) StartCoroutine(IEItemsSkin());
    }

    public void SetPlayerSkin()
    {
        if (skinHat == null) return;
        Hat(skinHat.skin[skinHat.currentSkinId].goSkin);
    }

    public void Hat(ObjectTemplate? hat)
    {
        if (parentHat == null) return;
        goHat = PutOn(hat, parentHat);
    }

    public void Hand(ObjectTemplate? hand)
    {
        var slot = HandSlot();
        if (slot == null) return;
        goHandItem = PutOn(hand, slot);
    }

    public void Owl(ObjectTemplate owl)
    {
        if (parentOwl == null) return;
        if (goHat != null && parentHat != null)
        {
            goHat.SetParent(parentHat);
            Log.Line("reassign hat");
        }
        if (goHandItem != null && parentHandItem != null)
        {
            goHandItem.SetParent(parentHandItem);
            Log.Line("reassign hand item");
        }
        RemoveChildren(parentOwl);
        goOwl = World.Instantiate(owl, parentOwl);
        StartCoroutine(ReassignItem());
    }

    private IEnumerator ReassignItem()
    {
        yield return new WaitForSeconds(ReassignDelay);
        var body = Model()?.FindChild("body");
        var hatSlot = body?.FindChild("hat");
        if (goHat != null && hatSlot != null) goHat.SetParent(hatSlot);
        var handSlot = HandSlot();
        if (goHandItem != null && handSlot != null) goHandItem.SetParent(handSlot);
    }

    private IEnumerator IEItemsSkin()
    {
        yield return new WaitForSeconds(ReassignDelay);
        if (skinHat != null) Hat(skinHat.skin[skinHat.currentSkinId].goSkin);
        if (skinHand != null) Hand(skinHand.skin[skinHand.currentSkinId].goSkin);
    }

    /// <summary>The current model: the first child of <see cref="parentOwl"/> that is not on its way out.</summary>
    private GameObject? Model()
    {
        if (parentOwl == null) return null;
        for (var i = 0; i < parentOwl.ChildCount; i++)
            if (!parentOwl.GetChild(i).IsDestroyPending) return parentOwl.GetChild(i);
        return null;
    }

    private GameObject? HandSlot() => Model()?.FindChild("body")?.FindChild("hand_left")?.FindChild("item");

    private GameObject? PutOn(ObjectTemplate? template, GameObject parent)
    {
        RemoveChildren(parent);
        return template == null ? null : World.Instantiate(template, parent);
    }

    private void RemoveChildren(GameObject parent)
    {
        var count = parent.ChildCount;
        for (var i = 0; i < count; i++) World.Destroy(parent.GetChild(i));
    }
}
