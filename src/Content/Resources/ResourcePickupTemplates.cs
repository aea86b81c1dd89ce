using System.Numerics;
using Core.Config;
using Data.Game;
using Data.Pawns;
using Data.World.Interactions;
using Data.World.Resources;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Foundation.Values;
using World.Pickups;
using World.Resources;

namespace Content.Resources;

/// <summary>
/// The pickup templates of the goods and of money: a small body that lies on the ground, its model and the point
/// the next stacked item sits on. Money and tickets are counted when taken; everything else is carried.
/// </summary>
public static class ResourcePickupTemplates
{
    /// <summary>The timing of a free pickup's zone, in the configuration.</summary>
    public const string PickupTimingName = "PickupTiming";

    public const float Mass = 0.2f;

    private const PawnType AnyPawn = PawnType.Default | PawnType.Player | PawnType.Client | PawnType.Worker | PawnType.SpecialClient;

    /// <summary>Gives every resource of the catalogue its template, on the first layer pawns sense zones on.</summary>
    public static void AssignAll(ConfigCatalog catalog)
    {
        var layers = catalog.First<GameConfig>()?.interactableLayers ?? 0;
        var layer = layers == 0 ? 0 : System.Numerics.BitOperations.TrailingZeroCount(layers);
        var timing = catalog.Get<TimeInteractableData>(PickupTimingName);
        foreach (var data in catalog.All<ResourceData>()) data.prefab = Create(data, layer, timing);
    }

    public static ResourcePickup Create(ResourceData data, int layer, TimeInteractableData? timing)
    {
        var model = PickupModels.Create(data.type);
        var root = GameObject.CreateTemplate(data.name + " Pickup");
        root.layer = layer;
        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        var collider = root.AddComponent<BoxCollider>();
        collider.size = new Vector3(0.4f, model.Height, 0.4f);
        collider.center = new Vector3(0f, model.Height / 2f, 0f);
        var pickup = root.AddComponent<ResourcePickup>();
        pickup.data = data;
        pickup.type = data.type is ResourceType.Money or ResourceType.Ticket ? ResourcePickupType.Consumable : ResourcePickupType.Stack;
        pickup.compatiblePawnTypes = AnyPawn;
        pickup.collider = collider;
        pickup.rigidbody = body;
        if (timing is not null) pickup.overrideData = new Optional<TimeInteractableData>(timing);
        AddLook(root, data.name, model);
        var top = new GameObject("Top") { layer = layer };
        top.transform.SetParent(root.transform, false);
        top.transform.localPosition = new Vector3(0f, model.Height, 0f);
        pickup.topResourcePoint = top.transform;
        return pickup;
    }

    private static void AddLook(GameObject root, string name, PickupModel model)
    {
        var meshName = "Pickup" + name;
        var (mesh, materials) = model.Build(meshName);
        MeshLibrary.Register(mesh);
        var look = new GameObject("Look") { layer = root.layer };
        look.transform.SetParent(root.transform, false);
        look.AddComponent<MeshFilter>().SetMesh(meshName);
        look.AddComponent<MeshRenderer>().sharedMaterials = materials;
    }
}
