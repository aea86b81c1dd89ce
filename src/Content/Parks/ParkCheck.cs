/*
 * Walks a park's loaded data and stops at the first name or number that cannot be used, by
 * throwing a ParkLoadException that tells the park, file, field and value. ParkFolder.Load creates
 * an instance and calls Run once, after reading the files. Layout has to come first, because it
 * collects the anchor names that later sections look up. Stations and storages are looked up in
 * the park's own economy, and assets in the configuration catalog. The small helpers near the end
 * do the common lookups, and nothing in the park is changed.
 */
using Content.Parks.Economy;
using Content.Parks.Objectives;
using Content.Parks.Upgrades;
using Content.Rides;
using Core.Config;
using Data.Audio;
using Data.Boosters;
using Data.Pawns;
using Data.World.Buildings;
using Data.World.Constructions;
using Data.World.Interactions;
using Data.World.Levels;
using Data.World.Resources;
using Data.World.Spawners;
using Engine.Objects;
using Engine.Rendering;
using Objectives;
using World.Interactions;

namespace Content.Parks;

/// <summary>
/// Checks that every name a park gives answers to something before any of it is built: anchors of its layout, assets
/// of the configuration of the type their builder asks for, the pickup and pawn templates the game made, and the
/// stations and storages of its own economy. The first name that answers to nothing fails the park.
/// </summary>
internal sealed class ParkCheck(ParkFolder park, ConfigCatalog catalog)
{
    /// <summary>
    /// Empty until Layout has run; before that, Anchor would reject every name. Comparison is
    /// ordinal, so "Gate" and "gate" are two different anchors.
    /// </summary>
    private readonly HashSet<string> _anchors = new(StringComparer.Ordinal);

    /// <summary>
    /// Returning normally means that no check failed. When a park has several faults, the order of
    /// the calls decides which one is reported, since the first throw ends the run.
    /// </summary>
    public void Run()
    {
        Layout();
        Economy();
        FoodCourt();
        Rides();
        Upgrades();
        Objectives();
        for (var i = 0; i < park.Pieces.Scatter.Count; i++)
        {
            if (park.Pieces.Scatter[i].Props.Count == 0) throw Fault(ParkFolder.PiecesFile, $"scatter[{i}].props", "", "a scatter needs at least one prop kind.");
        }
        // The file is a bare list, so its field paths start with an index, such as [2].type.
        for (var i = 0; i < park.LooseGoods.Count; i++) Pickup(ParkFolder.LooseGoodsFile, $"[{i}].type", park.LooseGoods[i].Type);
        if (park.Vehicles is { } vehicles) Asset<Data.Vehicles.VehicleShopData>(ParkFolder.VehiclesFile, "shop.classes", vehicles.Shop.Classes);
        Rewards();
    }

    /// <summary>
    /// A missing pool, chest or site section is replaced by an empty list, so its loop runs zero
    /// times and the section passes.
    /// </summary>
    private void Rewards()
    {
        const string file = ParkFolder.RewardsFile;
        var zones = park.Rewards.BoosterPool?.Zones ?? [];
        for (var i = 0; i < zones.Count; i++) Asset<BoosterUpgradeData>(file, $"boosterPool.zones[{i}].booster", zones[i].Booster);
        var rewards = park.Rewards.Chests?.Rewards ?? [];
        for (var i = 0; i < rewards.Count; i++) Pickup(file, $"chests.rewards[{i}].type", rewards[i].Type);
        var levelBoosters = park.Rewards.LevelBoosters ?? [];
        for (var i = 0; i < levelBoosters.Count; i++) Asset<LevelBoosterData>(file, $"levelBoosters[{i}].booster", levelBoosters[i].Booster);
        var siteChests = park.Rewards.SiteChests?.Sites ?? [];
        for (var i = 0; i < siteChests.Count; i++) Site(file, $"siteChests.sites[{i}].site", siteChests[i].Site);
        // Leaves the method when the park has no special client, so checks that do not concern
        // that client belong above this line.
        if (park.SpecialClient is not { } special) return;
        // The lookup asks for the general PawnData, so an unknown name fails inside Asset. A pawn
        // that exists but is of another kind, or has no prefab, fails here with its own message.
        if (Asset<PawnData>(ParkFolder.SpecialClientFile, "clientData", special.ClientData) is not SpecialClientData { Prefab: not null })
            throw Fault(ParkFolder.SpecialClientFile, "clientData", special.ClientData, $"'{special.ClientData}' is no special client with a template.");
        Asset<ResourceHolderData>(ParkFolder.SpecialClientFile, "moneyPileData", special.MoneyPileData);
    }

