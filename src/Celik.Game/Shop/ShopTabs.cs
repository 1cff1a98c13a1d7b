using Celik.Engine;

namespace Celik.Game.Shop;

/// <summary>Shows one shop list at a time. The other stays live but unseen, so its entries keep their first frame and counts.</summary>
public sealed class ShopTabs : Component
{
    public GameObject[] lists = Array.Empty<GameObject>();
    public Panel[] tabs = Array.Empty<Panel>();
    public Color colorSelected = Color.White;
    public Color colorIdle = Color.White;

    public int Current { get; private set; }

    protected override void Awake() => Show(0);

    public void Show(int index)
    {
        Current = index;
        for (var i = 0; i < lists.Length; i++)
        {
            lists[i].Alpha = i == index ? 1f : 0f;
            lists[i].ReceivesInput = i == index;
        }
        for (var i = 0; i < tabs.Length; i++) tabs[i].Color = i == index ? colorSelected : colorIdle;
    }
}
