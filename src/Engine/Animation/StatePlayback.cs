namespace Engine.Animation;

/// <summary>A state being played and how far: <see cref="Time"/> is normalized (passes of the state so far).</summary>
internal struct StatePlayback
{
    public AnimatorState? State;
    public float Time;

    /// <summary>Set on entering or jumping: the next pass also fires events lying exactly at <see cref="Time"/>.</summary>
    public bool AtStart;

    public static StatePlayback Enter(AnimatorState state, float normalizedTime) =>
        new() { State = state, Time = normalizedTime, AtStart = true };

    /// <summary>The pose time within one pass: the fraction for a looping state, else clamped to the end.</summary>
    public readonly float ClipTime => State!.loop ? Time - MathF.Floor(Time) : MathF.Min(Time, 1f);
}
