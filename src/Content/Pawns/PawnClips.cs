using System.Numerics;
using Engine.Animation;
using static Engine.Animation.HumanoidBones;
using static Engine.Animation.HumanoidMotions;

namespace Content.Pawns;

/// <summary>
/// The park's own clips for the humanoid rig, beside the engine's <see cref="HumanoidClips"/>: carrying a stack,
/// driving, riding and cheering. Each call makes a new clip; all of them loop (the pose at 1 equals the pose at 0).
/// </summary>
public static class PawnClips
{
    /// <summary>Standing with both arms forward under a carried stack.</summary>
    public static ProceduralClip Carry() => new("Carry", 2.5f, static (pose, t) =>
    {
        Breathe(pose, t);
        CarryingArms(pose, 2f * MathF.Sin(Cycle(t)));
    });

    /// <summary>Walking legs with the arms of <see cref="Carry"/>.</summary>
    public static ProceduralClip WalkCarry() => new("WalkCarry", 1f, static (pose, t) =>
    {
        Stride(pose, t, swing: 25f, knee: 35f, bob: 0.03f);
        CarryingArms(pose, 3f * MathF.Cos(2f * Cycle(t)));
    });

    /// <summary>Seated, leaning back a little, hands forward on a wheel that turns gently.</summary>
    public static ProceduralClip Drive() => new("Drive", 3f, static (pose, t) =>
    {
        Seated(pose);
        Breathe(pose, t);
        var steer = MathF.Sin(Cycle(t));
        pose.Rotate(Spine, -6f, 0f, 0f);
        pose.Rotate(Chest, 0f, 3f * steer, 0f);
        pose.Rotate(ArmL, -65f + 4f * steer, 0f, 10f);
        pose.Rotate(ArmR, -65f - 4f * steer, 0f, -10f);
        pose.Rotate(ForearmL, -25f, 0f, 0f);
        pose.Rotate(ForearmR, -25f, 0f, 0f);
    });

    /// <summary>Seated on a ride with both arms raised, swaying.</summary>
    public static ProceduralClip RideSit() => new("RideSit", 2f, static (pose, t) =>
    {
        Seated(pose);
        var sway = MathF.Sin(Cycle(t));
        pose.Rotate(Spine, 0f, 0f, 4f * sway);
        pose.Rotate(Head, 0f, 0f, -3f * sway);
        pose.Rotate(ArmL, 0f, 0f, -150f + 10f * sway);
        pose.Rotate(ArmR, 0f, 0f, 150f + 10f * sway);
        pose.Rotate(ForearmL, 0f, 0f, -15f);
        pose.Rotate(ForearmR, 0f, 0f, 15f);
    });

    /// <summary>Standing, pumping both arms above the head with a bounce.</summary>
    public static ProceduralClip Cheer() => new("Cheer", 0.8f, static (pose, t) =>
    {
        var pump = MathF.Sin(Cycle(t));
        var bounce = pump * pump;
        pose.Move(Hips, new Vector3(0f, -0.05f * bounce, 0f));
        pose.Rotate(LegL, -12f * bounce, 0f, 0f);
        pose.Rotate(LegR, -12f * bounce, 0f, 0f);
        pose.Rotate(ShinL, 24f * bounce, 0f, 0f);
        pose.Rotate(ShinR, 24f * bounce, 0f, 0f);
        pose.Rotate(ArmL, 0f, 0f, -155f + 15f * pump);
        pose.Rotate(ArmR, 0f, 0f, 155f - 15f * pump);
        pose.Rotate(ForearmL, -20f, 0f, 0f);
        pose.Rotate(ForearmR, -20f, 0f, 0f);
    });

    private static void CarryingArms(AnimationPose pose, float bob)
    {
        pose.Rotate(ArmL, -75f + bob, 0f, 8f);
        pose.Rotate(ArmR, -75f + bob, 0f, -8f);
        pose.Rotate(ForearmL, -15f, 0f, 0f);
        pose.Rotate(ForearmR, -15f, 0f, 0f);
    }
}
