/*
 * Tests object motions from description to finished movement. Builders, created directly or from
 * data assets, produce a description; MotionAnimationPlayer turns it into an enumerator, which
 * MotionHost runs as a routine on the moved object while HeadlessHost advances time in fixed
 * frames. Assertions made straight after Play see what happens before the first frame, and those
 * after RunSeconds or RunFrames see the state at that time. The first tests inspect the built
 * descriptions alone and need no host.
 */
using System.Collections;
using System.Numerics;
using Data.Animations;
using Data.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Tweening;
using Foundation.Animations;
using Foundation.Extensions;
using Foundation.Values;
using Game.Tests.Support;

namespace Game.Tests.Foundation;

public class MotionAnimationTests
{
    /// <summary>
    /// Sixty frames a second, so a quarter of a second is 15 frames.
    /// </summary>
    private const float Step = 1f / 60f;

    /// <summary>Runs a motion as the moved object's own sequence and notes when it ends.</summary>
    private sealed class MotionHost : Behaviour
    {
        /// <summary>
        /// Stays true once set, so a test that plays a second motion on the same object must clear
        /// it first.
        /// </summary>
        public bool ended;

        public void Play(IEnumerator motion) => StartRoutine(Run(motion));

        private IEnumerator Run(IEnumerator motion)
        {
            // Waits for the whole inner motion, so the flag below is set only if the motion runs
            // to its end. A motion that never has to wait finishes inside Play itself.
            yield return motion;
            ended = true;
        }
    }

    /// <summary>
    /// Callers open a HeadlessHost before this, and the returned component gives them both the
    /// transform and the ended flag.
    /// </summary>
    private static MotionHost Moved(Vector3 position)
    {
        var host = new GameObject("moved").AddComponent<MotionHost>();
        host.transform.position = position;
        return host;
    }

    [Fact]
    public void A_description_without_a_curve_always_eases()
    {
        // The easing is passed in switched off, yet Build switches it on because there is no curve
        // to follow, and keeps the chosen OutBack. With a curve the easing comes out disabled, so
        // one of the two drives the motion.
        var withoutCurve = new MoveAnimationBuilder().TweenCurve(new Optional<Ease>(Ease.OutBack, false)).Build();
        var withCurve = new MoveAnimationBuilder().Curve(Curves.linear).Build();
        var plain = new ScaleAnimationBuilder().Build();

        Assert.Null(withoutCurve.Curve);
        Assert.True(withoutCurve.TweenCurve.Enabled);
        Assert.Equal(Ease.OutBack, withoutCurve.TweenCurve.Value);
        Assert.False(withCurve.TweenCurve.Enabled);
        Assert.Equal(Ease.Linear, withCurve.TweenCurve.Value);
        Assert.True(plain.TweenCurve.Enabled);
        Assert.Null(plain.TargetScale);
        Assert.Null(plain.StartScale);
    }

    [Fact]
    public void Callbacks_add_up_in_order_and_sounds_are_off_without_a_sound()
    {
        var calls = new List<string>();
        var sound = new SoundEffectData { name = "pop" };
        var motion = new JumpAnimationBuilder()
            .Callback(() => calls.Add("first"))
            .Callback(null)
            .Callback(() => calls.Add("second"))
            .PickupSound(null)
            .ThrowSound(sound)
            .DestroyOnComplete()
            .Build();

        motion.Callback!();

        Assert.Equal(["first", "second"], calls);
        Assert.False(motion.PickupSoundEffect!.Enabled);
        Assert.Same(sound, motion.ThrowSoundEffect!.Value);
        Assert.True(motion.DestroyOnComplete);
    }

    [Fact]
    public void Presets_copy_their_asset_and_share_its_optionals()
    {
        var throwData = new ThrowAnimationData();
        var jumpData = new JumpAnimationData { curve = Curves.smooth };

        var thrown = throwData.CreateThrowBuilder().Build();
        var jump = jumpData.CreateJumpBuilder().Build();
        var scale = new ScaleAnimationData().CreateBuilder().Build();

        Assert.Equal((0f, 0f, 0.25f, 5f, 0.5f), (thrown.ThrowGravity, thrown.ThrowDamping, thrown.ThrowDuration, thrown.ThrowForceStrength, thrown.Duration));
        // The preset supplies a strength but no direction, so the force stays zero until the
        // caller sets one through ThrowForce.
        Assert.Equal(Vector3.Zero, thrown.ThrowForce);
        // The description holds the same optional object as the asset, not a copy, so a later
        // change to that object shows in descriptions already built. The same goes for the jump's
        // easing below.
        Assert.Same(throwData.scale, thrown.Scale);
        Assert.False(thrown.Scale.Enabled);
        Assert.Equal(1f, jump.JumpPower);
        Assert.Same(Curves.smooth, jump.Curve);
        Assert.Same(jumpData.tweenCurve, jump.TweenCurve);
        Assert.False(scale.TargetScale!.Enabled);
        Assert.False(scale.StartScale!.Enabled);
    }

