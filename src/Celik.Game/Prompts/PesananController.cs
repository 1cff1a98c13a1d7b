using System.Globalization;
using Celik.Engine;

namespace Celik.Game.Prompts;

/// <summary>
/// Short messages on counted openings, in cycles of 31: the first opening of a cycle shows the welcome
/// (entry 0), the 10th a random later entry, and the 31st ends the cycle.
/// </summary>
public sealed class PesananController : Component
{
    private const int RandomMessageAt = 10;
    private const int CycleLength = 30;

    public Label? textPesanan;
    public GameObject? panelPesanan;
    public string[] pesanan = Array.Empty<string>();
    public int counterPesanan;

    protected override void Start()
    {
        var store = World.Store;
        if (!store.Contains(StoreKeys.PesananCounter)) Show(0);
        counterPesanan = store.ReadInt(StoreKeys.PesananCounter);
        UpdateCounter();
        if (counterPesanan == RandomMessageAt) Show(Random.Range(1, pesanan.Length));
        else if (counterPesanan > CycleLength) store.Remove(StoreKeys.PesananCounter);
        store.Save();
    }

    public void UpdateCounter()
    {
        counterPesanan++;
        World.Store.WriteInt(StoreKeys.PesananCounter, counterPesanan);
        World.Store.Save();
        Log.Line("Pesanan Counter = " + counterPesanan.ToString(CultureInfo.InvariantCulture));
    }

    private void Show(int index)
    {
        if (textPesanan != null) textPesanan.Text = pesanan[index];
        if (panelPesanan == null) return;
        panelPesanan.SetActive(true);
        panelPesanan.PlayTween(AnimationIds.MoveIn);
    }
}
