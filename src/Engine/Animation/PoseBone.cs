using System.Numerics;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// A bone an animator poses: its rest pose, taken when first found, what the clip now sampling wrote to it,
/// and this frame's weighted sum over clips. Serializable so that a copied object keeps its original rest pose,
/// with the bone mapped to the copy's transform.
/// </summary>
[Serializable]
internal sealed class PoseBone
{
    public PoseBone(Transform bone)
    {
        Bone = bone;
        RestPosition = bone.localPosition;
        RestRotation = bone.localRotation;
    }

    public Transform Bone;
    public Vector3 RestPosition;
    public Quaternion RestRotation;

    /// <summary>Set while the sampling clip has written this bone.</summary>
    public bool InClip;
    public Quaternion ClipRotation;
    public Vector3 ClipOffset;

    public Quaternion RotationSum;
    public Vector3 OffsetSum;
    public float Weight;

    public void Clear()
    {
        RotationSum = default;
        OffsetSum = Vector3.Zero;
        Weight = 0f;
    }

    /// <summary>Starts this bone's part of the sampling clip; false when it had started already.</summary>
    public bool Touch()
    {
        if (InClip) return false;
        InClip = true;
        ClipRotation = Quaternion.Identity;
        ClipOffset = Vector3.Zero;
        return true;
    }

    /// <summary>Adds the sampling clip's part with the clip's weight.</summary>
    public void EndClip(float weight)
    {
        InClip = false;
        var rotation = ClipRotation;
        // Sum on one hemisphere so that q and -q (the same rotation) do not cancel.
        if (rotation.W < 0f) rotation = Quaternion.Negate(rotation);
        RotationSum += rotation * weight;
        OffsetSum += ClipOffset * weight;
        Weight += weight;
    }

    /// <summary>Writes the rest pose with the blended clips on top; weight short of 1 is made up by the rest pose.</summary>
    public void Apply()
    {
        if (Bone.IsDestroyed) return;
        var rotation = RotationSum;
        if (Weight < 1f) rotation += Quaternion.Identity * (1f - Weight);
        rotation = rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        var offset = Weight > 1f ? OffsetSum / Weight : OffsetSum;
        Bone.SetLocalPositionAndRotation(RestPosition + offset, RestRotation * rotation);
    }
}
