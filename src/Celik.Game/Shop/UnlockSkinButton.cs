using System.Globalization;
using Celik.Engine;
using Celik.Game.Sound;
using Celik.Game.Stars;

namespace Celik.Game.Shop;

/// <summary>
/// One entry of a shop list: shows a skin, lets the child try it on the owl, unlock it (free, with stars or by
/// watched adverts) and wear it. Its labels follow the catalogue every frame; texts are made only when they change.
/// </summary>
public sealed class UnlockSkinButton : Component
{
    public enum ItemType { Hat, Hand }

    private const string TextFree = "Free";
    private const string TextSelect = "Select";
    private const string TextUsed = "Used";
    private const string TextOwned = "-";

    public ItemType itemType;
    public int skinId;
    public GameObject? skinGo;
    public string skinName = "";
    public Picture? skin;
    public int price;
    public bool unlock;
    public Label? textSkinName;
    public Label? textStarPrice;
    public GameObject? btnFree;
    public GameObject? btnStar;
    public GameObject? btnUnlockStatus;
    public Picture? svgBtnUsed;
    public Picture? svgBtnSelect;
    public PlayerSkin? playerSkin;
    /// <summary>The button that asks for an advert, and its label showing how many are still to watch.</summary>
    public GameObject? btnWatchAd;
    public Label? textWatchAd;
    public IRewardedAdvert? rewardedAdvert;
    /// <summary>The picture beside the price: a star, or the advert sign for a skin paid with adverts.</summary>
    public VectorImage? imgPriceKind;
    public Picture? svgPriceAdvert;
    /// <summary>A tap on a skin the child cannot yet afford: the price shakes, this sounds, the owl says its line.</summary>
    public AudioClip? clipNotEnoughStar;
    public OwlLine? owlNotEnoughStar;
    public Color colorBtnUsed = Color.White;
    public Color colorBtnSelect = Color.White;

    private PlayerSkin.Skin _entry = null!;
    private string _kind = "";
    private string _priceText = "";
    private Label? _freeLabel;
    private Label? _statusLabel;
    private VectorImage? _statusImage;
    private Panel? _statusPanel;

    protected override void Start()
    {
        var tag = itemType == ItemType.Hand ? PlayerSkin.HandTag : PlayerSkin.HatTag;
        playerSkin = World.FindWithTag(tag)?.GetComponent<PlayerSkin>();
        if (playerSkin == null) return;
        _kind = itemType.ToString();
        _entry = playerSkin.skin[skinId];
        skin = _entry.skinSVG;
        SetPrice(_entry.price);
        unlock = _entry.unlockable;
        skinName = _entry.name;
        _freeLabel = FirstChildLabel(btnFree);
        _statusLabel = FirstChildLabel(btnUnlockStatus);
        _statusImage = btnUnlockStatus?.GetComponentInChildren<VectorImage>();
        _statusPanel = btnUnlockStatus?.GetComponent<Panel>();

        btnStar?.SetActive(false);
        btnUnlockStatus?.SetActive(false);
        btnWatchAd?.SetActive(false);
        if (textSkinName != null) textSkinName.Text = skinName;
        if (textStarPrice != null) textStarPrice.Text = _priceText;
        if (imgPriceKind != null && _entry.unlockType == PlayerSkin.UnlockType.WatchAds) imgPriceKind.Picture = svgPriceAdvert;
        var image = skinGo?.GetComponent<VectorImage>();
        if (image != null) image.Picture = skin;

        // Skin 0 of every kind is the child's from the first visit to the shop.
        World.Store.WriteInt(StoreKeys.SkinOwned(_kind, 0), 1);
        World.Store.Save();
        if (World.Store.Contains(StoreKeys.SkinOwned(_kind, skinId)))
        {
            btnUnlockStatus?.SetActive(true);
            unlock = true;
            _entry.unlockable = true;
        }
        else
        {
            switch (_entry.unlockType)
            {
                case PlayerSkin.UnlockType.Star: btnStar?.SetActive(true); break;
                case PlayerSkin.UnlockType.Free: btnFree?.SetActive(true); break;
                case PlayerSkin.UnlockType.WatchAds: ShowWatchAd(); break;
            }
        }
    }

    /// <summary>Follows what is owned and worn, which only a step of the game changes.</summary>
    protected override double NextChangeIn() => double.PositiveInfinity;