    /// <summary>
    /// Names MoveAnimationBuilder as its own type without being one. The cast to that type fails
    /// while the object is being constructed, so Build is never reached.
    /// </summary>
    private sealed class WrongBuilder : MotionAnimationBuilder<MoveAnimation, MoveAnimationBuilder>
    {
        public override MoveAnimation Build() => throw new NotSupportedException();
    }

    [Fact]
    public void A_builder_of_the_wrong_self_type_fails_at_construction() =>
        Assert.Throws<InvalidCastException>(() => new WrongBuilder());

    [Fact]
    public void A_move_to_a_target_object_ends_exactly_on_it_at_the_root()
    {
        using var host = new HeadlessHost(Step);
        var target = new GameObject("target").transform;
        // Coordinates that floats cannot hold exactly make the exact comparison at the end
        // meaningful: the target position has to be reached without leftover rounding error.
        target.position = new Vector3(3.3f, 1.7f, -2.9f);
        var moved = Moved(new Vector3(0.1f, 0.2f, 0.3f));
        var motion = new MoveAnimationData { curve = Curves.smooth, duration = 0.5f }.CreateMoveBuilder()
            .Transform(new Optional<Transform>(target)).Euler(new Optional<Vector3>(new Vector3(0, 90, 0))).Build();

        moved.Play(MotionAnimationPlayer.Move(moved.transform, motion));
        host.RunSeconds(0.25f);
        Assert.False(moved.ended);
        // 0.25 + 0.3 seconds goes just past the duration of 0.5.
        host.RunSeconds(0.3f);

        Assert.True(moved.ended);
        Assert.Equal(target.position, moved.transform.position);
        Approx.Equal(Rotation.Euler(0, 90, 0), moved.transform.localRotation);
        Assert.Equal(Vector3.One, moved.transform.localScale);
    }

    [Fact]
    public void A_target_object_is_reached_under_a_moved_rotated_and_scaled_parent()
    {
        using var host = new HeadlessHost(Step);
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.rotation = Rotation.Euler(0, 45, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var target = new GameObject("target").transform;
        target.position = new Vector3(-1, 2, 4);
        var moved = Moved(Vector3.Zero);
        // Keeps the world position while attaching. Under this parent local and world coordinates
        // differ in offset, rotation and scale, so a target's world position used directly as a
        // local one would miss. The result is compared approximately, since the conversion rounds.
        moved.transform.SetParent(parent, true);

        var glide = new MoveAnimationBuilder().Duration(0.2f).Curve(Curves.linear).Transform(new Optional<Transform>(target)).Build();
        moved.Play(MotionAnimationPlayer.Move(moved.transform, glide));
        host.RunSeconds(0.3f);
        Approx.Equal(target.position, moved.transform.position);

        var hop = new JumpAnimationBuilder().Duration(0.2f).JumpPower(1f).Transform(new Optional<Transform>(parent)).Build();
        moved.Play(MotionAnimationPlayer.Jump(moved.transform, hop));
        host.RunSeconds(0.3f);
        Approx.Equal(parent.position, moved.transform.position);
    }

    [Fact]
    public void A_motion_of_no_length_ends_at_once_even_while_time_stands_still()
    {
        using var host = new HeadlessHost(Step);
        Time.timeScale = 0f;
        var moved = Moved(Vector3.Zero);
        // Neither builder sets a duration, which leaves both motions without length. No frame is
        // run in this test, so they have to finish within Play.
        var glide = new MoveAnimationBuilder().Curve(Curves.linear).Position(new Optional<Vector3>(new Vector3(1, 2, 3))).Build();
        var hop = new JumpAnimationBuilder().Position(new Optional<Vector3>(new Vector3(4, 0, 0))).Build();

        moved.Play(MotionAnimationPlayer.Move(moved.transform, glide));
        Assert.True(moved.ended);
        Assert.Equal(new Vector3(1, 2, 3), moved.transform.localPosition);

        // Still true from the glide; without the reset the next check would pass even if the jump
        // did not end.
        moved.ended = false;
        moved.Play(MotionAnimationPlayer.Jump(moved.transform, hop));
        Assert.True(moved.ended);
        Assert.Equal(new Vector3(4, 0, 0), moved.transform.localPosition);
    }

    [Fact]
    public void A_move_whose_curve_overshoots_stops_at_the_target_and_still_lasts_its_duration()
    {
        using var host = new HeadlessHost(Step);
        var moved = Moved(Vector3.Zero);
        // The curve climbs from 0 to 2, so it passes 1, the target, well before the end. The
        // position is held at the target from there on, while the motion itself keeps running for
        // its full second.
        var overshoot = Curves.CreateLinearCurve(2f);
        var glide = new MoveAnimationBuilder().Duration(1f).Curve(overshoot).Position(new Optional<Vector3>(new Vector3(10, 0, 0))).Build();

        moved.Play(MotionAnimationPlayer.Move(moved.transform, glide));
        host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(10, 0, 0), moved.transform.localPosition);
        Assert.False(moved.ended);
        host.RunSeconds(0.5f);
        Assert.True(moved.ended);
    }

