using System.Collections;
using System.Numerics;
using Core.Audio;
using Data.Audio;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Sequences;
using Engine.Tweening;
using Foundation.Animations;
using Foundation.Values;
using Pawns;
using World.Interactions;

namespace World.Pickups;

/// <summary>
/// A timed zone that can be carried around: it plays one motion at a time (move, jump or throw), each new one
/// stopping the last, and when a pawn completes its zone it tries to go to that pawn.
/// A motion asked of an inactive pickup ends at once: its callback runs and, when asked, the pickup is destroyed.
/// </summary>
public abstract class Pickup : TimeInteractable
{
    private const string ThrowSoundCooldownKey = "throwPickup";
    private const float ThrowSoundCooldown = 0.25f;
    private const float RestTolerance = 1e-5f;

    [NonSerialized] private Routine? _motionRoutine;
    [NonSerialized] private MotionAnimation? _motionAnimation;
    [NonSerialized] private MeshRenderer[]? _meshRenderers;

    /// <summary>The motion being played, or null.</summary>
    public MotionAnimation? MotionAnimation => _motionAnimation;

    public bool InMotion => _motionRoutine is { IsRunning: true };

    public override void Initialize()
    {
        base.Initialize();
        _meshRenderers = GetComponentsInChildren<MeshRenderer>(true);
    }

    public Routine? Move(MoveAnimation motion) => StartMotion(motion, MoveSequence(motion));

    /// <summary>
    /// Whether a glide to these local targets (rotation and scale only when given) would leave it where it is: no
    /// motion runs and it is already there. A holder laying its pickups out again skips those, so taking the top one
    /// starts no glide, with its builder and sequence, for each that keeps its slot.
    /// </summary>
    public bool RestsAt(Vector3 localPosition, Vector3? localEuler, Optional<Vector3>? localScale)
    {
        if (InMotion) return false;
        var t = transform;
        if (Vector3.DistanceSquared(t.localPosition, localPosition) > RestTolerance * RestTolerance) return false;
        if (localEuler is { } euler && MathF.Abs(Quaternion.Dot(t.localRotation, Rotation.Euler(euler))) < 1f - RestTolerance) return false;
        return localScale is not { Enabled: true } scale || Vector3.DistanceSquared(t.localScale, scale.Value) <= RestTolerance * RestTolerance;
    }

    public Routine? Jump(JumpAnimation motion) => StartMotion(motion, JumpSequence(motion));

    /// <summary>With <paramref name="soundCooldown"/> the throw sound plays at most once per short interval over all pickups.</summary>
    public Routine? Throw(ThrowAnimation motion, bool soundCooldown) => StartMotion(motion, ThrowSequence(motion, soundCooldown));

    /// <summary>Stops the running motion where it is, without its end actions.</summary>
    public void KillMotionCoroutine()
    {
        Tweens.Kill(transform);
        StopRoutine(_motionRoutine);
        _motionRoutine = null;
        _motionAnimation = null;
    }

    /// <summary>A change of velocity on the body.</summary>
    public void AddForce(Vector3 force) => rigidbody?.AddForce(force, ForceMode.VelocityChange);

    /// <summary>A push away from <paramref name="position"/>, lifted a little, as a change of velocity.</summary>
    public void AddExplosionForce(Vector3 position, float force, float radius) =>
        rigidbody?.AddExplosionForce(force, position, radius, 1f, ForceMode.VelocityChange);

    public void ToggleMeshRenderers(bool toggle)
    {
        foreach (var meshRenderer in MeshRenderers) meshRenderer.enabled = toggle;
    }

    /// <summary>Whether the pickup went to the pawn.</summary>
    public abstract bool OnTryPickup(Pawn pawn);

    protected override void InteractionComplete(Pawn pawn) => OnTryPickup(pawn);

    // Cached once the zone initializes; a motion asked for before that looks them up then.
    private MeshRenderer[] MeshRenderers => _meshRenderers ??= GetComponentsInChildren<MeshRenderer>(true);

    private Routine? StartMotion(MotionAnimation motion, IEnumerator sequence)
    {
        KillMotionCoroutine();
        if (!gameObject.activeInHierarchy)
        {
            MotionAnimationPlayer.Complete(motion, gameObject);
            return null;
        }
        _motionAnimation = motion;
        _motionRoutine = StartRoutine(sequence);
        return _motionRoutine;
    }

    private IEnumerator MoveSequence(MoveAnimation motion)
    {
        yield return MotionAnimationPlayer.Move(transform, motion);
        PlaySound(motion.PickupSoundEffect, false);
        Finish(motion);
    }

    private IEnumerator JumpSequence(JumpAnimation motion)
    {
        PlaySound(motion.PickupSoundEffect, false);
        yield return MotionAnimationPlayer.Jump(transform, motion);
        Finish(motion);
    }

    private IEnumerator ThrowSequence(ThrowAnimation motion, bool soundCooldown)
    {
        yield return WaitForFixedUpdate.Instance;
        PlaySound(motion.PickupSoundEffect, soundCooldown);
        yield return MotionAnimationPlayer.Throw(transform, motion);
        Finish(motion);
    }

    private void Finish(MotionAnimation motion)
    {
        _motionRoutine = null;
        _motionAnimation = null;
        MotionAnimationPlayer.Complete(motion, gameObject);
    }

    private void PlaySound(Optional<SoundEffectData>? sound, bool cooldown)
    {
        if (sound is not { Enabled: true } || AudioManager.I is not { } audio) return;
        if (cooldown) audio.PlayAtPositionCooldown(transform.position, sound.Value, ThrowSoundCooldownKey, ThrowSoundCooldown);
        else audio.PlayAtPositionOnce(transform.position, sound.Value);
    }
}
