using System.Numerics;
using Core.Cameras;
using Core.Managers;
using Data.World.Buildings;
using Engine.Events;
using Engine.Objects;
using World.Rides;
using Foundation.Values;
using Saves;
using Saves.Data.Level;
using UI;
using UI.Screens;
using World.Interactions;

namespace World.Buildings.Upgrades;

/// <summary>
/// Sells a building area's upgrades level by level, each level offering alternative stages. Its zone opens the
/// area upgrade screen, where selecting a card previews its stage on the area and buying it applies the stage.
/// The applied level and stage and the level on offer are saved under the area's key.
/// </summary>
public class BuildingAreaUpgradeHandler : Behaviour, ILateUpdate
{
    public const float InteractableReactivateCooldown = 1f;

    public List<BuildingAreaUpgradeListener> upgradeListeners = new();
    internal BuildingAreaUpgradeData? data;
    internal TimeInteractable? interactable;
    internal ShopReadyType readyType = ShopReadyType.Start;
    internal Optional<Transform> cameraViewTransform = new(null, false);
    internal Vector3 cameraAimComposerOffset;
    internal Vector3 cameraFollowTransposerOffset;
    internal bool activateOnNextLevelIncrease = true;
    internal bool increaseNextLevelOnUpgradeApply = true;
    public GameEvent<int, int> onLevelUpdated = new();
    public GameEvent<int> onNextLevelIncreased = new();
    public List<GameEvent> onLevelUpgradeStageApplied = new();

    [NonSerialized] private int currentLevel;
    [NonSerialized] private int currentLevelStageIndex;
    [NonSerialized] private int nextLevel;
    [NonSerialized] private bool active;
    [NonSerialized] private BuildingArea? _area;
    [NonSerialized] private BuildingAreaUpgradeScreen? _upgradeScreen;
    [NonSerialized] private bool _isScreenOpened;

    public int CurrentLevel => currentLevel;

    public int CurrentLevelStageIndex => currentLevelStageIndex;

    public int NextLevel => nextLevel;

    public bool Active => active;

    public bool IsScreenOpened => _isScreenOpened;

    public BuildingAreaUpgradeData? Data => data;

    public TimeInteractable? Interactable => interactable;

    public BuildingArea? Area => _area;

    public GameEvent<int, int> OnLevelUpdated => onLevelUpdated;

    /// <summary>Raised with the next level and a stage's index when a card is selected on the screen.</summary>
    public GameEvent<int, int> OnPreviewStageUpdated { get; set; } = new();

    public bool ContainsNextLevelIndex => nextLevel < LevelCount;

    private int LevelCount => data?.LevelCount ?? 0;

    /// <summary>Listeners first, so that the saved level reaches them as the first level update.</summary>
    public void Setup(BuildingArea targetArea)
    {
        _area = targetArea;
        _upgradeScreen = GameUI.I?.Screens.GetValueOrDefault(GameScreenType.BuildingAreaUpgrades) as BuildingAreaUpgradeScreen;
        interactable?.OnCompleted.AddListener(OpenUpgradeScreen);
        foreach (var ride in GetComponentsInChildren<CarnivalRide>(includeInactive: true)) ride.AssignAreaUpgradeHandler(this);
        foreach (var listener in upgradeListeners) listener.Initialize(this);
        if (readyType == ShopReadyType.Start) Activate(true);
        var saved = GetSaveData();
        SetLevel(saved.Level, saved.LevelStage, false);
        SetNextLevel(saved.NextLevel, false, false);
    }

    /// <summary>Offers the next level: the zone becomes ready, unless every level is bought.</summary>
    public void Activate(bool forceActivate)
    {
        if ((active && !forceActivate) || nextLevel >= LevelCount || nextLevel < 0) return;
        active = true;
        interactable?.Ready();
    }

    public void Deactivate(bool forceDeactivate)
    {
        if (!active && !forceDeactivate) return;
        active = false;
        interactable?.Unready();
    }

    public void SetLevel(int levelIndex, int stageIndex, bool save)
    {
        currentLevel = levelIndex;
        currentLevelStageIndex = stageIndex;
        if (save) Save();
        onLevelUpdated.Invoke(currentLevel, currentLevelStageIndex);
    }

    public void SetNextLevel(int index, bool save, bool forceDeactivate)
    {
        nextLevel = index;
        if (save) Save();
        if (forceDeactivate || nextLevel >= LevelCount || nextLevel < 0) Deactivate(false);
    }

    public void IncreaseNextLevelNoActivate()
    {
        SetNextLevel(currentLevel + 1, true, false);
        onNextLevelIncreased.Invoke(currentLevel + 1);
    }

    public void IncreaseNextLevel()
    {
        IncreaseNextLevelNoActivate();
        if (activateOnNextLevelIncrease) Activate(false);
    }

