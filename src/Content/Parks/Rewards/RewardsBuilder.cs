using System.Numerics;
using Core.Config;
using Data.Boosters;
using Data.Pawns;
using Data.World.Interactions;
using Data.World.Resources;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Values;
using World.Boosters;
using World.Levels;
using World.RewardChests;

namespace Content.Parks.Rewards;

/// <summary>
/// Builds a park's booster pool and chest rotation under the level's root and hands the level its chest handler. A
/// booster zone is a timed pad with a beacon over it; a chest is a small box with a timed pad in front.
/// </summary>
public sealed class RewardsBuilder(ConfigCatalog catalog, BuiltPark park, int layer, TimeInteractableData? timing)
{
    private static readonly Color Beacon = Color.FromHex("#F2C230");
    private static readonly Color ChestWood = Color.FromHex("#9A5B2E");
    private static readonly Color ChestBand = Color.FromHex("#F2C230");

    private readonly PropFactory _factory = new();

    public void Build(RewardsLayout layout, Level level)
    {
        if (layout.BoosterPool is { } pool) BoosterPool(pool);
        if (layout.Chests is { } chests) level.rewardChestHandler = new Optional<LevelResourceRewardChestHandler>(Chests(chests));
    }

    private void BoosterPool(BoosterPoolLayout layout)
    {
        var root = PropFactory.Group(park.Root.transform, "Boosters");
        var pool = root.gameObject.AddComponent<BoosterInteractablePool>();
        pool.activateCooldown = layout.ActivateCooldown;
        pool.activeDuration = layout.ActiveDuration;
        for (var i = 0; i < layout.Zones.Count; i++)
        {
            var spot = layout.Zones[i];
            var anchor = PropFactory.Group(root, $"Booster {i + 1}", spot.Position);
            var zone = TimedZoneBuilder.Build<BoosterInteractable>(_factory, anchor, layer, timing);
            zone.upgradeData = catalog.Get<BoosterUpgradeData>(spot.Booster)
                ?? throw new KeyNotFoundException($"No {nameof(BoosterUpgradeData)} named '{spot.Booster}' in the config.");
            _factory.Model(zone.transform, "Beacon", ParkMeshes.Disc, new Vector3(0f, 2.2f, 0f), 0f, new Vector3(0.7f, 0.7f, 0.7f), Beacon);
            pool.boosterInteractables.Add(zone);
        }
    }

    private LevelResourceRewardChestHandler Chests(ChestRotationLayout layout)
    {
        var root = PropFactory.Group(park.Root.transform, "Reward Chests");
        var handler = root.gameObject.AddComponent<LevelResourceRewardChestHandler>();
        handler.chestActivateDelay = layout.ActivateDelay;
        handler.newNearbyChestScanInterval = layout.ScanInterval;
        handler.baseResourceRewards = new ResourceAmountList(layout.Rewards.ConvertAll(r => new ResourceAmount(r.Type, r.Amount)));
        for (var i = 0; i < layout.Positions.Count; i++) handler.chests.Add(Chest(root, $"Chest {i + 1}", layout.Positions[i], layout));
        return handler;
    }

    private ResourceRewardChest Chest(Transform parent, string name, Vector3 position, ChestRotationLayout layout)
    {
        var anchor = PropFactory.Group(parent, name, position);
        var chest = anchor.gameObject.AddComponent<ResourceRewardChest>();
        chest.linkedToLevel = true;
        chest.initializeManually = true;
        chest.openRewardPanel = true;
        chest.rewardedAd = layout.RewardedAd;
        chest.resourceRewardPickupSplitAmount = layout.PickupPieces;
        chest.lifetime = new Optional<float>(layout.Lifetime, layout.Lifetime > 0f);
        var model = PropFactory.Group(anchor, "Model");
        _factory.Model(model, "Box", ParkMeshes.Crate, Vector3.Zero, 0f, new Vector3(1.5f, 1.1f, 1.1f), ChestWood, ChestBand);
        chest.visualHolder = model;
        chest.resourceSpawnPoint = model;
        chest.interactable = TimedZoneBuilder.Build(_factory, PropFactory.Group(anchor, "Pad", new Vector3(0f, 0f, -1.6f)), layer, timing);
        return chest;
    }
}
