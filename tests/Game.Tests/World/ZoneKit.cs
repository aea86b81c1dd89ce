using System.Numerics;
using Content.Pawns;
using Data.Pawns;
using Engine.Curves;
using Foundation.Builders;
using Data.World.Interactions;
using Engine.Objects;
using Foundation.Values;
using Pawns;
using World.Interactions;

namespace Game.Tests.World;

/// <summary>Pawns and zones for zone tests.</summary>
public static class ZoneKit
{
    private const int PawnLayer = 8;

    /// <summary>A pawn of that kind from the content's templates, standing at the origin.</summary>
    public static Pawn Pawn(PawnType type, string name = "Pawn") =>
        PawnBuilder.Build(new PawnBuildData(Data(type, name)).SetPosition(Vector3.Zero).SetRotation(Quaternion.Identity));

    /// <summary>Pawn data of that kind with the content's player or client template.</summary>
    public static PawnData Data(PawnType type, string name = "Pawn")
    {
        var data = new PawnData { name = name, type = type };
        if (type == PawnType.Player) PawnTemplates.BuildPlayer(data, Settings(), PawnLayer);
        else PawnTemplates.BuildClient(data, Settings(), PawnLayer);
        return data;
    }

    private static PawnPhysicsSettings Settings() => new()
    {
        accelerationFactorFromDot = AnimationCurve.Constant(-1f, 1f, 1f),
        maxAccelerationFactorFromDot = AnimationCurve.Constant(-1f, 1f, 1f),
    };

    public static TimeInteractableData Timing(float time = 1f, float delay = 0f, float? completedCooldown = null,
        float? exitCooldown = null, PawnAction? action = null) => new()
    {
        interactTime = time,
        startInteractDelay = delay,
        interactionReadyType = TimeInteractReadyType.Start,
        completedResetCooldown = new Optional<float>(completedCooldown ?? 0f, completedCooldown.HasValue),
        exitResetCooldown = new Optional<float>(exitCooldown ?? 0f, exitCooldown.HasValue),
        interactAction = new Optional<PawnAction>(action ?? PawnAction.Idle, action.HasValue),
    };

    /// <summary>A timed zone for every pawn kind with the given timing; its start runs on the next frame.</summary>
    public static T Timed<T>(TimeInteractableData timing, string name = "Zone") where T : TimeInteractable, new()
    {
        var zone = new GameObject(name).AddComponent<T>();
        zone.compatiblePawnTypes = PawnType.Player | PawnType.Client | PawnType.Worker;
        zone.overrideData = new Optional<TimeInteractableData>(timing);
        return zone;
    }

    /// <summary>Names of the zone's events in the order they are raised.</summary>
    public static List<string> Record(TimeInteractable zone)
    {
        var events = new List<string>();
        zone.onEnter.AddListener(() => events.Add("enter"));
        zone.onStay.AddListener(() => events.Add("stay"));
        zone.onExit.AddListener(() => events.Add("exit"));
        zone.onReady.AddListener(() => events.Add("ready"));
        zone.onActivated.AddListener(() => events.Add("activated"));
        zone.onCompleted.AddListener(() => events.Add("completed"));
        zone.onAborted.AddListener(() => events.Add("aborted"));
        return events;
    }
}
