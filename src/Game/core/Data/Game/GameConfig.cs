/*
 * Gathers settings that other code reads through get-only properties, as ObjectiveData.DefaultIcon
 * does by way of AssetManager.I.Config. References to other assets start as null and need a check
 * before use, while lists, curves and dictionaries start as new instances. The properties hand out
 * the stored objects themselves, so adding to a returned list changes the configuration for every
 * reader. Two lookups, for resource data and for area reward icons, return null when nothing
 * matches.
 */
using Data.Animations;
using Data.Pawns;
using Data.Vehicles;
using Data.World.Buildings;
using Data.World.Interactions;
using Data.World.Levels;
using Data.World.Resources;
using Engine.Curves;
using Engine.Objects;
using Foundation.Values;
using Objectives;
using UI;
using Engine.UI;

namespace Data.Game;

/// <summary>
/// The one configuration asset that ties the others together: the resource catalogue, default motions and timings,
/// pawn defaults, upgrade tables, vehicles, layers, icons and the level map.
/// </summary>
[OptionalFields(nameof(defaultObjectiveSprites), nameof(defaultAreaUpgradeRewardSprites))]
public class GameConfig : SharedAsset
{
    /// <summary>
    /// Order matters when two entries share a type: GetResourceDataByType searches from the front,
    /// so the later one is never returned by it.
    /// </summary>
    internal List<ResourceData> resourceDatas = new();
    /// <summary>
    /// The move and throw variants are separate references, so one can be set while the other is
    /// still null.
    /// </summary>
    internal MoveAnimationData? defaultResourceConsumeAnimation;
    internal ThrowAnimationData? defaultResourceConsumeThrowAnimation;
    internal MoveAnimationData? defaultResourceMoveAnimation;
    internal JumpAnimationData? defaultResourceJumpAnimation;
    /// <summary>
    /// Takes a streak length and gives a share of a price, while the next curve takes an amount and
    /// gives a count, so the two cannot stand in for each other.
    /// </summary>
    internal AnimationCurve resourceStreakMultiplierCurve = new();
    internal AnimationCurve clientResourceDropMultiplierCurve = new();
    internal MoveAnimationData? defaultStorageRefreshMoveAnimation;
    internal ThrowAnimationData? defaultStorageDepositThrowAnimation;
    /// <summary>
    /// Kept apart from defaultTimeInteractableData; this class does not fall back from one to the
    /// other when either is null.
    /// </summary>
    internal TimeInteractableData? manualCraftInteractableData;
    internal JumpAnimationData? defaultConstructionInsertAnimation;
    internal ThrowAnimationData? defaultConstructionInsertThrowAnimation;
    internal TimeInteractableData? defaultTimeInteractableData;
    internal PawnSkinCollectionData? pawnSkinCollection;
    /// <summary>
    /// A second, independent collection: a key lookup on it does not search pawnSkinCollection, so
    /// a skin wanted in both has to be listed in both.
    /// </summary>
    internal PawnSkinCollectionData? pawnSkinShopCollection;
    /// <summary>
    /// PawnSkinData carries an optional override for this and the two inventory defaults below, and
    /// PawnData for the inventories only. Choosing between override and default is left to the
    /// reader of these values.
    /// </summary>
    internal PawnPhysicsSettings? defaultPawnPhysicsData;
    internal PawnStackInventoryData? defaultPawnStackInventoryData;
    internal PawnConsumeInventoryData? defaultPawnConsumeInventoryData;
    internal PlayerUpgradeData? playerUpgradeData;
    internal bool playerShowPopUpOnResourceConsume;
    internal bool enableHaptics = true;
    /// <summary>
    /// Starts with no resource type and an amount of zero, so a real reward exists only once the
    /// asset sets both.
    /// </summary>
    internal ResourceAmount rateUsReward = new(ResourceType.None, 0);
    /// <summary>
    /// Uses the same type as playerUpgradeData but is its own reference, so workers and the player
    /// can follow different tables.
    /// </summary>
    internal PlayerUpgradeData? workerUpgradeData;
    internal VehicleCollectionData? allVehiclesCollection;
    /// <summary>
    /// Zero means no bit is set, so the mask selects no layer until it is configured.
    /// </summary>
    internal int interactableLayers;
    internal int cameraTextureObjectLayer;
    /// <summary>
    /// ObjectiveData.DefaultIcon reads this by objective type. A type without an entry logs an
    /// error and shows no icon, unless the objective enables its own override icon, which skips
    /// this lookup.
    /// </summary>
    internal SerializableDictionary<ObjectiveType, Sprite> defaultObjectiveSprites = new();
    /// <summary>
    /// A reward type left out here is not logged; GetAreaUpgradeRewardSpriteByType just returns
    /// null for it.
    /// </summary>
    internal SerializableDictionary<BuildingAreaUpgradeStageReward.RewardType, Sprite> defaultAreaUpgradeRewardSprites = new();
    /// <summary>
    /// Being excluded from serialization, it stays null after the asset is loaded until code
    /// assigns it.
    /// </summary>
    [NonSerialized] internal GameUI? gameUIPrefab;
    /// <summary>
    /// Independent of levelMap: the flag starts true while the map starts null, so a reader has to
    /// check both.
    /// </summary>
    internal bool levelMapEnabled = true;
    internal LevelMapData? levelMap;

