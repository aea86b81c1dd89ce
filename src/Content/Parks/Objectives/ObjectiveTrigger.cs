namespace Content.Parks.Objectives;

/// <summary>What completes a general objective: a craft of a station, or a storage holding goods.</summary>
/// <param name="Crafted">A station of the park's economy.</param>
/// <param name="Stocked">A storage of the park's economy.</param>
public sealed record ObjectiveTrigger(string? Crafted = null, string? Stocked = null);
