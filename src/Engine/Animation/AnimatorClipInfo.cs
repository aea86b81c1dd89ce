namespace Engine.Animation;

/// <summary>A clip an animator plays and how much it counts in the pose.</summary>
public readonly struct AnimatorClipInfo
{
    internal AnimatorClipInfo(AnimationClip clip, float weight)
    {
        this.clip = clip;
        this.weight = weight;
    }

    public AnimationClip clip { get; }

    public float weight { get; }
}