    protected override void Update()
    {
        if (playerSkin == null) return;
        if (unlock)
        {
            SetText(textStarPrice, TextOwned);
            SetText(textSkinName, skinName);
            var worn = playerSkin.currentSkinId == skinId;
            SetText(_statusLabel, worn ? TextUsed : TextSelect);
            if (_statusImage != null) _statusImage.Picture = worn ? svgBtnUsed : svgBtnSelect;
            if (_statusPanel != null) _statusPanel.Color = worn ? colorBtnUsed : colorBtnSelect;
            return;
        }
        switch (_entry.unlockType)
        {
            case PlayerSkin.UnlockType.Star: SetText(textStarPrice, _priceText); break;
            case PlayerSkin.UnlockType.Free: SetText(_freeLabel, TextFree); break;
        }
    }

    /// <summary>Tries the skin on the owl; an owned skin also becomes the worn one.</summary>
    public void PreviewSkin()
    {
        if (playerSkin == null) return;
        var controller = PlayerSkinController.Instance;
        if (itemType == ItemType.Hand) controller?.Hand(_entry.goSkin);
        else controller?.Hat(_entry.goSkin);
        // A locked skin is worn in this scene only; nothing is stored.
        if (!unlock) return;
        Wear();
        btnFree?.SetActive(false);
        btnStar?.SetActive(false);
        btnUnlockStatus?.SetActive(true);
    }

    public void SelectSkin()
    {
        if (playerSkin == null) return;
        if (!unlock)
        {
            UnlockedSkin();
            return;
        }
        Wear();
        PreviewSkin();
    }

    public void UnlockedSkin()
    {
        if (playerSkin == null) return;
        switch (_entry.unlockType)
        {
            case PlayerSkin.UnlockType.Star:
                if (World.Store.ReadInt(StoreKeys.TotalStarCollected) < price)
                {
                    Log.Line("Not Enough Star");
                    NotEnoughStar();
                    return;
                }
                // The stars, what they bought and what is worn reach the file in one transaction: a kill or a full
                // disk keeps all three or none.
                World.Store.SaveTogether(() =>
                {
                    StarManager.Instance?.DecreaseStar(price);
                    SuccessUnlockSkin();
                    SelectSkin();
                });
                return;
            case PlayerSkin.UnlockType.WatchAds:
                return;
        }
        World.Store.SaveTogether(() =>
        {
            SuccessUnlockSkin();
            SelectSkin();
        });
    }

    public void SuccessUnlockSkin()
    {
        World.Store.WriteInt(StoreKeys.SkinOwned(_kind, skinId), 1);
        World.Store.Save();
        unlock = true;
        btnFree?.SetActive(false);
        btnStar?.SetActive(false);
        btnWatchAd?.SetActive(false);
        btnUnlockStatus?.SetActive(true);
    }

    public void ShowOwlSkinRewardedAd()
    {
        if (unlock) return;
        rewardedAdvert?.ShowRewarded(SuccessWatchAd);
    }

    public void SuccessWatchAd()
    {
        if (!IsAlive) return;
        SetPrice(price - 1);
        if (textWatchAd != null) textWatchAd.Text = _priceText;
        if (price > 0) return;
        World.Store.SaveTogether(() =>
        {
            SuccessUnlockSkin();
            SelectSkin();
        });
    }

    /// <summary>How this skin is unlocked (free, with stars, by adverts), once the entry has started.</summary>
    public PlayerSkin.UnlockType UnlockType => _entry.unlockType;

    /// <summary>Shows the child why nothing was bought; stars, ownership and the worn skin stay as they are.</summary>
    private void NotEnoughStar()
    {
        textStarPrice?.GameObject.RestartTween(AnimationIds.Shake);
        imgPriceKind?.GameObject.RestartTween(AnimationIds.Shake);
        PlayAudio.Instance?.PlayAudioClip(clipNotEnoughStar);
        owlNotEnoughStar?.Say();
    }

    private void Wear()
    {
        playerSkin!.currentSkinId = skinId;
        World.Store.WriteInt(StoreKeys.CurrentSkinId(_kind), skinId);
        World.Store.Save();
    }

    private void ShowWatchAd()
    {
        if (btnWatchAd == null) return;
        btnWatchAd.SetActive(true);
        if (textWatchAd != null) textWatchAd.Text = _priceText;
    }

    private void SetPrice(int value)
    {
        price = value;
        _priceText = value.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static Label? FirstChildLabel(GameObject? button) =>
        button is { ChildCount: > 0 } ? button.GetChild(0).GetComponent<Label>() : null;
}
