using System.Numerics;
using Content.UserInterface;
using Data.Pawns;
using Engine.Objects;
using Engine.Physics;
using Pawns;
using Pawns.Clients;
using Pawns.Components;
using Pawns.Components.Graphics;
using Pawns.Components.Inventory;
using Pawns.Components.Pathfinding;
using Pawns.StateMachine;
using Pawns.SpecialClients;
using Pawns.Workers;

namespace Content.Pawns;

/// <summary>
/// The templates of the park's characters, each handed to the pawn data that names it. Each is a floating capsule body with
/// its pawn components (set up in the order they are added) and a skin holder, under which the pawn data's skin is made.
/// </summary>
public static class PawnTemplates
{
    public const float CapsuleRadius = 0.3f;
    public const float CapsuleHeight = 1.3f;

    /// <summary>
    /// How far from its own centre the player's sensing reaches, whichever way it faces: a little past its body, so a pad
    /// acts once the player's feet are on it and a loose pickup once the player touches it, and a pad beside the one it
    /// stands on does not.
    /// </summary>
    public const float PlayerReach = 0.45f;

    /// <summary>Heavy enough that the float spring's damping stays stable at the physics step.</summary>
    public const float BodyMass = 5f;

    /// <summary>The player's template, steered by the joystick and able to sit in cars; it becomes <paramref name="data"/>'s template.</summary>
    public static Player BuildPlayer(PawnData data, PawnPhysicsSettings physics, int layer)
    {
        var template = Create<Player, PlayerActions, PlayerGraphics>("Player", data, physics, layer);
        var actions = template.GetComponent<PlayerActions>()!;
        actions.interactionRadius = PlayerReach;
        actions.interactionCapsuleDistance = 0f;
        template.gameObject.AddComponent<PawnVehicleHandler>();
        template.gameObject.AddComponent<PlayerExperienceHandler>();
        WorldWidgetTemplates.PlayerWidget(template.transform);
        return Attach(data, template);
    }

    /// <summary>A food-court client's template, walking paths and queues on its own; it becomes <paramref name="data"/>'s template.</summary>
    public static Npc BuildClient(PawnData data, PawnPhysicsSettings physics, int layer)
    {
        var template = Create<Npc, PawnActions, PawnGraphics>("Client", data, physics, layer);
        template.gameObject.AddComponent<PawnPathfinder>();
        WorldWidgetTemplates.ClientWidget(template.transform);
        return Attach(data, template);
    }

    /// <summary>
    /// A food-court client's template that runs the whole road itself: register, order, seat, leaving; it becomes
    /// <paramref name="data"/>'s template.
    /// </summary>
    public static Client BuildFoodCourtClient(PawnData data, PawnPhysicsSettings physics, int layer) =>
        Attach(data, ClientRoad<Client>("Client", data, physics, layer));

    /// <summary>
    /// A park visitor's template: queues at the entrance and a ride, rides, and may go on along the food-court client's
    /// road; it becomes <paramref name="data"/>'s template.
    /// </summary>
    public static ThemeParkClient BuildParkVisitor(PawnData data, PawnPhysicsSettings physics, int layer) =>
        Attach(data, ClientRoad<ThemeParkClient>("Visitor", data, physics, layer));

    /// <summary>
    /// A special client's template: it queues, orders several goods with a deadline and takes them from a player
    /// standing within 1.6 m (a trigger on <paramref name="reachLayer"/>, the layer the player senses); it becomes
    /// <paramref name="data"/>'s template.
    /// </summary>
    public static SpecialClient BuildSpecialClient(PawnData data, PawnPhysicsSettings physics, int layer, int reachLayer)
    {
        var template = Create<SpecialClient, PawnActions, PawnGraphics>("Special Client", data, physics, layer);
        template.gameObject.AddComponent<PawnPathfinder>();
        template.orderHandler = template.gameObject.AddComponent<SpecialClientOrderHandler>();
        var reach = new GameObject("Reach") { layer = reachLayer };
        reach.transform.SetParent(template.transform, false);
        var trigger = reach.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 1.6f;
        var interactable = template.gameObject.AddComponent<SpecialClientInteractable>();
        interactable.compatiblePawnTypes = PawnType.Player;
        interactable.collider = trigger;
        WorldWidgetTemplates.SpecialClientWidget(template.transform);
        return Attach(data, template);
    }

