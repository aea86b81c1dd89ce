using System.Numerics;
using Data.World.Interactions;
using Data.World.Resources;
using Engine.Objects;
using Engine.Rendering;
using World.Storages;

namespace Content.Stations;

/// <summary>
/// Storages of the park: a low stand whose goods sit in a square of four, stacking upwards, with one floor zone
/// in front per direction asked for (inserting on the left, taking on the right).
/// </summary>
public static class StorageTemplates
{
    public const float SlotSpacing = 0.45f;
    public const float LayerHeight = 0.32f;

    /// <summary>The side of a storage's square floor zones.</summary>
    public const float PadSize = 1f;

    private static readonly Color Stand = Color.FromHex("#A0703C");
    private static readonly Color InsertPad = Color.FromHex("#5B8DEF");
    private static readonly Color WithdrawPad = Color.FromHex("#5BCB6F");

    /// <summary>
    /// A storage of kind <typeparamref name="T"/> (a plain storage, a fuel box, a bin) at <paramref name="position"/>,
    /// facing -Z. <paramref name="layer"/> is the interaction layer of its zones.
    /// </summary>
    public static T CreateStorage<T>(string name, Vector3 position, ResourceHolderData data, int layer, TimeInteractableData? timing,
        params ResourceStorageInteractType[] zones) where T : ResourceStorage, new()
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.transform.position = position;
        StationParts.Block(root.transform, "Stand", new Vector3(0f, 0.1f, 0f), new Vector3(1.1f, 0.2f, 1.1f), Stand);
        var storage = root.AddComponent<T>();
        storage.data = data;
        storage.resourceHolderTransform = StationParts.Point(root.transform, "Goods", new Vector3(0f, 0.2f, 0f));
        var half = SlotSpacing / 2f;
        storage.rows = [new(-half, 0f, -half), new(half, 0f, -half), new(-half, 0f, half), new(half, 0f, half)];
        storage.columnOffset = new Vector3(0f, LayerHeight, 0f);
        for (var i = 0; i < zones.Length; i++) AddZone(storage, zones[i], ZoneOffset(i, zones.Length), layer, timing);
        root.SetActive(true);
        return storage;
    }

    public static ResourceStorageInteractable AddZone(ResourceStorage storage, ResourceStorageInteractType type, Vector3 localPosition, int layer,
        TimeInteractableData? timing)
    {
        var color = type == ResourceStorageInteractType.Insert ? InsertPad : WithdrawPad;
        var zone = StationParts.Zone<ResourceStorageInteractable>(storage.transform, type + "Zone", localPosition, new Vector2(PadSize, PadSize),
            StationParts.Staff, layer, timing, color);
        zone.interactableType = type;
        zone.storage = storage;
        return zone;
    }

    private static Vector3 ZoneOffset(int index, int count) =>
        new(count == 1 ? 0f : index == 0 ? -0.6f : 0.6f, 0f, -1.2f);
}