    // A build site of the economy's stations, or the rides' area.
    private void Site(string file, string field, string name)
    {
        // The rides' site name counts only if the park has a rides site; otherwise the name is
        // still tried against the stations.
        if (park.Rides.Site is not null && name == RidesBuilder.SiteName) return;
        // Rewards name the built site, not the station, so each sited station's name is passed
        // through EconomyBuilder.SiteName before comparing.
        if (park.Economy.Stations.Exists(s => s.Site is not null && EconomyBuilder.SiteName(s.Name) == name)) return;
        throw Fault(file, field, name, $"'{name}' is no build site of the park.");
    }

    private void Layout()
    {
        const string file = ParkFolder.LayoutFile;
        for (var i = 0; i < park.Layout.Anchors.Count; i++)
        {
            var name = park.Layout.Anchors[i].Name;
            // Add returns false for a name already in the set. With anchors A, B, A the fault is
            // reported at anchors[2].name, the repeat and not the first use.
            if (!_anchors.Add(name)) throw Fault(file, $"anchors[{i}].name", name, $"'{name}' names a second anchor; anchor names are unique.");
        }
        // A second loop, so that a timed zone may name any anchor wherever it stands in the list.
        for (var i = 0; i < park.Layout.TimedZones.Count; i++) Anchor(file, $"timedZones[{i}]", park.Layout.TimedZones[i]);
    }

    private void Economy()
    {
        const string file = ParkFolder.EconomyFile;
        var economy = park.Economy;
        for (var i = 0; i < economy.Sources.Count; i++)
        {
            Asset<ResourceSpawnerData>(file, $"sources[{i}].spawner", economy.Sources[i].Spawner);
            Asset<ResourceHolderData>(file, $"sources[{i}].holder", economy.Sources[i].Holder);
        }
        for (var i = 0; i < economy.Stations.Count; i++) Station(file, $"stations[{i}]", economy.Stations[i]);
        for (var i = 0; i < economy.Storages.Count; i++)
        {
            var spot = economy.Storages[i];
            Asset<ResourceHolderData>(file, $"storages[{i}].holder", spot.Holder);
            // The seed type matters only for a storage that starts with goods; with a count of 0
            // it is left unchecked.
            if (spot.SeedCount > 0) Pickup(file, $"storages[{i}].seedType", spot.SeedType);
        }
    }

    private void Station(string file, string field, StationSpot spot)
    {
        Anchor(file, field + ".anchor", spot.Anchor);
        Asset<ResourceCraftStationData>(file, field + ".data", spot.Data);
        Asset<ResourceHolderData>(file, field + ".input", spot.Input);
        Asset<ResourceHolderData>(file, field + ".output", spot.Output);
        // A station without a build site is complete at this point; the rest concerns only its
        // site.
        if (spot.Site is null) return;
        Asset<ConstructionData>(file, field + ".site.data", spot.Site.Data);
        for (var i = 0; i < spot.Site.Unlocks.Length; i++)
        {
            var name = spot.Site.Unlocks[i];
            // Find gives null for an unknown name, and the pattern rejects both that and a station
            // that has no site. A station may unlock one listed before or after it, since the
            // whole economy is already loaded.
            if (park.Economy.Stations.Find(s => s.Name == name) is not { Site: not null })
                throw Fault(file, $"{field}.site.unlocks[{i}]", name, $"'{name}' is no station of the economy behind a build site.");
        }
    }

