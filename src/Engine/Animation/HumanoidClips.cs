using System.Numerics;
using static Engine.Animation.HumanoidBones;

namespace Engine.Animation;

/// <summary>
/// Ready-made clips for the humanoid rig (<see cref="HumanoidRigBuilder"/>). Each call makes a new clip, so
/// events added to one do not reach others. All of them are cycles meant to loop: the pose at normalized
/// time 1 equals the pose at 0. Angles are degrees about the rest axes; offsets are in the rig's proportions.
/// </summary>
public static class HumanoidClips
{
    /// <summary>How far the seated clips lower the hips: thighs level, shins hanging, feet on the ground.</summary>
    public const float SitDrop = HumanoidRigBuilder.ThighLength;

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

    /// <summary>Seated, hands on the lap.</summary>
    public static ProceduralClip Sit() => new("Sit", 2.5f, static (pose, t) =>
    {
        Seated(pose);
        Breathe(pose, t);
        LapArms(pose);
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

    /// <summary>Standing, waving the raised right hand.</summary>
    public static ProceduralClip Wave() => new("Wave", 1.2f, static (pose, t) =>
    {
        Breathe(pose, t);
        pose.Rotate(ArmL, 0f, 0f, -4f);
        pose.Rotate(ArmR, 0f, 0f, 140f);
        pose.Rotate(ForearmR, 0f, 0f, 20f + 25f * MathF.Sin(2f * Cycle(t)));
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

    private static float Cycle(float normalizedTime) => 2f * MathF.PI * normalizedTime;

    private static void Breathe(AnimationPose pose, float t)
    {
        var breath = MathF.Sin(Cycle(t));
        pose.Move(Hips, new Vector3(0f, 0.006f * breath, 0f));
        pose.Rotate(Chest, -1.5f * breath, 0f, 0f);
        pose.Rotate(Head, 1f * MathF.Sin(Cycle(t) + 0.5f), 0f, 0f);
    }

    private static void HangingArms(AnimationPose pose, float t)
    {
        var sway = 1.5f * MathF.Sin(Cycle(t));
        pose.Rotate(ArmL, 0f, 0f, -4f - sway);
        pose.Rotate(ArmR, 0f, 0f, 4f + sway);
        pose.Rotate(ForearmL, -8f, 0f, 0f);
        pose.Rotate(ForearmR, -8f, 0f, 0f);
    }

    // The left leg is forward at t = 0.25; the knee of the leg swinging forward bends. The hips are lowest with the legs apart.
    private static void Stride(AnimationPose pose, float t, float swing, float knee, float bob)
    {
        var phase = Cycle(t);
        var forward = MathF.Sin(phase);
        var passing = MathF.Cos(phase);
        pose.Move(Hips, new Vector3(0f, bob * (MathF.Abs(passing) - 1f), 0f));
        pose.Rotate(Hips, 0f, 5f * forward, 0f);
        pose.Rotate(Chest, 0f, -8f * forward, 0f);
        Leg(pose, LegL, ShinL, FootL, -swing * forward, 5f + knee * MathF.Max(0f, passing));
        Leg(pose, LegR, ShinR, FootR, swing * forward, 5f + knee * MathF.Max(0f, -passing));
    }

    // The foot turns back most of the way so that it stays near level.
    private static void Leg(AnimationPose pose, string thigh, string shin, string foot, float thighPitch, float kneeBend)
    {
        pose.Rotate(thigh, thighPitch, 0f, 0f);
        pose.Rotate(shin, kneeBend, 0f, 0f);
        pose.Rotate(foot, -0.7f * (thighPitch + kneeBend), 0f, 0f);
    }

    // Arms swing against the legs.
    private static void SwingingArms(AnimationPose pose, float t, float swing, float elbow)
    {
        var forward = MathF.Sin(Cycle(t));
        pose.Rotate(ArmL, swing * forward, 0f, -6f);
        pose.Rotate(ArmR, -swing * forward, 0f, 6f);
        pose.Rotate(ForearmL, -elbow, 0f, 0f);
        pose.Rotate(ForearmR, -elbow, 0f, 0f);
    }

    private static void CarryingArms(AnimationPose pose, float bob)
    {
        pose.Rotate(ArmL, -75f + bob, 0f, 8f);
        pose.Rotate(ArmR, -75f + bob, 0f, -8f);
        pose.Rotate(ForearmL, -15f, 0f, 0f);
        pose.Rotate(ForearmR, -15f, 0f, 0f);
    }

    private static void Seated(AnimationPose pose)
    {
        pose.Move(Hips, new Vector3(0f, -SitDrop, 0f));
        pose.Rotate(LegL, -90f, 0f, -4f);
        pose.Rotate(LegR, -90f, 0f, 4f);
        pose.Rotate(ShinL, 90f, 0f, 0f);
        pose.Rotate(ShinR, 90f, 0f, 0f);
    }

    private static void LapArms(AnimationPose pose)
    {
        pose.Rotate(ArmL, -30f, 0f, 4f);
        pose.Rotate(ArmR, -30f, 0f, -4f);
        pose.Rotate(ForearmL, -45f, 0f, 0f);
        pose.Rotate(ForearmR, -45f, 0f, 0f);
    }
}
