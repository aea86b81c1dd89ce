namespace Engine.Animation;

/// <summary>A snapshot of the state an animator plays. The default value describes no state.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speed)
    {
        shortNameHash = state.nameHash;
        this.normalizedTime = normalizedTime;
        length = state.Length;
        loop = state.loop;
        this.speed = speed;
    }

    public int shortNameHash { get; }

    /// <summary>Passes of the state so far: the fraction is the progress of the current pass; it grows past 1 as a state repeats, and also once a state that does not loop has ended.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds one pass of the state's clip takes at speed 1.</summary>
    public float length { get; }

    public bool loop { get; }

    /// <summary>The state's playback rate, its speed parameter included.</summary>
    public float speed { get; }

    public bool IsName(string name) => shortNameHash != 0 && shortNameHash == Animator.StringToHash(name);
}
