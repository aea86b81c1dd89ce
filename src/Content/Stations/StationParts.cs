using System.Numerics;
using Data.Pawns;
using Data.World.Interactions;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Foundation.Values;
using World.Interactions;

namespace Content.Stations;

/// <summary>The pieces storages, stations and build sites are made of: flat-coloured blocks and floor zones.</summary>
public static class StationParts
{
    public const float ZoneHeight = 0.6f;

    /// <summary>Floor markings sit this high, above the park's paved areas.</summary>
    public const float MarkingHeight = 0.14f;

    /// <summary>Who works storages and stations.</summary>
    public const PawnType Staff = PawnType.Player | PawnType.Worker;

    public static GameObject Block(Transform parent, string name, Vector3 localPosition, Vector3 scale, Color color, string mesh = "Cube")
    {
        var block = new GameObject(name) { layer = parent.gameObject.layer };
        block.transform.SetParent(parent, false);
        block.transform.localPosition = localPosition;
        block.transform.localScale = scale;
        block.AddComponent<MeshFilter>().SetMesh(mesh);
        block.AddComponent<MeshRenderer>().sharedMaterials = [new Material(color, name)];
        return block;
    }

    public static Transform Point(Transform parent, string name, Vector3 localPosition)
    {
        var point = new GameObject(name) { layer = parent.gameObject.layer };
        point.transform.SetParent(parent, false);
        point.transform.localPosition = localPosition;
        return point.transform;
    }

    /// <summary>
    /// A floor zone of <paramref name="size"/> on the interaction <paramref name="layer"/>: a trigger box and a thin
    /// coloured pad. Without <paramref name="timing"/> it uses the game's default timing.
    /// </summary>
    public static T Zone<T>(Transform parent, string name, Vector3 localPosition, Vector2 size, PawnType pawns, int layer,
        TimeInteractableData? timing, Color color) where T : TimeInteractable, new()
    {
        var root = new GameObject(name) { layer = layer };
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        root.transform.localPosition = localPosition;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(size.X, ZoneHeight, size.Y);
        trigger.center = new Vector3(0f, ZoneHeight / 2f, 0f);
        var zone = root.AddComponent<T>();
        zone.collider = trigger;
        zone.compatiblePawnTypes = pawns;
        if (timing is not null) zone.overrideData = new Optional<TimeInteractableData>(timing);
        Block(root.transform, "Pad", new Vector3(0f, MarkingHeight, 0f), new Vector3(size.X, 0.02f, size.Y), color);
        root.SetActive(true);
        return zone;
    }
}