    /// <summary>A hired worker's template, run by its state machine's nodes; it becomes <paramref name="data"/>'s template.</summary>
    public static Worker BuildWorker(PawnData data, PawnPhysicsSettings physics, int layer)
    {
        var template = Create<Worker, PawnActions, PawnGraphics>("Worker", data, physics, layer);
        template.gameObject.AddComponent<PawnPathfinder>();
        template.gameObject.AddComponent<PawnStateMachine>();
        return Attach(data, template);
    }


    /// <summary>
    /// The player's look for previews: a pawn without controls, wallet loading or vehicles, so showing it touches
    /// nothing of the real player; it becomes <paramref name="data"/>'s template.
    /// </summary>
    public static Npc BuildPlayerPreview(PawnData data, PawnPhysicsSettings physics, int layer) =>
        Attach(data, Create<Npc, PawnActions, PawnGraphics>("Player Preview", data, physics, layer));

    private static T ClientRoad<T>(string name, PawnData data, PawnPhysicsSettings physics, int layer) where T : Client, new()
    {
        var template = Create<T, PawnActions, PawnGraphics>(name, data, physics, layer);
        template.gameObject.AddComponent<PawnPathfinder>();
        WorldWidgetTemplates.ClientWidget(template.transform);
        template.orderHandler = template.gameObject.AddComponent<ClientOrderHandler>();
        return template;
    }

    private static T Attach<T>(PawnData data, T template) where T : Pawn
    {
        template.SetupComponents();
        data.prefab = template;
        return template;
    }

    // A pawn data that names no skin wears the standard figure.
    private static TPawn Create<TPawn, TActions, TGraphics>(string name, PawnData data, PawnPhysicsSettings physics, int layer)
        where TPawn : Pawn, new()
        where TActions : PawnActions, new()
        where TGraphics : PawnGraphics, new()
    {
        PawnSkinTemplates.Assign(data.skinData ??= new PawnSkinData { name = name, key = name });
        var root = GameObject.CreateTemplate(name);
        root.layer = layer;
        var body = root.AddComponent<Rigidbody>();
        body.mass = BodyMass;
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        // A pawn grazing a wall, a lamp post or another pawn slides along it: walking into it at a slant would otherwise
        // hold it there, the push into it turned into friction that eats the push along it (clients bound for their
        // seats would hold each other for good).
        capsule.material = new PhysicMaterial { dynamicFriction = 0f, frictionCombine = PhysicMaterialCombine.Minimum };
        capsule.radius = CapsuleRadius;
        capsule.height = CapsuleHeight;
        capsule.center = new Vector3(0f, CapsuleHeight / 2f - PawnPhysicsPresets.RestDepth(physics) + CapsuleRadius, 0f);
        var pawn = root.AddComponent<TPawn>();
        root.AddComponent<PawnEvents>();
        root.AddComponent<PawnInput>();
        var pawnPhysics = root.AddComponent<PawnPhysics>();
        pawnPhysics.settings = physics;
        pawnPhysics.rigidbody = body;
        pawnPhysics.collider = capsule;
        root.AddComponent<TActions>();
        var graphics = root.AddComponent<TGraphics>();
        root.AddComponent<PawnStackInventory>();
        root.AddComponent<PawnConsumeInventory>();
        var holder = new GameObject("SkinHolder") { layer = layer };
        holder.transform.SetParent(root.transform, false);
        holder.transform.localPosition = new Vector3(0f, -PawnPhysicsPresets.RestDepth(physics), 0f);
        graphics.skinHolder = holder.transform;
        return pawn;
    }
}
