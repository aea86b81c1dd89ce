namespace Engine.Tweening;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal abstract class TweenMath<T>
{
    /// <summary>start offset by a relative amount.</summary>
    public abstract T Add(T start, T offset);

    /// <summary>The change that takes start to end.</summary>
    public abstract T Change(T start, T end);

    /// <summary>start moved by <paramref name="amount"/> times the change (1 = the end; beyond 1 for overshoot and later loops).</summary>
    public abstract T Evaluate(T start, T change, float amount);

    /// <summary>For euler angles: the end moved by whole turns so each axis goes the short way.</summary>
    public virtual T Shortest(T start, T end) => end;
}
