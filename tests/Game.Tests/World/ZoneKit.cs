using Data.Pawns;
using Data.World.Interactions;
using Engine.Objects;
using Foundation.Values;
using Pawns;
using Pawns.Components;
using World.Interactions;

namespace Game.Tests.World;

/// <summary>Pawns and zones for zone tests.</summary>
public static class ZoneKit
{
    public static Pawn Pawn(PawnType type, string name = "Pawn", PawnAction action = PawnAction.Idle)
    {
        var go = new GameObject(name);
        var pawn = type == PawnType.Player ? go.AddComponent<Player>() : go.AddComponent<Pawn>();
        pawn.data = new Data.Pawns.PawnData { type = type };
        pawn.actions = go.AddComponent<PawnActions>();
        pawn.actions.ExecuteAction(action, 0f, (int)action, 0f);
        pawn.actions.History.Clear();
        pawn.input = go.AddComponent<PawnInput>();
        pawn.graphics = go.AddComponent<PawnGraphics>();
        return pawn;
    }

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
