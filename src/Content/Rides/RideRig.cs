using Engine.Events;
using Engine.Objects;

namespace Content.Rides;

/// <summary>
/// A ride's moving model: where its seats sit (on the parts that move), what starts its motion, the event that says the
/// motion ended, how far its front stands from its centre and the point the camera watches.
/// </summary>
public sealed record RideRig(Transform[] SeatHolders, Action Start, GameEvent End, float FrontDistance, Transform FocusPoint);
