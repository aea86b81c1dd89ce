using static Engine.Animation.HumanoidBones;
using static Engine.Animation.HumanoidMotions;

namespace Engine.Animation;

/// <summary>
/// Ready-made clips for the humanoid rig (<see cref="HumanoidRigBuilder"/>). Each call makes a new clip, so
/// events added to one do not reach others. All of them are cycles meant to loop: the pose at normalized
/// time 1 equals the pose at 0. Angles are degrees about the rest axes; offsets are in the rig's proportions.
/// A game's own clips combine <see cref="HumanoidMotions"/> the same way.
/// </summary>
public static class HumanoidClips
{
    /// <summary>Standing, breathing, arms hanging.</summary>
    public static ProceduralClip Idle() => new("Idle", 2.5f, static (pose, t) =>
    {
        Breathe(pose, t);
        HangingArms(pose, t);
    });

    public static ProceduralClip Walk() => new("Walk", 1f, static (pose, t) =>
    {
        Stride(pose, t, swing: 25f, knee: 35f, bob: 0.03f);
        pose.Rotate(Spine, 3f, 0f, 0f);
        SwingingArms(pose, t, swing: 20f, elbow: 15f);
    });

    public static ProceduralClip Run() => new("Run", 0.65f, static (pose, t) =>
    {
        Stride(pose, t, swing: 45f, knee: 75f, bob: 0.06f);
        pose.Rotate(Spine, 12f, 0f, 0f);
        SwingingArms(pose, t, swing: 45f, elbow: 80f);
    });

    /// <summary>Seated, hands on the lap.</summary>
    public static ProceduralClip Sit() => new("Sit", 2.5f, static (pose, t) =>
    {
        Seated(pose);
        Breathe(pose, t);
        LapArms(pose);
    });

    /// <summary>Standing, waving the raised right hand.</summary>
    public static ProceduralClip Wave() => new("Wave", 1.2f, static (pose, t) =>
    {
        Breathe(pose, t);
        pose.Rotate(ArmL, 0f, 0f, -4f);
        pose.Rotate(ArmR, 0f, 0f, 140f);
        pose.Rotate(ForearmR, 0f, 0f, 20f + 25f * MathF.Sin(2f * Cycle(t)));
    });
}
