namespace Engine.Animation;

/// <summary>A clip whose pose is computed by a function of normalized time.</summary>
public sealed class ProceduralClip : AnimationClip
{
    private readonly Action<AnimationPose, float> _pose;

    /// <param name="pose">Writes the bones for a normalized time in 0..1; keep it free of captures so sampling allocates nothing.</param>
    public ProceduralClip(string name, float length, Action<AnimationPose, float> pose) : base(name, length)
    {
        _pose = pose ?? throw new ArgumentNullException(nameof(pose));
    }

    protected override void Write(AnimationPose pose, float normalizedTime) => _pose(pose, normalizedTime);
}
