using System.Numerics;
using Core.Managers;
using Data.Vehicles;
using Data.World.Resources;
using Engine.Events;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Saves;

namespace UI.Screens.VehicleShop;

/// <summary>
/// One vehicle of the shop: a first tap selects it (the preview shows it), a second tap applies it (it becomes the
/// level's car). A locked vehicle cannot be applied until bought with its card's buy button.
/// </summary>
public class VehicleShopCard : Behaviour
{
    internal RectTransform rootRectTransform = null!;
    internal Button cardButton = null!;
    internal VehicleShopCardBuyButton buyButton = null!;
    internal GameObject? lockObject;
    internal Image? vehicleImage;
    internal Image? cardImage;
    internal TextLabel? nameText;
    internal Color unAppliedCardColor = Color.white;
    internal Color appliedCardColor = Color.white;
    internal float scaleDuration = 0.1f;
    internal float deselectedScaleMultiplier = 1f;
    internal float selectedScaleMultiplier = 1.1f;
    internal Ease selectedScaleEase = Ease.InOutQuart;
    internal Ease deselectedScaleEase = Ease.InOutQuart;

    [NonSerialized] private bool _applied;
    [NonSerialized] private VehicleShopCardState _state;
    [NonSerialized] private VehicleBuildData _vehicleData = null!;
    [NonSerialized] private Tween? _scaleTween;

    public GameEvent<VehicleShopCard> OnSelected { get; } = new();
    public GameEvent<VehicleShopCard> OnDeselected { get; } = new();
    public GameEvent<VehicleShopCard> OnApplied { get; } = new();

    public bool Applied => _applied;
    public VehicleShopCardState State => _state;
    public VehicleBuildData VehicleData => _vehicleData;
    public VehicleShopCardBuyButton BuyButton => buyButton;

    /// <summary>The resource price, for a vehicle that costs resources.</summary>
    public ResourceRequirement? Requirement => _vehicleData.Price.PriceType == VehiclePriceType.Resource ? _vehicleData.Price.ResourcePrice : null;

    public void Initialize() => cardButton.onClick.AddListener(OnCardButtonClicked);

    public void Setup(VehicleBuildData data)
    {
        _vehicleData = data;
        if (vehicleImage is not null) vehicleImage.sprite = data.VehicleIcon;
        if (nameText is not null) nameText.text = data.VehicleName;
        buyButton.Setup(this);
        Refresh();
    }

    public void Refresh()
    {
        lockObject?.SetActive(!IsVehicleUnlocked());
        buyButton.Refresh();
    }

    public bool IsVehicleUnlocked() => SaveManager.I?.Level?.Vehicles.IsVehicleUnlocked(_vehicleData) == true;

    public bool IsVehicleAffordable() => _vehicleData.Price.PriceType switch
    {
        VehiclePriceType.None => true,
        VehiclePriceType.Resource => PlayerWallet()?.GetResourceCountByType(Requirement!.ResourceType) >= Requirement!.Amount,
        _ => false,
    };

    public void OnCardButtonClicked()
    {
        if (_state == VehicleShopCardState.None) Select(false, true);
        else Apply(false);
    }

    public void Select(bool force, bool animate)
    {
        if (_state == VehicleShopCardState.Selected && !force) return;
        _state = VehicleShopCardState.Selected;
        OnSelected.Invoke(this);
        Scale(selectedScaleMultiplier, selectedScaleEase, animate);
    }

    public void Deselect(bool animate)
    {
        if (_state == VehicleShopCardState.None) return;
        _state = VehicleShopCardState.None;
        OnDeselected.Invoke(this);
        Scale(deselectedScaleMultiplier, deselectedScaleEase, animate);
    }

    /// <summary>Makes this the applied card; a locked vehicle, or one applied already (unless forced), refuses.</summary>
    public void Apply(bool force)
    {
        if (!IsVehicleUnlocked() || (_applied && !force)) return;
        _applied = true;
        OnApplied.Invoke(this);
        if (cardImage is not null) cardImage.color = appliedCardColor;
    }

    public void UnApply()
    {
        _applied = false;
        if (cardImage is not null) cardImage.color = unAppliedCardColor;
    }

    /// <summary>Pays the price when affordable, unlocks the vehicle and applies it.</summary>
    public void Buy()
    {
        if (!IsVehicleAffordable()) return;
        if (Requirement is { } price && PlayerWallet()?.RemoveResource(price.ResourceType, price.Amount) != true) return;
        SaveManager.I?.Level?.Vehicles.Unlock(_vehicleData, true);
        Apply(false);
        Refresh();
    }

    public void Destroy()
    {
        OnSelected.RemoveAllListeners();
        OnDeselected.RemoveAllListeners();
        OnApplied.RemoveAllListeners();
        _scaleTween?.Kill();
        Destroy(gameObject);
    }

    private static Pawns.Components.Inventory.PawnConsumeInventory? PlayerWallet() => PlayerManager.I?.PlayerInstance?.ConsumeInventory;

    private void Scale(float multiplier, Ease ease, bool animate)
    {
        _scaleTween?.Kill();
        if (!animate)
        {
            rootRectTransform.transform.localScale = new Vector3(multiplier);
            return;
        }
        _scaleTween = rootRectTransform.transform.TweenScale(multiplier, scaleDuration).SetEase(ease);
    }
}