    private void FoodCourt()
    {
        const string file = ParkFolder.FoodCourtFile;
        var court = park.FoodCourt;
        // The register anchor decides whether there is a food court at all. Without it the other
        // fields are not looked at, which lets the empty default layout pass.
        if (court.RegisterAnchor is null) return;
        Anchor(file, "registerAnchor", court.RegisterAnchor);
        Asset<CashRegisterData>(file, "registerData", court.RegisterData);
        for (var i = 0; i < court.Stock.Count; i++) Storage(file, $"stock[{i}]", court.Stock[i]);
        Storage(file, "moneyPile", court.MoneyPile);
        for (var i = 0; i < court.TableAnchors.Count; i++) Anchor(file, $"tableAnchors[{i}]", court.TableAnchors[i]);
        Asset<ResourceHolderData>(file, "trayData", court.TrayData);
        Asset<ResourceSpawnerData>(file, "trashSpawnerData", court.TrashSpawnerData);
        // Clients and workers go through Pawn instead of Asset because they also need a template,
        // not just an entry in the configuration.
        Pawn(file, "clientData", court.ClientData);
        Asset<ClientSpawnerData>(file, "clientSpawnerData", court.ClientSpawnerData);
        Pawn(file, "workerData", court.WorkerData);
        Asset<ResourceHolderData>(file, "trashBinData", court.TrashBinData);
        for (var i = 0; i < court.RefillStations.Count; i++)
        {
            var name = court.RefillStations[i];
            if (!park.Economy.Stations.Exists(s => s.Name == name)) throw Fault(file, $"refillStations[{i}]", name, $"'{name}' is no station of the economy.");
        }
    }

    private void Rides()
    {
        const string file = ParkFolder.RidesFile;
        var rides = park.Rides;
        if (rides.Site is { } site)
        {
            Asset<ConstructionData>(file, "site.data", site.Data);
            // UnlockedBy is optional, but once given it must name a station that itself has a
            // build site.
            if (site.UnlockedBy is { } station && park.Economy.Stations.Find(s => s.Name == station) is not { Site: not null })
                throw Fault(file, "site.unlockedBy", station, $"'{station}' is no station of the economy behind a build site.");
        }
        for (var i = 0; i < rides.Rides.Count; i++)
        {
            if (rides.Rides[i].Sound is { } sound) Asset<SoundEffectData>(file, $"rides[{i}].sound", sound);
            if (rides.Rides[i].Seats <= 0) throw Fault(file, $"rides[{i}].seats", rides.Rides[i].Seats.ToString(), "a ride needs a seat at least.");
        }
        if (rides.Maintenance is { } maintenance) Maintenance(file, maintenance);
        // Like the special client above, the entrance is optional and ends the method when absent.
        if (rides.Entrance is not { } entrance) return;
        Pawn(file, "entrance.visitorData", entrance.VisitorData);
        // Visitors need somewhere to go, so an entrance with an empty ride list fails; rides
        // without an entrance are accepted.
        if (rides.Rides.Count == 0) throw Fault(file, "rides", "[]", "an entrance needs a ride to send its visitors to.");
    }

    // Nothing readies a repair zone but its own start, and a zone workers cannot enter would wait for the player alone.
    private void Maintenance(string file, RideMaintenance maintenance)
    {
        // Zero is allowed; only negative values fail.
        if (maintenance.StartHealth < 0) throw Fault(file, "maintenance.startHealth", maintenance.StartHealth.ToString(), "a ride cannot wear by fewer than 0 cycles.");
        // Asset returns what it found, so the same call proves that the name exists and gives
        // access to its ready type.
        if (Asset<TimeInteractableData>(file, "maintenance.timing", maintenance.Timing).InteractionReadyType != TimeInteractReadyType.Start)
            throw Fault(file, "maintenance.timing", maintenance.Timing, $"'{maintenance.Timing}' must be ready at its start: nothing else readies a repair zone.");
        Pawn(file, "maintenance.workerData", maintenance.WorkerData);
        // Pawn has already proved that the name exists and has a template, but returns nothing, so
        // the data is fetched again to read its type.
        if (Asset<PawnData>(file, "maintenance.workerData", maintenance.WorkerData).Type != PawnType.Worker)
            throw Fault(file, "maintenance.workerData", maintenance.WorkerData, $"'{maintenance.WorkerData}' is no worker.");
        if (maintenance.Booster is { } booster) Asset<LevelBoosterData>(file, "maintenance.booster", booster);
    }

