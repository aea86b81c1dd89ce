using Content.Publisher;
using Content.UserInterface;
using Data.Boosters;
using Data.Experience;
using Data.Pawns;
using Data.World.Resources;
using Engine.Objects;
using Engine.Platform;
using Game.Tests.Objectives;
using Game.Tests.Support;
using Pawns;
using Pawns.Components;
using Publisher.Managers;
using UI;
using UI.Rewards;
using UI.Screens;

namespace Game.Tests.Rewards;

/// <summary>
/// A started level whose player levels up on a small curve, with the publisher's simulated ads and a HUD holding the
/// game's own level-up panel and level bar. Its save files survive <see cref="Restart"/>.
/// </summary>
internal sealed class LevelUpScene : IDisposable
{
    /// <summary>Seconds a closing panel takes, and a little more.</summary>
    public const float CloseTime = 0.3f;

    private readonly LevelExperienceEntityData _curve;
    private readonly SimulatedAdMode _adMode;

    /// <param name="levels">The predefined levels: each level's target experience and its rewards.</param>
    public LevelUpScene(SimulatedAdMode adMode, params (float Target, LevelExperienceReward[] Rewards)[] levels)
    {
        _adMode = adMode;
        _curve = new LevelExperienceEntityData
        {
            name = "Curve",
            baseTargetExperience = 100f,
            nextLevelIncreaseMultiplier = 2f,
            predefinedLevelRequirements = [.. levels.Select(l => new LevelExperienceRequirement(l.Target, new LevelExperienceRewardList([.. l.Rewards])))],
        };
        Level = new ObjectiveLevel();
        Start();
    }

    public ObjectiveLevel Level { get; }

    public GameplayScreen Screen { get; private set; } = null!;

    public PlayerLevelUpPanel Panel => Screen.PlayerLevelUpPanel!;

    public PlayerLevelProgressPanel Bar => Screen.PlayerLevelProgressPanel!;

    public Player Player => Level.Player;

    public PlayerExperienceHandler Handler => Player.ExperienceHandler!;

    public KVManager Publisher { get; private set; } = null!;

    public int Money => Player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money);

    public static LevelExperienceResourceReward MoneyReward(int amount) =>
        new() { rewardPlayer = true, resources = new ResourceAmountList([new ResourceAmount(ResourceType.Money, amount)]) };

    public static LevelExperienceBoosterReward BoosterReward(string title) => new()
    {
        rewardPlayer = true,
        boosters = [new BoosterUpgradeData { name = title, title = title, upgrade = { upgradeType = PlayerUpgradeType.MoveSpeed, value = 2f } }],
    };

    public void Gain(float experience) => Level.Scene.Players.AddPlayerExperience(experience);

    /// <summary>Writes the saves and starts the next run on the same files, with the panel and ads made again.</summary>
    public void Restart()
    {
        Level.Restart();
        Start();
    }

    public void Dispose() => Level.Dispose();

    private void Start()
    {
        PlatformServices.Current.Ads = new SimulatedAdMediation(new SimulatedAdSettings { Mode = _adMode, CountryCode = "FR" });
        var config = new KVConfig { name = "KVConfig", AndroidRewarded = "unit" };
        Publisher = KVBootstrapper.ExecuteKVManager(PublisherRootTemplate.Build(config, "", ""))!;
        // Built switched off, as the game's template is, so the panels wake up hidden.
        var root = new GameObject("UI");
        root.SetActive(false);
        var ui = root.AddComponent<GameUI>();
        Screen = UiTestObjects.Screen<GameplayScreen>(ui.transform, GameScreenType.Gameplay);
        UiTestObjects.Screen<ErrorScreen>(ui.transform, GameScreenType.Error);
        LevelPanelsTemplate.AddTo(Screen, Screen.transform);
        root.SetActive(true);
        ui.Initialize();
        ((Player)Level.Scene.Players.debugPlayerData!.prefab!).ExperienceHandler!.data = _curve;
        Level.Start();
        Level.Host.RunFrame();
    }
}
