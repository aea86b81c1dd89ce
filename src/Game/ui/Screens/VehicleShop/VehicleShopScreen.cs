/*
 * Links the class tabs, vehicle cards and skin buttons, and reports choices through three events.
 * Initialize adds the listeners that the rest depends on; Setup then stores the handler and builds
 * the tabs, and Open picks one of them. An activated tab rebuilds the cards, and a selected card
 * rebuilds the skin buttons. The saved vehicle and skin are read from the handler whenever they
 * are needed and are not kept here.
 */
using Core.Managers;
using Data.Vehicles;
using Engine.Events;
using Engine.UI;
using Saves;
using UI.Elements;
using UI.Panels;
using Vehicles.Shop;

namespace UI.Screens.VehicleShop;

/// <summary>
/// The vehicle shop: a tab per class, the cards of the active class and the skins of the selected vehicle. It only
/// reports what the player does; its shop handler owns the preview car, the camera and the saved choice.
/// </summary>
public class VehicleShopScreen : GameScreen
{
    internal TextLabel? selectedVehicleTitleText;
    internal PlayerResourceCounterPanel? playerMoneyPanel;
    internal Button exitButton = null!;
    internal VehicleShopSkinButtonCollection skinButtonCollection = null!;
    internal VehicleShopCardCollection cardCollection = null!;
    internal VehicleShopClassTabCollection tabCollection = null!;

    /// <summary>
    /// Null until the first Setup, and kept after Exit.
    /// </summary>
    [NonSerialized] private VehicleShopHandler? _shopHandler;

    public GameEvent<VehicleBuildData> OnVehicleSelected { get; } = new();
    public GameEvent<VehicleBuildData> OnVehicleApplied { get; } = new();
    public GameEvent<VehicleBuildSkinData> OnVehicleSkinSelected { get; } = new();

    public VehicleShopCardCollection CardCollection => cardCollection;
    public VehicleShopSkinButtonCollection SkinButtonCollection => skinButtonCollection;
    public VehicleShopClassTabCollection TabCollection => tabCollection;
    public PlayerResourceCounterPanel? PlayerMoneyPanel => playerMoneyPanel;

    public VehicleShopHandler? ShopHandler => _shopHandler;
    public string? SelectedVehicleTitle => selectedVehicleTitleText?.text;

    public override void Initialize()
    {
        base.Initialize();
        playerMoneyPanel?.InitializePlayer();
        // Forwarded unchanged, so a listener can attach to the screen without knowing the button
        // collection.
        skinButtonCollection.OnSkinSelected.AddListener(OnVehicleSkinSelected.Invoke);
        tabCollection.OnTabActivated.AddListener(OnClassTabActivated);
        cardCollection.OnCardSelected.AddListener(OnCardSelected);
        cardCollection.OnCardApplied.AddListener(OnCardApplied);
        exitButton.onClick.AddListener(Exit);
    }

    /// <summary>Called by the shop handler before it opens the screen.</summary>
    public void Setup(VehicleShopHandler shopHandler)
    {
        _shopHandler = shopHandler;
        // Has to be done before Open, which selects among the tabs made here.
        tabCollection.CreateClassTabs(shopHandler.Data.VisibleClassTypes);
    }

    public override void Open()
    {
        base.Open();
        // Without a handler there is no class list to choose from, so no tab is selected.
        if (_shopHandler is null) return;
        var visible = _shopHandler.Data.VisibleClassTypes;
        var classType = visible.Length > 0 ? visible[0] : VehicleClassType.Default;
        // The saved vehicle's class wins only when it is visible. With visible classes A and B, a
        // saved vehicle of class B opens B, while one of class C gives index -1 and leaves A, the
        // first.
        if (_shopHandler.GetShopSaveSelectedVehicle() is { } saved && Array.IndexOf(visible, saved.ClassType) >= 0) classType = saved.ClassType;
        tabCollection.SelectTabByClassType(classType);
    }

    public void Exit()
    {
        GameUI.I?.OpenScreen(GameScreenType.Gameplay);
        _shopHandler?.CloseShop();
    }

    public VehicleShopCard? GetAppliedVehicleCard() => cardCollection.GetAppliedCard();

    private void OnClassTabActivated(TabElement tab)
    {
        var classType = ((VehicleShopClassTab)tab).VehicleClassType;
        // A missing config or vehicle list becomes an empty list, so CreateCards is not handed
        // null.
        cardCollection.CreateCards(AssetManager.I?.Config?.AllVehiclesCollection?.GetVehiclesByClassType(classType) ?? []);
        // False means that no vehicle is saved or that this class has no card for it. The first
        // card is then selected without a call to Apply, so looking through another class is not
        // itself a change of car.
        if (!ApplyCurrentVehicle()) cardCollection.Select(0, true, true);
    }

    // The saved vehicle's card, when this class shows it, is selected and applied.
    private bool ApplyCurrentVehicle()
    {
        if (_shopHandler?.GetShopSaveSelectedVehicle() is not { } saved) return false;
        // Cards are matched by name, and the first card with the saved name is taken.
        if (cardCollection.GetCardByVehicleName(saved.VehicleName) is not { } card) return false;
        card.Select(true, true);
        card.Apply(true);
        return true;
    }

    // The preview changes first, then the skin buttons are rebuilt with the shown skin marked.
    private void OnCardSelected(VehicleShopCard card)
    {
        if (selectedVehicleTitleText is not null) selectedVehicleTitleText.text = card.VehicleData.VehicleName;
        OnVehicleSelected.Invoke(card.VehicleData);
        // The saved skin belongs to the saved vehicle only. For another vehicle the key is null,
        // and the collection marks the default skin instead of looking for a key from a different
        // car.
        var savedSkin = card.VehicleData == _shopHandler?.GetShopSaveSelectedVehicle() ? _shopHandler!.GetShopSaveSelectedSkin()?.Key : null;
        skinButtonCollection.Setup(card.VehicleData.Skins, savedSkin);
    }

    private void OnCardApplied(VehicleShopCard card)
    {
        // Buy calls Apply without calling Select itself, so the title is set here as well.
        if (selectedVehicleTitleText is not null) selectedVehicleTitleText.text = card.VehicleData.VehicleName;
        OnVehicleApplied.Invoke(card.VehicleData);
    }
}
