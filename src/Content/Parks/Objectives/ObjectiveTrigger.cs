namespace Content.Parks.Objectives;

/// <summary>What completes a general objective: the first craft of a station, or the first change of a storage's goods.</summary>
/// <param name="Crafted">A station of the park's economy.</param>
/// <param name="Stocked">A storage of the park's economy.</param>
public sealed record ObjectiveTrigger(string? Crafted = null, string? Stocked = null);
