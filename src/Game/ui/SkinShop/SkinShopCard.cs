using Data.Pawns;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Saves;
using UI.Elements;

namespace UI.SkinShop;

/// <summary>
/// One skin of the shop: a first tap selects it, a second tap applies it when it is unlocked; a locked skin shows
/// its lock and its buy button, and buying it unlocks and applies it.
/// </summary>
public class SkinShopCard : ShopCard<SkinShopCard, PawnSkinData>
{
    internal PawnSkinData? skinData;
    public PaymentAmountBuyButton? buyButton;
    public GameObject? lockObject;
    public Image? skinImage;
    public SkinShopCardIcon? skinIcon;
    public TextLabel? skinNameText;

    public SkinShopCard() => appliedCardColor = Color.FromHex("#9FE08A");

    public PawnSkinData? SkinData => skinData;
    public SkinShopCardState State => IsSelected ? SkinShopCardState.Selected : SkinShopCardState.None;

    public override void Setup(PawnSkinData data)
    {
        skinData = data;
        if (skinImage is not null && data.ShopSprite is { } sprite) skinImage.sprite = sprite;
        skinIcon?.Show(data.Look);
        if (skinNameText is not null) skinNameText.text = data.SkinName;
        if (buyButton is not null)
        {
            buyButton.Setup(data.Price, null);
            buyButton.OnBought.AddListener(OnBoughtCallback);
        }
        Refresh();
    }

    /// <summary>Lock and buy button show exactly while the skin is locked.</summary>
    public override void Refresh()
    {
        var locked = !IsSkinUnlocked();
        ToggleLockObject(locked);
        ToggleBuyButton(locked);
        buyButton?.Refresh();
    }

    public bool IsSkinUnlocked() => skinData is not null && SaveManager.I?.Player?.Skins.IsSkinUnlocked(skinData.Key) == true;

    public void OnBoughtCallback() => UnlockSkin();

    /// <summary>Unlocks the skin without wearing it; applying it then makes it the player's skin.</summary>
    public void UnlockSkin()
    {
        if (skinData is not null) SaveManager.I?.Player?.Skins.Unlock(skinData, false);
        Apply(false);
        Refresh();
    }

    public void ToggleLockObject(bool toggle) => lockObject?.SetActive(toggle);

    public void ToggleBuyButton(bool toggle) => buyButton?.gameObject.SetActive(toggle);

    protected override bool CanApply() => IsSkinUnlocked();
}