    /// <summary>The zone was filled: the area camera looks on, the player stands still and the screen offers the next level.</summary>
    public void OpenUpgradeScreen()
    {
        if (_upgradeScreen is null) return;
        _isScreenOpened = true;
        if (cameraViewTransform.Enabled && CameraManager.I is { } cameras)
        {
            cameras.AssignTransformToCamera(CameraType.AreaUpgradeView, cameraViewTransform.Value);
            cameras.ActivateCamera(CameraType.AreaUpgradeView);
            TrackCamera();
        }
        ControlsManager.I?.Toggle(false);
        PlayerManager.I?.LockPlayerInput(true);
        _upgradeScreen.Setup(this);
        _upgradeScreen.OnUpgradeSelected.AddListener(OnUpgradeCardSelected);
        _upgradeScreen.OnUpgradeApplied.AddListener(OnUpgradeCardApplied);
        GameUI.I?.OpenScreen(GameScreenType.BuildingAreaUpgrades, false, false);
        Deactivate(false);
    }

    /// <summary>
    /// Gives the player back the ground camera and the controls, re-offers the zone a second later and puts the
    /// applied stage back on show, so that a preview never outlasts the screen.
    /// </summary>
    public void CloseUpgradeScreen()
    {
        if (!_isScreenOpened) return;
        _isScreenOpened = false;
        if (cameraViewTransform.Enabled) CameraManager.I?.ActivateCamera(CameraType.PlayerGround);
        if (_upgradeScreen is not null)
        {
            _upgradeScreen.OnUpgradeSelected.RemoveListener(OnUpgradeCardSelected);
            _upgradeScreen.OnUpgradeApplied.RemoveListener(OnUpgradeCardApplied);
        }
        ControlsManager.I?.Toggle(true);
        PlayerManager.I?.LockPlayerInput(false);
        interactable?.CallbackCooldown(InteractableReactivateCooldown, () =>
        {
            if (activateOnNextLevelIncrease) Activate(false);
        });
        onLevelUpdated.Invoke(currentLevel, currentLevelStageIndex);
        if (currentLevel >= 0 && currentLevel < onLevelUpgradeStageApplied.Count) onLevelUpgradeStageApplied[currentLevel].Invoke();
    }

    public void OnUpgradeCardSelected(BuildingAreaUpgradeStage stage) =>
        OnPreviewStageUpdated.Invoke(nextLevel, StageIndexOf(stage));

    /// <summary>
    /// The screen took the payment: the stage becomes the applied one, its experience rewards are granted, and the next
    /// level is offered when set so.
    /// </summary>
    public void OnUpgradeCardApplied(BuildingAreaUpgradeStage stage)
    {
        SetLevel(nextLevel, Math.Max(StageIndexOf(stage), 0), true);
        foreach (var reward in stage.Rewards)
        {
            if (reward.Type == BuildingAreaUpgradeStageReward.RewardType.Experience) PlayerManager.I?.AddPlayerExperience(reward.ExperienceAmount);
        }
        if (increaseNextLevelOnUpgradeApply) IncreaseNextLevelNoActivate();
    }

    public BuildingAreaUpgradeLevel? GetNextUpgradeLevel() => data?.GetLevelByIndexClamped(nextLevel);

    public BuildingAreaUpgradeLevel? GetCurrentUpgradeLevel() => data?.GetLevelByIndexClamped(currentLevel);

    /// <summary>The applied stage; none while the data has no levels or the level no stages.</summary>
    public BuildingAreaUpgradeStage? GetCurrentUpgradeLevelStage() => GetCurrentUpgradeLevel()?.Stages.GetStageByIndexClamped(currentLevelStageIndex);

    public BuildingAreaUpgradeSaveData GetSaveData() =>
        SaveManager.I?.Level?.Buildings.GetAreaUpgrade(AreaKey) ?? new BuildingAreaUpgradeSaveData(AreaKey);

    public void Save()
    {
        var record = new BuildingAreaUpgradeSaveData(AreaKey) { Level = currentLevel, LevelStage = currentLevelStageIndex, NextLevel = nextLevel };
        SaveManager.I?.Level?.Buildings.OverrideAreaUpgrade(record, true);
    }

    public void LateUpdate()
    {
        if (_isScreenOpened && cameraViewTransform.Enabled) TrackCamera();
    }

    private string AreaKey => _area?.Key ?? name;

    // The camera follows and looks at the viewpoint, so it stands at the viewpoint plus the follow offset; moving its
    // own transform as well would hold it down on the viewpoint against its catching up.
    private void TrackCamera()
    {
        if (CameraManager.I?.GetVirtualCameraByType(CameraType.AreaUpgradeView)?.virtualCamera is not { } camera) return;
        camera.aimOffset = cameraAimComposerOffset;
        camera.followOffset = cameraFollowTransposerOffset;
    }

    // Stage keys are unique and never empty within a level, as checked at load.
    private int StageIndexOf(BuildingAreaUpgradeStage stage) => GetNextUpgradeLevel()?.Stages.GetStageIndexByKey(stage.Key) ?? -1;
}
