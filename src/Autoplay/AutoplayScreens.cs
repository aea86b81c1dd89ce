using Core.Managers;
using Engine.Core;
using Engine.Objects;
using Engine.UI;
using Saves;
using UI;
using UI.LevelTravel;
using UI.Elements;
using UI.Panels;
using UI.Rewards;
using UI.Screens.VehicleShop;
using UI.SkinShop;
using UI.Screens;
using Vehicles;
using Vehicles.UI;
using World.Levels;

namespace Autoplay;

/// <summary>
/// The scripted player's finger on the screens: it taps only buttons that are shown, one every
/// <see cref="TapSeconds"/>, the way a person reads a panel before answering it. It collects the offline income, claims
/// a level's rewards, closes the rate-us popup, takes an offer's ad (closing an offer whose ad does not come), leaves a
/// ride's view after a look, buys at the upgrade panel, the area upgrade, skin and vehicle shops, gets in and out of a
/// car, and travels to the next park through the level map.
/// </summary>
public sealed class AutoplayScreens(AutoplayProgress progress)
{
    private readonly AutoplayProgress _progress = progress;

    /// <summary>Real seconds between two taps.</summary>
    public const float TapSeconds = 0.4f;

    /// <summary>Seconds an offer's panel waits for its ad before it is closed.</summary>
    public const float PanelPatienceSeconds = 3f;

    /// <summary>Game seconds before a shop that had nothing the player could pay is opened again.</summary>
    public const float ShopAgainSeconds = 60f;

    /// <summary>Game seconds the scripted player watches a ride it started before it leaves the view for its next errand.</summary>
    public const float RideWatchSeconds = 2f;

    private float _tapClock;
    private float _watchClock;
    private float _shopAgainAt;
    private float _panelClock;

    /// <summary>The booster zone or chest whose offer was closed unanswered this frame, for the errand to leave it alone.</summary>
    public Component? DeclinedOffer { get; private set; }

    /// <summary>Once a frame, before any tap: the finger gets ready for the next tap.</summary>
    public void Tick() => _tapClock += Time.unscaledDeltaTime;

    /// <summary>Answers what is open; true while a popup or a screen other than gameplay takes the finger.</summary>
    public bool Answer()
    {
        DeclinedOffer = null;
        if (GameUI.I is not { } ui) return false;
        if (ui.rateUsPopUp is { } rate && rate.gameObject.activeInHierarchy) return TapWhenReady(rate._bStarClose);
        // What the park earned while the game was closed is collected first: the panel holds the joystick.
        if (ui.GameplayScreen?.GetComponentInChildren<OfflineIncomePanel>() is { Visible: true } income) return TapWhenReady(ButtonNamed(income, "Collect"));
        // A level's rewards are claimed as a player would, with the plain button.
        if (ui.GameplayScreen?.PlayerLevelUpPanel is { Visible: true } levelUp) return TapWhenReady(ButtonNamed(levelUp, "Accept"));
        if (ui.GameplayScreen?.PlayerUpgradePanel is { Visible: true } upgrades) return BuyUpgrades(upgrades);
        if (ui.Screens.GetValueOrDefault(GameScreenType.BuildingAreaUpgrades) is BuildingAreaUpgradeScreen { Opened: true } area) return BuyAreaUpgrade(area);
        if (ui.Screens.GetValueOrDefault(GameScreenType.VehicleShop) is VehicleShopScreen { Opened: true } cars) return BuyCar(cars);
        if (ui.Screens.GetValueOrDefault(GameScreenType.RideFocus) is RideFocusScreen { Opened: true } focus) return WatchRide(focus);
        _watchClock = 0f;
        return AnswerOffer(ui.GameplayScreen);
    }

    /// <summary>
    /// Opens the skin shop from the gameplay screen and buys the first skin the player can pay, which it then wears;
    /// true while doing so. A shop with nothing it can pay is closed and tried again a while later.
    /// </summary>
    public bool ShopSkin()
    {
        if (GameUI.I is not { } ui || ui.Screens.GetValueOrDefault(GameScreenType.SkinShop) is not SkinShopScreen shop) return false;
        if (AutoplayProgress.WearsBoughtSkin) _progress.Done("skin");
        var wanted = !_progress.Has("skin");
        if (!shop.Opened)
            return wanted && Time.time >= _shopAgainAt && ui.GetOpenedScreenType() == GameScreenType.Gameplay &&
                   TapWhenReady(ButtonNamed(ui.GameplayScreen!, "Skin Shop Button"));
        if (wanted && shop.cardCollection is { } cards && TapFirst(cards.Cards.Select(card => card.buyButton?.button))) return true;
        if (TapWhenReady(ButtonNamed(shop, "Close")) && JustTapped && wanted) _shopAgainAt = Time.time + ShopAgainSeconds;
        return true;
    }

    // The first stage the wallet covers; with none, or one bought, the screen is closed and its zone left alone a while.
    private bool BuyAreaUpgrade(BuildingAreaUpgradeScreen screen)
    {
        if (!_progress.Has("areaUpgrade") && screen.CardCollection is { } cards && TapFirst(cards.Cards.Select(card => card.buyButton?.button)))
        {
            if (JustTapped) _progress.Done("areaUpgrade");
            return true;
        }
        if (TapWhenReady(screen.exitButton) && JustTapped) DeclinedOffer = screen.AreaUpgradeHandler?.Interactable;
        return true;
    }

