using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Tests.Animation;

/// <summary>An object with an animator and one bone, "Arm", and clips that pitch the arm.</summary>
internal sealed class AnimatorRig
{
    public AnimatorRig(AnimatorController controller)
    {
        Root = new GameObject("Body");
        Arm = new GameObject("Arm").transform;
        Arm.SetParent(Root.transform, false);
        Animator = Root.AddComponent<Animator>();
        Animator.runtimeAnimatorController = controller;
    }

    public GameObject Root { get; }

    public Transform Arm { get; }

    public Animator Animator { get; }

    /// <summary>The arm's pitch about X in degrees (the clips here only pitch it).</summary>
    public float ArmPitch => PitchOf(Arm);

    public bool IsIn(string state) => Animator.GetCurrentAnimatorStateInfo(0).IsName(state);

    public float NormalizedTime => Animator.GetCurrentAnimatorStateInfo(0).normalizedTime;

    public static float PitchOf(Transform bone)
    {
        var q = bone.localRotation;
        return 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
    }

    /// <summary>A clip holding the arm at <paramref name="degrees"/>.</summary>
    public static ProceduralClip Hold(string name, float degrees, float length = 1f) =>
        new(name, length, (pose, _) => pose.Rotate("Arm", Rotation.Euler(degrees, 0f, 0f)));

    /// <summary>A clip pitching the arm from 0 to <paramref name="degrees"/> over its length.</summary>
    public static ProceduralClip Sweep(string name, float degrees, float length = 1f) =>
        new(name, length, (pose, t) => pose.Rotate("Arm", Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * t * MathF.PI / 180f)));
}
