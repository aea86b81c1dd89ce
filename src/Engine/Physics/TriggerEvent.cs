/*
 * Holds one overlap's phase change so TriggerTracker.Update can queue all of a step's events
 * before raising any.
 */
namespace Engine.Physics;

internal readonly record struct TriggerEvent(TriggerPair Pair, TriggerPhase Phase);
