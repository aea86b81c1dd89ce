using System.Numerics;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// Builds the humanoid rig: a tree of empty, named objects (<see cref="HumanoidBones"/>) for a figure
/// <see cref="Height"/> tall standing on its parent's origin, facing +Z. Meshes are attached to the bones
/// elsewhere; scale the parent for other sizes, as the clips' offsets are in these proportions.
///
/// Rest pose: every bone's local rotation is the identity, so its axes are the figure's: +X to its right,
/// +Y up, +Z forward. Arms and legs hang straight down (along −Y) from their joints; spine, chest and head
/// rise along +Y. A positive rotation about +X turns +Y toward +Z: an upright bone leans forward and a hanging
/// limb swings back. A positive rotation about +Z turns −Y toward +X: a hanging limb swings to the figure's right.
///
/// Tree and joint positions (each relative to its parent):
/// Hips (0, <see cref="HipsHeight"/>, 0) — Spine (0, <see cref="HipsToSpine"/>, 0) — Chest (0, <see cref="SpineLength"/>, 0)
/// — Head (0, <see cref="ChestLength"/>, 0); ArmL / ArmR at (∓<see cref="ShoulderSpacing"/>, <see cref="ShoulderHeight"/>, 0)
/// under Chest — ForearmL / ForearmR (0, −<see cref="UpperArmLength"/>, 0) — HandL / HandR (0, −<see cref="ForearmLength"/>, 0);
/// LegL / LegR at (∓<see cref="LegSpacing"/>, −<see cref="HipsToLegs"/>, 0) under Hips — ShinL / ShinR (0, −<see cref="ThighLength"/>, 0)
/// — FootL / FootR (0, −<see cref="ShinLength"/>, 0), the ankles, <see cref="FootHeight"/> above the ground.
/// </summary>
public static class HumanoidRigBuilder
{
    public const float Height = 1.8f;
    public const float HipsHeight = 0.95f;
    public const float HipsToSpine = 0.1f;
    public const float SpineLength = 0.22f;
    public const float ChestLength = 0.24f;
    public const float ShoulderSpacing = 0.2f;
    public const float ShoulderHeight = 0.19f;
    public const float UpperArmLength = 0.28f;
    public const float ForearmLength = 0.25f;
    public const float LegSpacing = 0.1f;
    public const float HipsToLegs = 0.05f;
    public const float ThighLength = 0.42f;
    public const float ShinLength = 0.42f;
    public const float FootHeight = HipsHeight - HipsToLegs - ThighLength - ShinLength;

    /// <summary>Builds the rig under <paramref name="parent"/> (bones take its layer) and returns the Hips.</summary>
    public static Transform Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var hips = Bone(HumanoidBones.Hips, parent, new Vector3(0f, HipsHeight, 0f));
        var spine = Bone(HumanoidBones.Spine, hips, new Vector3(0f, HipsToSpine, 0f));
        var chest = Bone(HumanoidBones.Chest, spine, new Vector3(0f, SpineLength, 0f));
        Bone(HumanoidBones.Head, chest, new Vector3(0f, ChestLength, 0f));
        Limb(chest, new Vector3(-ShoulderSpacing, ShoulderHeight, 0f), UpperArmLength, ForearmLength,
            HumanoidBones.ArmL, HumanoidBones.ForearmL, HumanoidBones.HandL);
        Limb(chest, new Vector3(ShoulderSpacing, ShoulderHeight, 0f), UpperArmLength, ForearmLength,
            HumanoidBones.ArmR, HumanoidBones.ForearmR, HumanoidBones.HandR);
        Limb(hips, new Vector3(-LegSpacing, -HipsToLegs, 0f), ThighLength, ShinLength,
            HumanoidBones.LegL, HumanoidBones.ShinL, HumanoidBones.FootL);
        Limb(hips, new Vector3(LegSpacing, -HipsToLegs, 0f), ThighLength, ShinLength,
            HumanoidBones.LegR, HumanoidBones.ShinR, HumanoidBones.FootR);
        return hips;
    }

    private static void Limb(Transform parent, Vector3 joint, float upperLength, float lowerLength, string upper, string lower, string end)
    {
        var upperBone = Bone(upper, parent, joint);
        var lowerBone = Bone(lower, upperBone, new Vector3(0f, -upperLength, 0f));
        Bone(end, lowerBone, new Vector3(0f, -lowerLength, 0f));
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var bone = new GameObject(name) { layer = parent.gameObject.layer };
        bone.transform.SetParent(parent, false);
        bone.transform.localPosition = localPosition;
        return bone.transform;
    }
}
