/*
 * Creates a park's boosters and reward chests from a RewardsLayout, skipping the sections the
 * layout leaves out. Build runs the sections in turn: the booster pool stands in the scene by
 * itself, the chest rotation and level boosters are stored on the level as handlers, and site
 * chests are attached to build sites the level already holds. Zones and chest pads come from
 * TimedZoneBuilder on the given layer, with separate timings for boosters and chests. Both chest
 * sections share one chest routine and then set what differs.
 */
using System.Numerics;
using Content.Rides;
using Content.UserInterface;
using Core.Config;
using Data.Boosters;
using Data.Pawns;
using Data.World.Interactions;
using Data.World.Levels;
using Data.World.Resources;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Values;
using UI.WorldSpace;
using World.Boosters;
using World.Levels;
using World.RewardChests;

namespace Content.Parks.Rewards;

/// <summary>
/// Builds a park's booster pool, level booster zones, chest rotation and build sites' chests under the level's root
/// and hands the level its booster and chest handlers. A booster zone is a timed pad with a beacon over it (a level
/// booster's beacon goes out while its booster runs); a chest is a small box with a timed pad in front, and a site's
/// chest has its widget with the rewards and an open button over it.
/// </summary>
public sealed class RewardsBuilder(ConfigCatalog catalog, BuiltPark park, int layer, TimeInteractableData? timing, TimeInteractableData? boosterTiming)
{
    private static readonly Color Beacon = Color.FromHex("#F2C230");
    private static readonly Color ChestWood = Color.FromHex("#9A5B2E");
    private static readonly Color ChestBand = Color.FromHex("#F2C230");
    private static readonly Color LevelBeacon = Color.FromHex("#8E6CD1");

    /// <summary>How high over a site's chest its widget floats, in metres.</summary>
    private const float ChestWidgetHeight = 2.4f;

    /// <summary>
    /// One factory for the whole builder, so its beacons and chests share materials by colour.
    /// </summary>
    private readonly PropFactory _factory = new();

    /// <summary>
    /// The level's preloaded elements must be filled before this runs if the layout has site
    /// chests, because those are looked up by name.
    /// </summary>
    public void Build(RewardsLayout layout, Level level)
    {
        if (layout.BoosterPool is { } pool) BoosterPool(pool);
        if (layout.Chests is { } chests) level.rewardChestHandler = new Optional<LevelResourceRewardChestHandler>(Chests(chests));
        // A missing or empty list leaves the level's booster handler untouched, whereas a chest
        // section creates its handler even with no positions.
        if (layout.LevelBoosters is { Count: > 0 } boosters) level.boosterHandler = new Optional<LevelBoosterHandler>(LevelBoosters(boosters));
        if (layout.SiteChests is { } sites) SiteChests(sites, level);
    }

    private LevelBoosterHandler LevelBoosters(List<BoosterZoneSpot> spots)
    {
        var root = PropFactory.Group(park.Root.transform, "Level Boosters");
        var handler = root.gameObject.AddComponent<LevelBoosterHandler>();
        for (var i = 0; i < spots.Count; i++)
        {
            var anchor = PropFactory.Group(root, $"Level Booster {i + 1}", spots[i].Position);
            var zone = TimedZoneBuilder.Build<LevelBoosterInteractable>(_factory, anchor, layer, boosterTiming);
            zone.boosterData = catalog.Require<LevelBoosterData>(spots[i].Booster);
            var beacon = _factory.Model(zone.transform, "Beacon", ParkMeshes.Disc, new Vector3(0f, 2.2f, 0f), 0f, new Vector3(0.7f, 0.7f, 0.7f), LevelBeacon);
            // Sits on the anchor, outside the beacon it switches, so hiding the beacon leaves the
            // listener active.
            var listener = anchor.gameObject.AddComponent<LevelBoosterListener>();
            listener.targetBoosterData = zone.boosterData;
            // The beacon is declared inside the loop, so each pair of callbacks switches the
            // beacon of its own zone.
            listener.onTargetBoosterActivated.AddListener(() => beacon.SetActive(false));
            listener.onTargetBoosterCompleted.AddListener(() => beacon.SetActive(true));
        }
        return handler;
    }

