using Data.Pawns;
using Engine.Events;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Saves;
using UI.Elements;

namespace UI.SkinShop;

/// <summary>
/// One skin of the shop: a first tap selects it (it grows a little), a second tap applies it when it is unlocked;
/// a locked skin shows its lock and its buy button, and buying it unlocks and applies it.
/// </summary>
public class SkinShopCard : Behaviour
{
    internal PawnSkinData? skinData;
    internal bool applied;
    internal SkinShopCardState state = SkinShopCardState.None;
    public RectTransform? rootRectTransform;
    public Button? cardButton;
    public PaymentAmountBuyButton? buyButton;
    public GameObject? lockObject;
    public Image? skinImage;
    public SkinShopCardIcon? skinIcon;
    public TextLabel? skinNameText;
    public Image? cardImage;
    public Color unAppliedCardColor = Color.white;
    public Color appliedCardColor = Color.FromHex("#9FE08A");
    public float scaleDuration = 0.1f;
    public float deselectedScaleMultiplier = 1f;
    public float selectedScaleMultiplier = 1.1f;
    public Ease selectedScaleEase = Ease.InOutQuart;
    public Ease deselectedScaleEase = Ease.InOutQuart;

    [NonSerialized] private Tween? _scaleTween;

    public GameEvent<SkinShopCard> OnSelected { get; } = new();
    public GameEvent<SkinShopCard> OnDeselected { get; } = new();
    public GameEvent<SkinShopCard> OnApplied { get; } = new();

    public PawnSkinData? SkinData => skinData;
    public bool Applied => applied;
    public SkinShopCardState State => state;

    public void Initialize() => cardButton?.onClick.AddListener(OnCardButtonClicked);

    public void Setup(PawnSkinData data)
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
    public void Refresh()
    {
        var locked = !IsSkinUnlocked();
        ToggleLockObject(locked);
        ToggleBuyButton(locked);
        buyButton?.Refresh();
    }

    public bool IsSkinUnlocked() => skinData is not null && SaveManager.I?.Player?.Skins.IsSkinUnlocked(skinData.Key) == true;

    public void OnCardButtonClicked()
    {
        if (state == SkinShopCardState.None) Select(false, true);
        else Apply(false);
    }

    public void Select(bool forceSelect, bool animate)
    {
        if (state == SkinShopCardState.Selected && !forceSelect) return;
        state = SkinShopCardState.Selected;
        OnSelected.Invoke(this);
        ScaleTo(selectedScaleMultiplier, selectedScaleEase, animate);
    }

    public void Deselect(bool forceDeselect, bool animate)
    {
        if (state == SkinShopCardState.None && !forceDeselect) return;
        state = SkinShopCardState.None;
        OnDeselected.Invoke(this);
        ScaleTo(deselectedScaleMultiplier, deselectedScaleEase, animate);
    }

    /// <summary>Nothing for a locked skin, or an applied one unless forced.</summary>
    public void Apply(bool forceApply)
    {
        if (!IsSkinUnlocked() || applied && !forceApply) return;
        applied = true;
        if (cardImage is not null) cardImage.color = appliedCardColor;
        OnApplied.Invoke(this);
    }

    public void UnApply(bool forceUnApply)
    {
        if (!applied && !forceUnApply) return;
        applied = false;
        if (cardImage is not null) cardImage.color = unAppliedCardColor;
    }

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

    /// <summary>Drops every listener of the card's events and destroys it.</summary>
    public void Destroy()
    {
        OnSelected.RemoveAllListeners();
        OnDeselected.RemoveAllListeners();
        OnApplied.RemoveAllListeners();
        Destroy(gameObject);
    }

    private void ScaleTo(float multiplier, Ease ease, bool animate)
    {
        _scaleTween?.Kill();
        _scaleTween = null;
        var target = rootRectTransform?.transform ?? transform;
        var scale = new System.Numerics.Vector3(multiplier);
        if (animate) _scaleTween = target.TweenScale(scale, scaleDuration).SetEase(ease).SetUpdate(true);
        else target.localScale = scale;
    }
}
