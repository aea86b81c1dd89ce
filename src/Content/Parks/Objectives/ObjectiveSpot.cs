using Data.World.Resources;
using Objectives;
using World.Constructions;
using World.Resources;

namespace Content.Parks.Objectives;

/// <summary>
/// One objective of a park: its key (unique across the game's saves), its kind, the text and icon the HUD shows,
/// where its state is saved, what it waits for and, optionally, the layout anchor a bobbing hint marks while it runs.
/// </summary>
/// <param name="Site">Construction: the station whose build site it waits for.</param>
/// <param name="Target">Construction: the state the site must reach (or pass).</param>
/// <param name="Resource">Resource: what the player must hold, <paramref name="Amount"/> of it, carried or counted.</param>
/// <param name="Zone">Timed zone: the layout anchor of the park's timed zone to complete.</param>
/// <param name="CompleteOn">General: the park event that completes it.</param>
public sealed record ObjectiveSpot(
    string Key,
    ObjectiveType Kind,
    string Description,
    string? Icon = null,
    ObjectiveSaveType Save = ObjectiveSaveType.Level,
    string? Site = null,
    ConstructionState Target = ConstructionState.Completed,
    ResourceType Resource = ResourceType.None,
    int Amount = 0,
    ResourcePickupType Pickup = ResourcePickupType.Stack,
    string? Zone = null,
    ObjectiveTrigger? CompleteOn = null,
    string? Hint = null);