    [Fact]
    public void A_default_throw_rises_straight_up_then_glides_to_its_target()
    {
        using var host = new HeadlessHost(Step);
        var target = new GameObject("target").transform;
        target.position = new Vector3(2, 0, 0);
        var moved = Moved(Vector3.Zero);
        var data = new ThrowAnimationData { curve = Curves.linear, duration = 0.5f };
        // Up times the preset strength of 5 gives a speed of 5 units a second, which gravity and
        // damping of 0 leave unchanged.
        var motion = data.CreateThrowBuilder().ThrowForce(Vector3.UnitY).Transform(new Optional<Transform>(target)).Build();

        moved.Play(MotionAnimationPlayer.Throw(moved.transform, motion));
        host.RunFrames(14); // the flight's first step came before any frame time passed
        // 5 * 14 / 60 is about 1.17 units up. The flight lasts 0.25 seconds, or 15 frames, so the
        // object is still rising after 14.
        Approx.Equal(new Vector3(0, 5f * 14 * Step, 0), moved.transform.position, 1e-4f);
        // Brings the time to about 0.53 seconds: 0.25 of flight and 0.28 of the 0.5 second glide.
        // The run after that passes the total of 0.75.
        host.RunSeconds(0.3f);
        Assert.False(moved.ended); // gliding after a quarter second of flight
        Assert.InRange(moved.transform.position.X, 0.1f, 1.9f);
        host.RunSeconds(0.3f);

        Assert.True(moved.ended);
        Assert.Equal(target.position, moved.transform.position);
    }

    [Fact]
    public void Ending_a_motion_runs_its_callback_then_destroys_when_asked()
    {
        using var host = new HeadlessHost(Step);
        var moved = Moved(Vector3.Zero);
        var order = new List<string>();
        // Records whether the object still existed when the callback ran, which reveals the order
        // of the two end actions.
        var motion = new MoveAnimationBuilder().Callback(() => order.Add(moved.IsDestroyed ? "after" : "before")).DestroyOnComplete().Build();

        MotionAnimationPlayer.Complete(motion, moved.gameObject);

        Assert.Equal(["before"], order);
        Assert.True(moved.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_scale_with_both_optionals_off_grows_from_zero_to_the_initial_scale()
    {
        using var host = new HeadlessHost(Step);
        var moved = Moved(Vector3.Zero);
        var initial = new Vector3(1.5f, 2f, 1.5f);
        var motion = new ScaleAnimationData { duration = 0.2f }.CreateBuilder().Build();

        moved.Play(MotionAnimationPlayer.Scale(moved.transform, motion, initial));
        // Checked before any frame, so the start scale has to be applied immediately; otherwise
        // the object would show at full size first.
        Assert.Equal(Vector3.Zero, moved.transform.localScale);
        host.RunSeconds(0.3f);

        Assert.True(moved.ended);
        Assert.Equal(initial, moved.transform.localScale);
    }

    [Fact]
    public void A_jump_killed_from_outside_never_reaches_its_end_actions()
    {
        using var host = new HeadlessHost(Step);
        var moved = Moved(Vector3.Zero);
        var hop = new JumpAnimationBuilder().Duration(0.5f).JumpPower(1f).Position(new Optional<Vector3>(new Vector3(3, 0, 0))).Build();

        moved.Play(MotionAnimationPlayer.Jump(moved.transform, hop));
        host.RunFrames(5);
        // Five of about thirty frames have passed, so the jump is cut off midway. The waiting
        // routine is not resumed even after a further second, so code that kills tweens cannot
        // count on a motion's end actions to clean up.
        Tweens.KillAll();
        host.RunSeconds(1f);

        Assert.False(moved.ended);
        Assert.NotEqual(new Vector3(3, 0, 0), moved.transform.localPosition);
    }
}
