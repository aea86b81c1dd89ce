/*
 * Holds the combined hop tween to the behaviour of a sequence that joins a jump, a rotation and a
 * scale. Two transforms start from the same pose, one driven by each kind, and are compared after
 * every frame. A second test covers how a hop ends when its tweens are killed or its object is
 * destroyed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class HopTweenTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.35f, 1f / 60f)]
    [InlineData(Ease.OutQuad, 0.5f, 1f / 60f)]
    [InlineData(Ease.InOutBack, 7f / 60f, 1f / 60f)]
    [InlineData(Ease.OutBounce, 0.4f, 1f / 30f)]
    [InlineData(Ease.InOutElastic, 0.3f, 0.013f)]
    public void Frame_by_frame_it_lands_where_a_sequence_of_jump_rotate_and_scale_lands(Ease ease, float duration, float frameStep)
    {
        using var host = new HeadlessHost(frameStep);
        var bySequence = Placed("sequence");
        var byHop = Placed("hop");
        var end = new Vector3(-2f, 1.5f, 4f);
        var euler = new Vector3(10f, -170f, 5f);
        var scale = new Vector3(0.5f, 1.25f, 2f);

        var sequence = Tweens.Sequence()
            .Append(bySequence.TweenLocalJump(end, 1.3f, 1, duration).SetEase(ease))
            .Join(bySequence.TweenLocalRotate(euler, duration).SetEase(ease))
            .Join(bySequence.TweenScale(scale, duration).SetEase(ease));
        var hop = byHop.TweenLocalHop(end, euler, scale, 1.3f, duration, ease);

        // Sixty frames are ample: the longest case takes 30. With a step of 0.013 the 0.3 second
        // case ends between frames, so overshoot is compared as well.
        for (var frame = 0; frame < 60 && sequence.IsActive(); frame++)
        {
            host.RunFrame();
            // These comparisons have no tolerance, so the hop has to give the very same floats as
            // the separate tweens.
            Assert.Equal(bySequence.localPosition, byHop.localPosition);
            Assert.Equal(bySequence.localRotation, byHop.localRotation);
            Assert.Equal(bySequence.localScale, byHop.localScale);
            Assert.Equal(sequence.IsComplete(), hop.IsComplete());
            Assert.Equal(sequence.IsActive(), hop.IsActive());
        }
        // Fails if the loop ran out of frames with both tweens still active, which the comparisons
        // inside it would accept.
        Assert.False(hop.IsActive());
    }

    [Fact]
    public void It_is_a_tween_of_its_transform_killed_with_it_and_dropped_when_it_is_destroyed()
    {
        using var host = new HeadlessHost();
        var killed = Placed("killed");
        var destroyed = Placed("destroyed");
        var hopKilled = killed.TweenLocalHop(Vector3.One, Vector3.Zero, Vector3.One, 1f, 1f, Ease.OutQuad);
        var killCalls = 0;
        var hopDropped = destroyed.TweenLocalHop(Vector3.One, Vector3.Zero, Vector3.One, 1f, 1f, Ease.OutQuad).OnKill(() => killCalls++);
        host.RunFrames(3);

        // The hop counts as one tween although it drives position, rotation and scale.
        Assert.Equal(1, killed.KillTweens());
        EngineObject.Destroy(destroyed.gameObject);
        host.RunFrames(2);

        Assert.False(hopKilled.IsActive());
        Assert.False(hopDropped.IsActive());
        // Losing its target drops the tween without calling OnKill.
        Assert.Equal(0, killCalls);
    }

    private static Transform Placed(string name)
    {
        var transform = new GameObject(name).transform;
        transform.localPosition = new Vector3(1f, 0f, -1f);
        // From a yaw of 175 to the target's -170 the short way is 15 degrees across the 180 mark,
        // so both tweens have to handle the wrap.
        transform.localRotation = Rotation.Euler(new Vector3(0f, 175f, -20f));
        transform.localScale = new Vector3(1f, 0.8f, 1f);
        return transform;
    }
}