    public List<ResourceData> ResourceDatas => resourceDatas;

    public MoveAnimationData? DefaultResourceConsumeAnimation => defaultResourceConsumeAnimation;

    public ThrowAnimationData? DefaultResourceConsumeThrowAnimation => defaultResourceConsumeThrowAnimation;

    public MoveAnimationData? DefaultResourceMoveAnimation => defaultResourceMoveAnimation;

    public JumpAnimationData? DefaultResourceJumpAnimation => defaultResourceJumpAnimation;

    /// <summary>Share of a construction price paid per pickup, by the length of the paying streak.</summary>
    public AnimationCurve ResourceStreakMultiplierCurve => resourceStreakMultiplierCurve;

    /// <summary>How many pickups a client's payment is split into, by its amount.</summary>
    public AnimationCurve ClientResourceDropMultiplierCurve => clientResourceDropMultiplierCurve;

    public MoveAnimationData? DefaultStorageRefreshMoveAnimation => defaultStorageRefreshMoveAnimation;

    public ThrowAnimationData? DefaultStorageDepositThrowAnimation => defaultStorageDepositThrowAnimation;

    public TimeInteractableData? ManualCraftInteractableData => manualCraftInteractableData;

    public JumpAnimationData? DefaultConstructionInsertAnimation => defaultConstructionInsertAnimation;

    public ThrowAnimationData? DefaultConstructionInsertThrowAnimation => defaultConstructionInsertThrowAnimation;

    public TimeInteractableData? DefaultTimeInteractableData => defaultTimeInteractableData;

    public PawnSkinCollectionData? PawnSkinCollection => pawnSkinCollection;

    public PawnSkinCollectionData? PawnSkinShopCollection => pawnSkinShopCollection;

    public PawnPhysicsSettings? DefaultPawnPhysicsData => defaultPawnPhysicsData;

    public PawnStackInventoryData? DefaultPawnStackInventoryData => defaultPawnStackInventoryData;

    public PawnConsumeInventoryData? DefaultPawnConsumeInventoryData => defaultPawnConsumeInventoryData;

    public PlayerUpgradeData? PlayerUpgradeData => playerUpgradeData;

    public bool PlayerShowPopUpOnResourceConsume => playerShowPopUpOnResourceConsume;

    public bool EnableHaptics => enableHaptics;

    public ResourceAmount RateUsReward => rateUsReward;

    public PlayerUpgradeData? WorkerUpgradeData => workerUpgradeData;

    public VehicleCollectionData? AllVehiclesCollection => allVehiclesCollection;

    /// <summary>Layers of interaction zones, as mask bits.</summary>
    public int InteractableLayers => interactableLayers;

    public int CameraTextureObjectLayer => cameraTextureObjectLayer;

    public SerializableDictionary<ObjectiveType, Sprite> DefaultObjectiveSprites => defaultObjectiveSprites;

    public SerializableDictionary<BuildingAreaUpgradeStageReward.RewardType, Sprite> DefaultAreaUpgradeRewardSprites => defaultAreaUpgradeRewardSprites;

    /// <summary>The template of the UI root; built by the content code, not read from the files.</summary>
    public GameUI? GameUIPrefab => gameUIPrefab;

    public bool LevelMapEnabled => levelMapEnabled;

    public LevelMapData? LevelMap => levelMap;

    /// <summary>The first catalogue entry of that type, in list order.</summary>
    public ResourceData? GetResourceDataByType(ResourceType type) => resourceDatas.Find(r => r.type == type);

    /// <summary>
    /// With an entry for only one reward type, that type returns its sprite and any other returns
    /// null, so callers must accept a missing picture.
    /// </summary>
    public Sprite? GetAreaUpgradeRewardSpriteByType(BuildingAreaUpgradeStageReward.RewardType type) =>
        defaultAreaUpgradeRewardSprites.GetValueOrDefault(type);
}
