namespace Celik.Game;

/// <summary>Every key the app keeps in the progress store, spelled exactly as stored.</summary>
public static class StoreKeys
{
    public const string TotalStarCollected = "Total Star Collected";
    public const string FirstTime = "First Time";
    public const string MusicVolume = "Music Volume";
    public const string SfxVolume = "Sfx Volume";
    public const string MusicStatus = "Music Status";
    public const string SfxStatus = "Sfx Status";
    public const string CurrentColoringMenu = "Current Coloring Menu";
    public const string ReviewCounter = "Review Counter";
    public const string TotalReviewCounter = "Total Review Counter";
    public const string ReviewClicked = "Review Clicked";
    public const string PesananCounter = "Pesanan Counter";
    /// <summary>1 while "Baca Sendiri" is on: the books narrate nothing and turn no page by themselves.</summary>
    public const string ReadByMyself = "Read By Myself";
    /// <summary>Real: 1, 1.25 or 1.5; the device's, for every child.</summary>
    public const string TextSize = "Text Size";
    /// <summary>Integer 0 or 1.</summary>
    public const string HighContrast = "High Contrast";
    /// <summary>Real seconds between the steps of the one-switch scan; 0 is off.</summary>
    public const string SwitchScan = "Switch Scan";
    /// <summary>The device's narration speed: 1, 0.8 or 0.65.</summary>
    public const string NarrationSpeed = "Narration Speed";

    /// <summary>The id of the worn skin of a kind: "Current Hat Skin Id".</summary>
    public static string CurrentSkinId(string itemType) => "Current " + itemType + " Skin Id";

    /// <summary>Present when skin <paramref name="skinId"/> of a kind is owned: "Hat Skin Id 3".</summary>
    public static string SkinOwned(string itemType, int skinId) =>
        itemType + " Skin Id " + skinId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
