using System.Numerics;
using static Engine.Animation.HumanoidBones;

namespace Engine.Animation;

/// <summary>
/// Pieces of humanoid poses that clips combine: breathing, a stride, hanging, swinging or lap arms, sitting. They
/// pose on top of the rest pose; <c>t</c> is the clip's normalized time, and each piece loops over it.
/// </summary>
public static class HumanoidMotions
{
    /// <summary>How far sitting lowers the hips: thighs level, shins hanging, feet on the ground.</summary>
    public const float SitDrop = HumanoidRigBuilder.ThighLength;

    /// <summary>The angle, in radians, of one loop at <paramref name="normalizedTime"/>.</summary>
    public static float Cycle(float normalizedTime) => 2f * MathF.PI * normalizedTime;

    public static void Breathe(AnimationPose pose, float t)
    {
        var breath = MathF.Sin(Cycle(t));
        pose.Move(Hips, new Vector3(0f, 0.006f * breath, 0f));
        pose.Rotate(Chest, -1.5f * breath, 0f, 0f);
        pose.Rotate(Head, 1f * MathF.Sin(Cycle(t) + 0.5f), 0f, 0f);
    }

    public static void HangingArms(AnimationPose pose, float t)
    {
        var sway = 1.5f * MathF.Sin(Cycle(t));
        pose.Rotate(ArmL, 0f, 0f, -4f - sway);
        pose.Rotate(ArmR, 0f, 0f, 4f + sway);
        pose.Rotate(ForearmL, -8f, 0f, 0f);
        pose.Rotate(ForearmR, -8f, 0f, 0f);
    }

    /// <summary>The left leg is forward at t = 0.25; the knee of the leg swinging forward bends. The hips are lowest with the legs apart.</summary>
    public static void Stride(AnimationPose pose, float t, float swing, float knee, float bob)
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

    /// <summary>Arms swinging against the legs of <see cref="Stride"/>.</summary>
    public static void SwingingArms(AnimationPose pose, float t, float swing, float elbow)
    {
        var forward = MathF.Sin(Cycle(t));
        pose.Rotate(ArmL, swing * forward, 0f, -6f);
        pose.Rotate(ArmR, -swing * forward, 0f, 6f);
        pose.Rotate(ForearmL, -elbow, 0f, 0f);
        pose.Rotate(ForearmR, -elbow, 0f, 0f);
    }

    /// <summary>Hips lowered by <see cref="SitDrop"/>, thighs level and shins hanging.</summary>
    public static void Seated(AnimationPose pose)
    {
        pose.Move(Hips, new Vector3(0f, -SitDrop, 0f));
        pose.Rotate(LegL, -90f, 0f, -4f);
        pose.Rotate(LegR, -90f, 0f, 4f);
        pose.Rotate(ShinL, 90f, 0f, 0f);
        pose.Rotate(ShinR, 90f, 0f, 0f);
    }

    public static void LapArms(AnimationPose pose)
    {
        pose.Rotate(ArmL, -30f, 0f, 4f);
        pose.Rotate(ArmR, -30f, 0f, -4f);
        pose.Rotate(ForearmL, -45f, 0f, 0f);
        pose.Rotate(ForearmR, -45f, 0f, 0f);
    }

    // The foot turns back most of the way so that it stays near level.
    private static void Leg(AnimationPose pose, string thigh, string shin, string foot, float thighPitch, float kneeBend)
    {
        pose.Rotate(thigh, thighPitch, 0f, 0f);
        pose.Rotate(shin, kneeBend, 0f, 0f);
        pose.Rotate(foot, -0.7f * (thighPitch + kneeBend), 0f, 0f);
    }
}
