/*
 * Checks tweens bound to a target: moves, jumps, scales and rotations of transforms, and colour or
 * alpha through small interfaces. Each test creates a host with a step of 0.1 seconds, starts
 * tweens, runs a set number of frames and compares the target with a value worked out by hand.
 * Checks made partway mostly use linear easing, so that the share of time elapsed is also the
 * share of the change.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Tests.Support;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TargetTweenTests
{
    private const float Step = 0.1f;

    [Fact]
    public void World_and_local_moves_write_their_own_space()
    {
        using var host = new HeadlessHost(Step);
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        var other = new GameObject("other").transform;
        other.SetParent(parent, false);

        child.TweenMove(new Vector3(12, 0, 0), 1f);
        other.TweenLocalMove(new Vector3(0, 3, 0), 1f);
        host.RunFrames(10);

        // The parent stands at x = 10, so world x = 12 is local x = 2, and local (0, 3, 0) is
        // world (10, 3, 0).
        Approx.Equal(new Vector3(2, 0, 0), child.localPosition);
        Approx.Equal(new Vector3(10, 3, 0), other.position);
    }

    [Fact]
    public void A_local_jump_hops_to_its_end()
    {
        using var host = new HeadlessHost(Step);
        var t = new GameObject("t").transform;
        t.TweenLocalJump(new Vector3(4, 0, 0), 2f, 2, 1f).SetEase(Ease.Linear);

        host.RunFrames(3); // 0.3 of the way: 60 % into the first hop
        // Height follows the parabola 4·h·p·(1 - p), where p is the progress within one hop: two
        // hops at 0.3 give p = 0.6 and a height of 1.92.
        Approx.Equal(new Vector3(1.2f, 4f * 2f * 0.6f * 0.4f, 0), t.localPosition);
        host.RunFrames(2); // landing between the hops
        Approx.Equal(new Vector3(2f, 0f, 0), t.localPosition);
        host.RunFrames(5);
        Assert.Equal(new Vector3(4, 0, 0), t.localPosition);
    }

    [Fact]
    public void Scale_tweens_take_a_vector_or_one_factor()
    {
        using var host = new HeadlessHost(Step);
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.TweenScale(new Vector3(2, 3, 4), 0.5f);
        b.TweenScale(0f, 0.5f).From(new Vector3(5));
        // From writes the start value at once, before any frame has run.
        Assert.Equal(new Vector3(5), b.localScale);

        host.RunFrames(5);

        Assert.Equal(new Vector3(2, 3, 4), a.localScale);
        Assert.Equal(Vector3.Zero, b.localScale);
    }

    [Fact]
    public void A_fast_rotation_turns_each_axis_the_short_way()
    {
        using var host = new HeadlessHost(Step);
        var t = new GameObject("t").transform;
        t.localRotation = Rotation.Euler(0, 350, 0);
        t.TweenLocalRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);

        host.RunFrames(5);

        // The short way from 350 to 10 is 20 degrees up through 360, so halfway is no rotation at
        // all; the long way would be at 180.
        Assert.True(Rotation.Angle(Quaternion.Identity, t.localRotation) < 0.1f);
    }

    [Fact]
    public void Beyond_360_and_incremental_loops_keep_whole_turns()
    {
        using var host = new HeadlessHost(Step);
        var t = new GameObject("t").transform;
        var angles = new List<float>();
        t.TweenRotate(new Vector3(0, 270, 0), 1f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .OnUpdate(() => angles.Add(t.eulerAngles.Y));

        host.RunFrames(20);

        // 540 degrees turned in two seconds: the turn goes on past 270 instead of snapping back.
        Assert.Equal(180f, t.eulerAngles.Y, 1);
        // Index 10 is the eleventh update, the first of the second loop: 11 steps of 27 degrees
        // make 297. A loop that restarted would give 27.
        Assert.Equal(27f * 11f % 360f, angles[10], 1);
    }

    [Fact]
    public void A_relative_local_rotation_adds_the_given_degrees()
    {
        using var host = new HeadlessHost(Step);
        var t = new GameObject("t").transform;
        t.localRotation = Rotation.Euler(0, 30, 0);
        t.TweenLocalRotate(new Vector3(0, 720, 0), 1f).SetRelative().SetEase(Ease.Linear);

        host.RunFrames(5); // halfway: one whole turn further

        Assert.True(Rotation.Angle(Rotation.Euler(0, 30, 0), t.localRotation) < 0.1f);
        // At the halfway point 360 added degrees look the same as no turn, so one more step of 72
        // degrees, to 102, shows that the rotation is really running.
        host.RunFrames(1);
        Assert.True(Rotation.Angle(Rotation.Euler(0, 102, 0), t.localRotation) < 0.1f);
    }

    [Fact]
    public void A_quaternion_rotation_goes_the_shortest_way()
    {
        using var host = new HeadlessHost(Step);
        var t = new GameObject("t").transform;
        var end = Rotation.AngleAxis(90f, Vector3.UnitX);
        t.TweenLocalRotateQuaternion(end, 1f).SetEase(Ease.Linear);

        host.RunFrames(5);
        // Half of the 90 degree turn from the identity rotation.
        Assert.True(Rotation.Angle(Rotation.AngleAxis(45f, Vector3.UnitX), t.localRotation) < 0.1f);
        host.RunFrames(5);
        // World rotation can stand in for local rotation here because the transform has no parent.
        Assert.True(Rotation.Angle(end, t.rotation) < 0.01f);
    }

    [Fact]
    public void Colour_fade_and_alpha_tweens_drive_their_target()
    {
        using var host = new HeadlessHost(Step);
        var tint = new Tint { color = new Vector4(1, 1, 1, 1) };
        var fader = new Tint { color = new Vector4(0.2f, 0.4f, 0.6f, 1) };
        var group = new Group();
        tint.TweenColor(new Vector4(0, 0, 0, 1), 1f).SetEase(Ease.Linear);
        fader.TweenFade(0f, 1f).SetEase(Ease.Linear);
        group.TweenAlpha(1f, 1f).SetEase(Ease.Linear);

        host.RunFrames(5);

        // Alpha runs from 1 to 1 and so stays put, while the other channels are halfway from 1 to
        // 0.
        Approx.Equal(new Vector4(0.5f, 0.5f, 0.5f, 1), tint.color);
        // A fade changes the fourth component and leaves the colour channels as they were.
        Approx.Equal(new Vector4(0.2f, 0.4f, 0.6f, 0.5f), fader.color);
        Assert.Equal(0.5f, group.alpha, 3);
        // At half its duration the alpha tween is still running, so killing by target finds
        // exactly one.
        Assert.Equal(1, Tweens.Kill(group));
    }

    private sealed class Tint : ITweenColorTarget
    {
        public Vector4 color { get; set; }
    }

    /// <summary>
    /// A plain object with no engine base type, which shows that the interface is enough for a
    /// target. Its alpha starts at the default of 0.
    /// </summary>
    private sealed class Group : ITweenAlphaTarget
    {
        public float alpha { get; set; }
    }
}