    // The first car with a price the wallet covers, which the shop then sets out at its bay; the shop is closed after,
    // and left alone a while when it had nothing the wallet covers.
    private bool BuyCar(VehicleShopScreen screen)
    {
        if (!_progress.Has("carBought") &&
            TapFirst(screen.CardCollection.Cards.Where(card => !card.IsVehicleUnlocked() && card.Requirement is not null).Select(card => card.BuyButton.Button)))
        {
            if (JustTapped) _progress.Done("carBought");
            return true;
        }
        if (TapWhenReady(ButtonNamed(screen, "Exit Button")) && JustTapped && !_progress.Has("carBought")) DeclinedOffer = screen.ShopHandler?.Interactable;
        return true;
    }

    /// <summary>Taps the enter button that shows while the player touches its car; true while it shows.</summary>
    public bool EnterCar(Vehicle car) => car.GetComponentInChildren<VehicleWorldUI>()?.EnterButton is { Visible: true } enter && TapWhenReady(enter.Button);

    /// <summary>Taps the gameplay screen's button that takes the player out of the car.</summary>
    public bool LeaveCar() => GameUI.I?.GameplayScreen?.ExitVehicleButton is { Visible: true } leave && TapWhenReady(leave.Button);

    // The first of the buttons that takes a tap now: shown, and interactable, as a buy button is while its price is covered.
    private bool TapFirst(IEnumerable<Component?> buttons)
    {
        foreach (var button in buttons)
        {
            if (CanTap(button)) return TapWhenReady(button);
        }
        return false;
    }

    private static bool CanTap(Component? button) => button is { gameObject.activeInHierarchy: true } && button switch
    {
        Button plain => plain.IsInteractable(),
        AnimatedButton animated => animated.AcceptsTaps,
        _ => false,
    };

    // One upgrade of the player, then one of the workers, each the first the wallet covers; then the panel is closed.
    private bool BuyUpgrades(PlayerUpgradePanel panel)
    {
        foreach (var tab in panel.upgradeTabs)
        {
            var extra = tab.TabType == PlayerUpgradeTabType.Player ? "playerUpgrade" : "workerUpgrade";
            if (_progress.Has(extra)) continue;
            if (!tab.gameObject.activeInHierarchy) return TapWhenReady(tab.tabButton?.GetComponent<Button>());
            foreach (var upgrade in tab.upgradeButtons)
            {
                // A stage priced 0 is the base one, no upgrade.
                if (!CanTap(upgrade.button) || upgrade.priceText?.text == "0") continue;
                if (TapWhenReady(upgrade.button) && JustTapped) _progress.Done(extra);
                return true;
            }
            break;
        }
        // Nothing more it wants, or nothing the wallet covers yet: the pad is left alone for a while.
        if (TapWhenReady(ButtonNamed(panel, "Close Button")) && JustTapped) DeclinedOffer = panel.Interactable;
        return true;
    }

    /// <summary>Opens the level map and travels to the level's next park once it is unlocked; true while doing so.</summary>
    public bool TravelOn(Level level)
    {
        if (level.Data?.NextLevelData is not { Enabled: true } next || SaveManager.I?.General?.IsLevelUnlocked(next.Value.Index) != true) return false;
        if (GameUI.I is not { } ui || ui.Screens.GetValueOrDefault(GameScreenType.LevelMap) is not LevelMapScreen map) return false;
        if (ui.GetOpenedScreenType() != GameScreenType.LevelMap)
            return TapWhenReady(ui.GameplayScreen?.GetComponentInChildren<LevelMapButton>());
        if (map.SelectedLocation?.LevelData == next.Value) return TapWhenReady(map.confirmTravelButton);
        foreach (var location in map.locationElements)
        {
            if (location.LevelData == next.Value) return TapWhenReady(location.selectButton);
        }
        return false;
    }

    // A started ride is watched a moment, then left running: its riders tip all the same, and the food court waits.
    private bool WatchRide(RideFocusScreen focus)
    {
        _watchClock += Time.deltaTime;
        if (_watchClock >= RideWatchSeconds) TapWhenReady(focus.exitRideFocusButton);
        return true;
    }

    // An offer's panel is taken up; one whose ad does not come is closed, so the player is never held for good.
    private bool AnswerOffer(GameplayScreen? screen)
    {
        var (panel, offer) = screen?.BoosterUpgradePanel is { Visible: true } booster ? (booster, booster.Interactable)
            : screen?.RewardChestPanel is { Visible: true } chest ? ((Component?)chest, (Component?)chest.RewardChest) : (null, null);
        if (panel is null)
        {
            _panelClock = 0f;
            return false;
        }
        // Game time: it stands still while an ad is on screen, so a showing ad is waited for.
        _panelClock += Time.deltaTime;
        if (_panelClock < PanelPatienceSeconds) return TapWhenReady(ButtonNamed(panel, "Watch") ?? ButtonNamed(panel, "Open"));
        if (!TapWhenReady(ButtonNamed(panel, "Close"))) return false;
        if (JustTapped)
        {
            DeclinedOffer = offer;
            _panelClock = 0f;
        }
        return true;
    }

    private bool JustTapped => _tapClock == 0f;

    private static Button? ButtonNamed(Component panel, string name)
    {
        foreach (var button in panel.GetComponentsInChildren<Button>())
        {
            if (button.name == name) return button;
        }
        return null;
    }

    // True while the button is there to be tapped, whether or not this frame's tap fell due.
    private bool TapWhenReady(Component? button)
    {
        if (button is not IPointerClickHandler target || !button.gameObject.activeInHierarchy) return false;
        if (_tapClock < TapSeconds) return true;
        _tapClock = 0f;
        target.OnPointerClick(new PointerEventData());
        return true;
    }
}