    private void Objectives()
    {
        // One set serves both lists, so a key used in main[0] and again in side[0] fails at
        // side[0].key.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < park.Objectives.Main.Count; i++) Objective($"main[{i}]", park.Objectives.Main[i], keys);
        for (var i = 0; i < park.Objectives.Side.Count; i++) Objective($"side[{i}]", park.Objectives.Side[i], keys);
    }

    // Each kind names what it waits for; a resource objective of nothing would never read as done and stop the chain.
    private void Objective(string field, ObjectiveSpot spot, HashSet<string> keys)
    {
        const string file = ParkFolder.ObjectivesFile;
        // The empty test comes first, so a null or empty key fails before it can enter the set.
        if (string.IsNullOrEmpty(spot.Key) || !keys.Add(spot.Key)) throw Fault(file, field + ".key", spot.Key, $"'{spot.Key}' is empty or names a second objective; keys are unique.");
        if (spot.Hint is { } hint) Anchor(file, field + ".hint", hint);
        switch (spot.Kind)
        {
            case ObjectiveType.Construction:
                // A missing site becomes an empty name, so that the lookup and the fault both have
                // a non-null text to work with.
                var site = spot.Site ?? "";
                if (park.Economy.Stations.Find(s => s.Name == site) is not { Site: not null })
                    throw Fault(file, field + ".site", site, $"'{site}' is no station of the economy behind a build site.");
                break;
            case ObjectiveType.Resource:
                if (spot.Amount <= 0) throw Fault(file, field + ".amount", spot.Amount.ToString(), "a resource objective must ask for at least 1.");
                if (spot.Resource == ResourceType.None) throw Fault(file, field + ".resource", spot.Resource.ToString(), "a resource objective needs a resource.");
                break;
            case ObjectiveType.TimeInteractable:
                var zone = spot.Zone ?? "";
                if (!park.Layout.TimedZones.Contains(zone)) throw Fault(file, field + ".zone", zone, $"'{zone}' is no timed zone of the park's layout.");
                break;
            // An objective of no kind is checked only if it has a completion trigger, and each
            // part of the trigger only if it is set. Without a trigger no case matches and the
            // objective passes.
            case ObjectiveType.None when spot.CompleteOn is { } trigger:
                if (trigger.Crafted is { } station && !park.Economy.Stations.Exists(s => s.Name == station))
                    throw Fault(file, field + ".completeOn.crafted", station, $"'{station}' is no station of the economy.");
                if (trigger.Stocked is { } storage && !park.Economy.Storages.Exists(s => s.Name == storage))
                    throw Fault(file, field + ".completeOn.stocked", storage, $"'{storage}' is no storage of the economy.");
                break;
        }
    }

