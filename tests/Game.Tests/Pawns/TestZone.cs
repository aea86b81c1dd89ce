/*
 * Lets pawn tests control what an interactable allows and read back which contacts reached it. The
 * settings are public fields that the interface properties read on every access, so a test can
 * change them in the middle of a contact. Create a zone with At, run the scene, then call Take to
 * get the contacts since the last call.
 */
using System.Numerics;
using Data.Pawns;
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Pawns;
using World.Interactions;

namespace Game.Tests.Pawns;

/// <summary>A trigger zone on the zone layer that records the contacts it is sent.</summary>
internal sealed class TestZone : Behaviour, IInteractable
{
    public readonly List<string> Calls = new();
    public PawnType compatible = PawnType.Client | PawnType.Player;
    public InteractPriority priority = InteractPriority.Multiple;
    public bool locked;
    public bool allowsVehicles = true;

    public BoxCollider Collider => GetComponent<BoxCollider>()!;

    public GameObject InteractableObject => gameObject;
    public PawnType CompatiblePawnTypes => compatible;
    public InteractPriority Priority => priority;
    public bool Locked => locked;
    public bool InteractableWithPawnVehicle => allowsVehicles;
    /// <summary>
    /// Enter, Stay and Exit write to Calls and do not raise these events.
    /// </summary>
    public GameEvent OnEnter { get; } = new();
    public GameEvent OnStay { get; } = new();
    public GameEvent OnExit { get; } = new();

    public void Enter(Pawn pawn) => Calls.Add("Enter");
    public void Stay(Pawn pawn) => Calls.Add("Stay");
    public void Exit(Pawn pawn) => Calls.Add("Exit");
    public void Lock(bool toggle) => locked = toggle;

    public List<string> Take()
    {
        // Copied before clearing, because Calls is one list for the life of the zone; the caller's
        // result stays intact when more contacts arrive.
        var taken = Calls.ToList();
        Calls.Clear();
        return taken;
    }

    public static TestZone At(string name, Vector3 position, float size = 1f)
    {
        var box = PawnScene.Box(name, position, new Vector3(size), PawnScene.ZoneLayer, trigger: true);
        return box.gameObject.AddComponent<TestZone>();
    }
}
