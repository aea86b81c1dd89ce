/*
 * Builds the world the reward tests run in and offers shortcuts to drive and read it. The
 * constructor starts the publisher fixture first, because Host is reached through it, then
 * registers the assets, wires the panels into the gameplay screen, initializes the UI and adds the
 * player. A test can then get a booster zone from Zone, fill it with Fill, and read Money and
 * AdsShown. Dispose ends the publisher fixture.
 */
using Content.Resources;
using Core.Managers;
using Data.Animations;
using Data.Game;
using Data.World.Resources;
using Engine.Curves;
using Data.Boosters;
using Data.Pawns;
using Engine.Core;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Game.Tests.Publisher;
using Game.Tests.Support;
using Game.Tests.World;
using Pawns;
using UI;
using UI.Boosters;
using UI.Rewards;
using Data.World.Interactions;
using UI.Screens;
using World.Boosters;

namespace Game.Tests.Rewards;

/// <summary>
/// The publisher root with its simulated ads, money pickups, touch controls, a player and a HUD holding the booster
/// panel, the timer pool and the reward-chest panel. Zones fill in a tenth of a second.
/// </summary>
internal sealed class RewardScene : IDisposable
{
    public const float FillTime = 0.1f;
    /// <summary>
    /// Used both as the layer index for the pickups and as a bit of the mask in interactableLayers,
    /// 1 &lt;&lt; 8 = 256, so the two stay matched.
    /// </summary>
    private const int InteractableLayer = 8;

    public RewardScene(SimulatedAdMode adMode = SimulatedAdMode.GrantAtOnce)
    {
        Publisher = new PublisherFixture(adMode: adMode);
        Assets();
        Controls = new GameObject("Controls").AddComponent<ControlsManager>();
        var ui = new GameObject("UI").AddComponent<GameUI>();
        var gameplay = UiTestObjects.Screen<GameplayScreen>(ui.transform, GameScreenType.Gameplay);
        UiTestObjects.Screen<ErrorScreen>(ui.transform, GameScreenType.Error);
        var panelObject = new GameObject("BoosterPanel");
        panelObject.transform.SetParent(gameplay.transform, false);
        Panel = panelObject.AddComponent<BoosterUpgradePanel>();
        Panel.hideOnInitialize = true;
        Panel.durationText = panelObject.AddComponent<TextLabel>();
        Timers = new GameObject("Timers").AddComponent<BoosterUpgradeTimerPool>();
        Timers.transform.SetParent(gameplay.transform, false);
        var template = new GameObject("TimerTemplate");
        // Switched off so the template serves as a pattern and does not run as a timer itself.
        template.SetActive(false);
        Timers.template = template.AddComponent<BoosterUpgradeTimerElement>();
        Timers.template.durationText = template.AddComponent<TextLabel>();
        var chestPanelObject = new GameObject("ChestPanel");
        chestPanelObject.transform.SetParent(gameplay.transform, false);
        ChestPanel = chestPanelObject.AddComponent<ResourceRewardChestPanel>();
        ChestPanel.hideOnInitialize = true;
        // The screen gets its panels before ui.Initialize, so they are in place, with
        // hideOnInitialize set, when the UI starts up.
        gameplay.rewardChestPanel = ChestPanel;
        gameplay.boosterUpgradePanel = Panel;
        gameplay.boosterTimerPool = Timers;
        ui.Initialize();
        Players = new GameObject("Players").AddComponent<PlayerManager>();
        Player = (Player)ZoneKit.Pawn(PawnType.Player, "Player");
        Players.PlayerInstance = Player;
        Host.RunFrame();
    }

    public PublisherFixture Publisher { get; }
    public HeadlessHost Host => Publisher.Game.Host;
    public ControlsManager Controls { get; }
    public PlayerManager Players { get; }
    public Player Player { get; }
    public BoosterUpgradePanel Panel { get; }
    public BoosterUpgradeTimerPool Timers { get; }
    public ResourceRewardChestPanel ChestPanel { get; }
    /// <summary>
    /// Property initializers run before the constructor body, so Assets can already use this value.
    /// Its fill time is the same constant that Fill waits for, which keeps the two in step.
    /// </summary>
    public TimeInteractableData Timing { get; } = ZoneKit.Timing(time: FillTime);

    public static BoosterUpgradeData Boost(PlayerUpgradeType type, int duration = 90) =>
        new() { duration = duration, title = type.ToString(), upgrade = { upgradeType = type, value = 2f } };

    /// <summary>A booster zone for the player and workers, initialized.</summary>
    public BoosterInteractable Zone(PlayerUpgradeType type, int duration = 90)
    {
        // Makes timing data through a separate call with the same fill time instead of passing the
        // scene's Timing.
        var zone = ZoneKit.Timed<BoosterInteractable>(ZoneKit.Timing(time: FillTime), type + "Zone");
        zone.upgradeData = Boost(type, duration);
        Host.RunFrame();
        zone.Initialize();
        return zone;
    }

    /// <summary>The pawn stands in the zone until it fills.</summary>
    public void Fill(BoosterInteractable zone, Pawn? pawn = null)
    {
        zone.Enter(pawn ?? Player);
        Host.RunSeconds(FillTime + 0.05f);
    }

    public int AdsShown => Publisher.Root.adsManager!.AdsShown;

    /// <summary>
    /// Reads the scene's own Player, not Players.PlayerInstance, so it still works after a test has
    /// cleared the latter.
    /// </summary>
    public int Money => Player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money);

    private void Assets()
    {
        var config = new GameConfig
        {
            defaultResourceConsumeThrowAnimation = new ThrowAnimationData
            {
                duration = 0.2f, curve = AnimationCurve.Linear(0f, 0f, 1f, 1f), throwDuration = 0.1f, throwForceStrength = 3f, throwGravity = -10f,
            },
            defaultTimeInteractableData = Timing,
            interactableLayers = 1 << InteractableLayer,
        };
        var money = new ResourceData { name = "Money", type = ResourceType.Money, consume = { pickupAmount = 1 } };
        // The prefab is made from the data it belongs to, so the data must exist first and gets
        // its prefab afterwards.
        money.prefab = ResourcePickupTemplates.Create(money, InteractableLayer, Timing);
        config.resourceDatas.Add(money);
        var assets = new GameObject("Assets");
        // Kept switched off until config is set, so AssetManager does not wake up without it.
        assets.SetActive(false);
        assets.AddComponent<AssetManager>().config = config;
        assets.SetActive(true);
    }

    public void Dispose() => Publisher.Dispose();
}