    private void Upgrades()
    {
        const string file = ParkFolder.UpgradesFile;
        var upgrades = park.Upgrades;
        // Save slots already taken by station sites. The rides site is added next and then each
        // pad in turn, so the set holds everything an upgrade pad could collide with.
        var slots = new HashSet<int>(park.Economy.Stations.Where(s => s.Site is not null).Select(s => s.Site!.SavableIndex));
        if (park.Rides.Site is { } ridesSite) slots.Add(ridesSite.SavableIndex);
        for (var i = 0; i < upgrades.Pads.Count; i++)
        {
            var pad = upgrades.Pads[i];
            var field = $"pads[{i}]";
            Asset<UpgradeConstructionData>(file, field + ".data", pad.Data);
            // Add both tests and claims the slot. If a station's site uses 3, a pad with 3 fails;
            // if two pads use 5, the second one fails.
            if (!slots.Add(pad.SavableIndex))
                throw Fault(file, field + ".savableIndex", pad.SavableIndex.ToString(), "another site or pad of the level is saved under it.");
            if (pad.Station is { } station && !park.Economy.Stations.Exists(s => s.Name == station))
                throw Fault(file, field + ".station", station, $"'{station}' is no station of the economy.");
            for (var h = 0; h < pad.Holders.Length; h++) Storage(file, $"{field}.holders[{h}]", pad.Holders[h]);
            // Register is a flag and not a name, so it is tested against the food court's anchor,
            // the same sign of a register that FoodCourt uses.
            if (pad.Register && park.FoodCourt.RegisterAnchor is null) throw Fault(file, field + ".register", "true", "the park has no cash register.");
        }
        for (var i = 0; i < upgrades.Areas.Count; i++) Area(file, $"areas[{i}]", upgrades.Areas[i]);
    }

    // Each level and stage of the data has its look, and every part of a look is a mesh the game has.
    private void Area(string file, string field, UpgradableAreaSpot area)
    {
        var data = Asset<BuildingAreaUpgradeData>(file, field + ".data", area.Data);
        for (var l = 0; l < data.LevelCount; l++)
        {
            var stages = data.Levels[l].Stages.Stages.Length;
            // The count is tested first, which keeps area.Looks[l] from being indexed past its
            // end. If level 2 (l = 1) has 3 stages, looks[1] must exist and hold exactly 3 looks;
            // 2 or 4 fail.
            if (l >= area.Looks.Count || area.Looks[l].Count != stages)
                throw Fault(file, $"{field}.looks[{l}]", area.Data, $"level {l + 1} of '{area.Data}' has {stages} stages; give one look for each.");
            for (var s = 0; s < stages; s++)
            {
                // A look may have no parts: the loop then runs zero times and the stage passes.
                for (var p = 0; p < area.Looks[l][s].Count; p++)
                {
                    var mesh = area.Looks[l][s][p].Mesh;
                    if (!MeshLibrary.Contains(mesh)) throw Fault(file, $"{field}.looks[{l}][{s}][{p}].mesh", mesh, $"'{mesh}' is no mesh of the game.");
                }
            }
        }
    }

    private void Anchor(string file, string field, string name)
    {
        if (!_anchors.Contains(name)) throw Fault(file, field, name, $"'{name}' is no anchor of the park's layout.");
    }

    /// <summary>
    /// Returns the asset typed as T, never null, so callers can read its properties straight away.
    /// The fault names T, which shows what kind of asset the field expects.
    /// </summary>
    private T Asset<T>(string file, string field, string name) where T : SharedAsset =>
        catalog.Get<T>(name) ?? throw Fault(file, field, name, $"'{name}' is no {typeof(T).Name} of the configuration.");

    private void Pawn(string file, string field, string name)
    {
        if (Asset<PawnData>(file, field, name).Prefab is null) throw Fault(file, field, name, $"pawn '{name}' has no template.");
    }

    /// <summary>
    /// Takes the first resource record of the type. A type with no record and a record with no
    /// prefab give the same fault, because ?. turns both into null.
    /// </summary>
    private void Pickup(string file, string field, ResourceType type)
    {
        if (catalog.All<ResourceData>().Find(r => r.type == type)?.prefab is null)
            throw Fault(file, field, type.ToString(), $"resource '{type}' has no pickup template.");
    }

    private void Storage(string file, string field, string name)
    {
        if (!park.Economy.Storages.Exists(s => s.Name == name)) throw Fault(file, field, name, $"'{name}' is no storage of the economy.");
    }

    /// <summary>
    /// Only builds the exception; the caller has to throw it. That lets it stand after ?? in an
    /// expression, and adds the park's name in one place.
    /// </summary>
    private ParkLoadException Fault(string file, string field, string name, string problem) => new(park.Name, file, field, name, problem);
}
