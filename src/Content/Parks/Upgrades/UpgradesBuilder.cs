/*
 * Build goes through the layout's pads, then the optional worker station, then the areas, and
 * returns their elements in that order. Pads are linked to objects found by name under the park's
 * root, so stations, storages, build sites and the register must be built before this runs. Find
 * and Data throw on an unknown name, which stops the build at a wrong layout entry. Player zones
 * come from TimedZoneBuilder and use zoneTiming, while pads use padTiming.
 */
using System.Numerics;
using Content.Parks.Layout;
using Content.Stations;
using Core.Config;
using Data.World.Buildings;
using Data.World.Constructions;
using Data.World.Interactions;
using Engine.Objects;
using World.Buildings;
using World.Buildings.Upgrades;
using World.Constructions;
using World.Interactions;
using World.Levels;
using World.Storages;
using World.Storages.CraftStation;
using World.Workers;

namespace Content.Parks.Upgrades;

/// <summary>
/// Builds a park's upgrades onto its built economy and food court: pads tied to the stations, storages and cash
/// register they improve, the worker upgrade station with the zone that opens the upgrade panel, and the upgradable
/// areas with their stage looks and the zone that opens the area upgrade screen. The elements come back for the
/// level's preloaded list.
/// </summary>
public sealed class UpgradesBuilder(ConfigCatalog catalog, BuiltPark park, int layer, TimeInteractableData? padTiming, TimeInteractableData? zoneTiming)
{
    private Transform Parent => park.Root.transform;

    public LevelElement[] Build(UpgradesLayout layout)
    {
        var elements = new List<LevelElement>();
        foreach (var spot in layout.Pads) elements.Add(Pad(spot));
        if (layout.WorkerStation is { } station) elements.Add(WorkerStation(station));
        foreach (var area in layout.Areas) elements.Add(Area(area));
        return [.. elements];
    }

    /// <summary>
    /// What the pad improves is chosen by the first match: Station, then a non-empty Holders, then
    /// Register. A spot that names a station therefore has its Holders and Register ignored, and
    /// one with none of them gives a plain pad linked to nothing.
    /// </summary>
    private UpgradeConstruction Pad(UpgradePadSpot spot)
    {
        var data = Data<UpgradeConstructionData>(spot.Data);
        UpgradeConstruction pad;
        if (spot.Station is { } name)
        {
            var stationPad = UpgradePadTemplates.CreatePad<CraftStationUpgradeConstruction>(spot.Name, spot.Position, data, spot.SavableIndex, layer, padTiming);
            // Names follow a convention: a spot with Station "Grill" looks for a craft station
            // called "GrillStation" and a build site called "GrillSite". The station must exist,
            // but the site is optional. A station holds one pad, so a second spot naming it would
            // replace this link.
            Find<ResourceCraftStation>(name + "Station").upgradeConstruction = new(stationPad, true);
            // A station behind a build site is upgraded once it is built.
            if (Parent.GetComponentsInChildren<Construction>(true).FirstOrDefault(site => site.name == name + "Site") is { } site)
                site.OnCompleted.AddListener(stationPad.Unlock);
            pad = stationPad;
        }
        else if (spot.Holders.Length > 0)
        {
            var holderPad = UpgradePadTemplates.CreatePad<ResourceHolderUpgrade>(spot.Name, spot.Position, data, spot.SavableIndex, layer, padTiming);
            // Each name must match a ResourceStorage in the park; one unknown name throws. A
            // single pad upgrades all the listed holders.
            holderPad.upgradableResourceHolders = Array.ConvertAll(spot.Holders, holder => (ResourceHolder)Find<ResourceStorage>(holder));
            pad = holderPad;
        }
        else
        {
            pad = UpgradePadTemplates.CreatePad<UpgradeConstruction>(spot.Name, spot.Position, data, spot.SavableIndex, layer, padTiming);
            // The link is stored on the register, not on the pad. The search takes the first
            // register found, inactive ones included.
            if (spot.Register) Parent.GetComponentInChildren<CashRegister>(true)!.upgrade = new(pad, true);
        }
        // The pad was placed by the template, so it keeps its world position when moved under the
        // root.
        pad.transform.SetParent(Parent, true);
        pad.initialState = spot.InitialState;
        return pad;
    }