    private void SiteChests(SiteChestsLayout layout, Level level)
    {
        foreach (var spot in layout.Sites)
        {
            // An unknown site name stops the build here instead of leaving out the chest.
            var site = RidesBuilder.FindSite(level.preloadedLevelElements, spot.Site)
                ?? throw new KeyNotFoundException($"No build site named '{spot.Site}' in the park.");
            // Parented to the site, so the offset is read in the site's local space and the chest
            // follows its rotation.
            var chest = Chest(site.transform, "Missing Goods Chest", spot.Offset, layout.RewardedAd, layout.PickupPieces, layout.Lifetime);
            chest.worldUI = new Optional<ResourceRewardChestWorldUI>(WorldWidgetTemplates.ChestWidget(chest.transform, ChestWidgetHeight));
            // The site holds one chest: if two spots name the same site, the later one takes this
            // field and the earlier chest stays in the scene unreferenced by it.
            site.missingResourceRewardChest = new Optional<ResourceRewardChest>(chest);
        }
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
            var zone = TimedZoneBuilder.Build<BoosterInteractable>(_factory, anchor, layer, boosterTiming);
            // The name must match a booster upgrade in the configuration; the exception reports
            // the one that does not.
            zone.upgradeData = catalog.Get<BoosterUpgradeData>(spot.Booster)
                ?? throw new KeyNotFoundException($"No {nameof(BoosterUpgradeData)} named '{spot.Booster}' in the config.");
            _factory.Model(zone.transform, "Beacon", ParkMeshes.Disc, new Vector3(0f, 2.2f, 0f), 0f, new Vector3(0.7f, 0.7f, 0.7f), Beacon);
            // Registers the zone with the pool, which also holds the cooldown and duration shared
            // by its zones.
            pool.boosterInteractables.Add(zone);
        }
    }

    private LevelResourceRewardChestHandler Chests(ChestRotationLayout layout)
    {
        var root = PropFactory.Group(park.Root.transform, "Reward Chests");
        var handler = root.gameObject.AddComponent<LevelResourceRewardChestHandler>();
        handler.chestActivateDelay = layout.ActivateDelay;
        handler.newNearbyChestScanInterval = layout.ScanInterval;
        // The rewards are set once on the handler, not on each chest.
        handler.baseResourceRewards = new ResourceAmountList(layout.Rewards.ConvertAll(r => new ResourceAmount(r.Type, r.Amount)));
        for (var i = 0; i < layout.Positions.Count; i++)
        {
            var chest = Chest(root, $"Chest {i + 1}", layout.Positions[i], layout.RewardedAd, layout.PickupPieces, layout.Lifetime);
            // These two flags are set for rotation chests only; site chests keep the component's
            // own values.
            chest.linkedToLevel = true;
            chest.openRewardPanel = true;
            handler.chests.Add(chest);
        }
        return handler;
    }

    // Its owner initializes it: the rotation's handler, or the build site.
    private ResourceRewardChest Chest(Transform parent, string name, Vector3 position, bool rewardedAd, int pickupPieces, float lifetime)
    {
        var anchor = PropFactory.Group(parent, name, position);
        var chest = anchor.gameObject.AddComponent<ResourceRewardChest>();
        chest.initializeManually = true;
        chest.rewardedAd = rewardedAd;
        chest.resourceRewardPickupSplitAmount = pickupPieces;
        // A lifetime of zero or less is stored switched off: 30 gives an enabled value of 30, and
        // 0 a disabled one.
        chest.lifetime = new Optional<float>(lifetime, lifetime > 0f);
        var model = PropFactory.Group(anchor, "Model");
        // The crate mesh is 0.8 m, so this scale makes a box about 1.2 m wide and 0.88 m high and
        // deep.
        _factory.Model(model, "Box", ParkMeshes.Crate, Vector3.Zero, 0f, new Vector3(1.5f, 1.1f, 1.1f), ChestWood, ChestBand);
        chest.visualHolder = model;
        // Rewards spawn from the same group that holds the visuals, at the chest's own position.
        chest.resourceSpawnPoint = model;
        // The pad is a sibling of the model, 1.6 m towards the anchor's -Z, so switching the
        // visual holder does not touch it. It takes the chest timing, not the booster one.
        chest.interactable = TimedZoneBuilder.Build(_factory, PropFactory.Group(anchor, "Pad", new Vector3(0f, 0f, -1.6f)), layer, timing);
        return chest;
    }
}
