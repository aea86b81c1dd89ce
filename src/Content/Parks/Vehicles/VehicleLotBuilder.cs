/*
 * Build creates the shop handler on a root point, then its zone, showroom spawner and camera point
 * beneath it, and last the spawner of the player's car. Both spawners come from the Spawner
 * helper, which places and turns a point and adds the requested component. The handler is returned
 * to the caller with its links already set.
 */
using System.Numerics;
using Content.Stations;
using Core.Config;
using Data.Pawns;
using Data.Vehicles;
using Data.World.Interactions;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Values;
using Vehicles.Shop;
using Vehicles.Spawners;
using World.Interactions;

namespace Content.Parks.Vehicles;

/// <summary>Builds a park's vehicle shop (zone, showroom spawner, camera point), open from the start, and the spawner of the player's car.</summary>
public static class VehicleLotBuilder
{
    private static readonly Vector2 ZoneSize = new(2.4f, 2.4f);
    private static readonly Color ZoneColor = Color.FromHex("#3D7BD9");

    public static VehicleShopHandler Build(VehicleLayout layout, ConfigCatalog catalog, Transform parent, int zoneLayer, TimeInteractableData? timing)
    {
        // The shop's root sits at zero, so the places in the layout need no correction for it.
        var root = StationParts.Point(parent, "Vehicle Shop", Vector3.Zero);
        var shop = layout.Shop;
        var handler = root.gameObject.AddComponent<VehicleShopHandler>();
        handler.overrideShopKey = new Optional<string>(shop.Key);
        handler.data = catalog.Get<VehicleShopData>(shop.Classes)!;
        handler.readyType = ShopReadyType.Start;
        // Only the position of the zone's anchor is used; its yaw has no effect.
        handler.interactable = StationParts.Zone<TimeInteractable>(root, "Shop Zone", shop.Zone.Position, ZoneSize, PawnType.Player, zoneLayer, timing, ZoneColor);
        handler.previewVehicleSpawner = Spawner<VehicleSpawner>(root, "Showroom", shop.Preview);
        // The preview car is spawned on request, not by the spawner itself.
        handler.previewVehicleSpawner.spawnType = VehicleSpawnExecuteType.Manual;
        handler.cameraViewPoint = StationParts.Point(root, "Showroom Camera", shop.Camera);
        handler.cameraAimComposerOffset = shop.AimOffset;
        var cars = Spawner<PlayerLevelVehicleSpawner>(root, "Player Cars", layout.Spawner);
        // Shop and car spawner refer to each other, so both must exist before either link is set.
        // Replacing one of them means updating both links.
        cars.shopHandler = new Optional<VehicleShopHandler>(handler);
        handler.selectedVehicleSpawner = new Optional<PlayerLevelVehicleSpawner>(cars);
        return handler;
    }

    private static T Spawner<T>(Transform parent, string name, Parks.Layout.AnchorSpot spot) where T : VehicleSpawner, new()
    {
        var point = StationParts.Point(parent, name, spot.Position);
        // Yaw is in degrees about the up axis and is set as world rotation, so a turned parent
        // does not add to it.
        point.rotation = Rotation.Euler(0f, spot.Yaw, 0f);
        return point.gameObject.AddComponent<T>();
    }
}