    /// <summary>
    /// The booth and the zone are children of the station's root, so both turn with the spot's yaw.
    /// </summary>
    private WorkerUpgradeStation WorkerStation(WorkerStationSpot spot)
    {
        var factory = new PropFactory();
        var root = PropFactory.Group(Parent, spot.Name, spot.Position, spot.Yaw);
        var station = root.gameObject.AddComponent<WorkerUpgradeStation>();
        station.savableElementIndex = spot.SavableIndex;
        PropBuilder.Prop(factory, root, new PropSpot(PropKind.Booth, Vector3.Zero, 0f, 1f, ParkPalette.Teal));
        // 2.2 m from the booth along its local -Z, so the player's pad lies beside the booth and
        // not under it.
        var zone = PropFactory.Group(root, "Upgrade Zone", new Vector3(0f, 0f, -2.2f));
        TimedZoneBuilder.Build<PlayerUpgradeInteractable>(factory, zone, layer, zoneTiming);
        return station;
    }

    /// <summary>
    /// Building, area, upgrade handler and look switch all sit on one root object and are wired to
    /// each other here: the building lists the area, the area holds the handler, and the handler
    /// notifies the switch.
    /// </summary>
    private Building Area(UpgradableAreaSpot spot)
    {
        var factory = new PropFactory();
        var root = PropFactory.Group(Parent, spot.Name, spot.Position);
        var building = root.gameObject.AddComponent<Building>();
        var area = root.gameObject.AddComponent<SimpleBuildingArea>();
        building.areas = [area];
        var handler = root.gameObject.AddComponent<BuildingAreaUpgradeHandler>();
        handler.data = Data<BuildingAreaUpgradeData>(spot.Data);
        handler.interactable = TimedZoneBuilder.Build(factory, PropFactory.Group(root, "Upgrade Zone", spot.Zone), layer, zoneTiming);
        // The camera views the area's own root, and the two offsets below are set for that view.
        handler.cameraViewTransform = new(root, true);
        handler.cameraFollowTransposerOffset = spot.CameraFollowOffset;
        handler.cameraAimComposerOffset = spot.CameraAimOffset;
        var looks = root.gameObject.AddComponent<BuildingAreaUpgradeObjectSwitch>();
        // Keeps the nesting of the layout: the outer index is the level, the inner one the stage.
        // Looks[0][1] becomes the object "Look 1.2", the only object of level 1's second stage, so
        // reordering the lists changes which look a stage shows.
        looks.upgradeObjects = [.. spot.Looks.Select((level, l) => new UpgradeLevelStageObjects
        {
            levelStageObjects = [.. level.Select((stage, s) => new UpgradeLevelStageObject { stageObjects = [Look(root, $"Look {l + 1}.{s + 1}", stage)] })],
        })];
        handler.upgradeListeners.Add(looks);
        area.upgradeHandler = new(handler, true);
        return building;
    }

    /// <summary>
    /// Gathers a stage's parts under one transform, so the whole look can be switched as one
    /// object. An empty list still gives a group, which shows nothing.
    /// </summary>
    private static Transform Look(Transform area, string name, List<AreaLookPart> parts)
    {
        var look = PropFactory.Group(area, name);
        for (var i = 0; i < parts.Count; i++)
            StationParts.Block(look, $"Part {i + 1}", parts[i].Position, parts[i].Scale, parts[i].Color, parts[i].Mesh);
        return look;
    }

    /// <summary>
    /// Inactive objects are searched too, so a station still hidden behind its build site is found.
    /// The name must match exactly, and the first match wins if several share it.
    /// </summary>
    private T Find<T>(string name) where T : Component =>
        Parent.GetComponentsInChildren<T>(true).FirstOrDefault(c => c.name == name)
        ?? throw new KeyNotFoundException($"The park has no {typeof(T).Name} named '{name}'.");

    private T Data<T>(string name) where T : SharedAsset =>
        catalog.Get<T>(name) ?? throw new KeyNotFoundException($"No {typeof(T).Name} named '{name}' in the config.");
}
