/*
 * Tests how one of several virtual cameras is chosen to be live and how the brain moves the real
 * camera to it. The choice depends on priority, then on the latest activation, and can be read
 * from the rig service at once. The brain acts on it only when the host runs a frame, so checks of
 * the pose follow a RunFrame. Brain and Shot build the two sides of the rig, and the fixed frame
 * time turns frame counts into exact blend and damping times.
 */
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Rendering;

public sealed class CameraRigTests
{
    [Fact]
    public void HighestPriorityIsLiveAndTheLatestActivatedWinsATie()
    {
        using var host = new HeadlessHost();
        var rig = host.Runtime.GetService<CameraRigService>();
        var low = Shot("Low", new Vector3(0f, 0f, 0f), 5);
        var high = Shot("High", new Vector3(10f, 0f, 0f), 10);
        Assert.Same(high, rig.LiveVirtualCamera);

        // Equal to High at 10 but activated later, so it wins the tie.
        var tie = Shot("Tie", new Vector3(20f, 0f, 0f), 10);
        Assert.Same(tie, rig.LiveVirtualCamera);

        // Leaving the priority and coming back counts as a new activation, so High now beats Tie
        // with the same number.
        high.priority = 0;
        high.priority = 10;
        Assert.Same(high, rig.LiveVirtualCamera);

        tie.enabled = false;
        tie.enabled = true;
        Assert.Same(tie, rig.LiveVirtualCamera);

        // With both rivals at 0, Low leads with 5.
        tie.priority = 0;
        high.priority = 0;
        Assert.Same(low, rig.LiveVirtualCamera);
    }

    [Fact]
    public void TheFirstLiveCameraIsTakenAtOnceNoneLiveKeepsThePoseAndNoBlendTimeCuts()
    {
        using var host = new HeadlessHost();
        var brain = Brain();
        var shot = Shot("Shot", new Vector3(3f, 4f, 5f), 10);
        // Nothing was live before, so there is nothing to blend from and the pose is taken in the
        // first frame.
        host.RunFrame();
        Assert.Equal(new Vector3(3f, 4f, 5f), brain.transform.position);
        Assert.False(brain.IsBlending);

        // At priority 0 the shot is no longer live. It is moved afterwards, so a brain that still
        // followed it would be seen to leave (3, 4, 5).
        shot.priority = 0;
        shot.transform.position = new Vector3(-8f, 0f, 0f);
        host.RunFrames(3);

        Assert.Null(brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(3f, 4f, 5f), brain.transform.position);

        // A blend time of zero must cut within a single frame and not divide by it.
        brain.defaultBlendTime = 0f;
        shot.priority = 10;
        host.RunFrame();
        Assert.Equal(new Vector3(-8f, 0f, 0f), brain.transform.position);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    public void ASwitchBlendsAndIsHalfwayAtHalfTheBlendTime(Ease ease)
    {
        using var host = new HeadlessHost(0.05f);
        var brain = Brain();
        brain.defaultBlendTime = 1f;
        brain.blendEase = ease;
        var from = Shot("From", Vector3.Zero, 10);
        from.fieldOfView = 40f;
        // From has to be live for a frame first. Otherwise To would be the first live camera and
        // be taken without a blend.
        host.RunFrame();
        var to = Shot("To", new Vector3(10f, 0f, 0f), 20);
        to.fieldOfView = 80f;

        // Ten frames of 0.05 s are half of the 1 s blend. The three eases are symmetric and pass
        // through 0.5 there, which gives X = 5 and a field of view of 60.
        host.RunFrames(10);
        Assert.True(brain.IsBlending);
        Assert.Equal(5f, brain.transform.position.X, 1);
        Assert.Equal(60f, brain.GetComponent<Camera>()!.fieldOfView, 0);

        // Makes 21 frames or 1.05 s in all, one more than needed, so that rounding in the summed
        // time cannot leave the blend just short of its end.
        host.RunFrames(11);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10f, 0f, 0f), brain.transform.position);
    }

    [Fact]
    public void FollowKeepsTheOffsetAndAimsAtTheTargetAfterLateUpdate()
    {
        using var host = new HeadlessHost();
        var brain = Brain();
        var target = new GameObject("Target");
        // The target moves in LateUpdate. A brain that read it earlier in the frame would trail by
        // a whole step of more than one unit and miss the 1e-4 limit.
        target.AddComponent<LateMover>();
        var shot = Shot("Follow", Vector3.Zero, 10);
        shot.follow = target.transform;
        shot.lookAt = target.transform;
        shot.followOffset = new Vector3(0f, 5f, -5f);
        shot.aimOffset = new Vector3(0f, 1f, 0f);
        shot.damping = 0f;

        host.RunFrames(3);

        var expected = target.transform.position + shot.followOffset;
        Assert.True(Vector3.Distance(expected, brain.transform.position) < 1e-4f);
        // The aim starts from the camera's followed position, so the offsets give the direction
        // (0, 1, 0) - (0, 5, -5) = (0, -4, 5) before normalizing.
        var aim = Vector3.Normalize(target.transform.position + shot.aimOffset - expected);
        Assert.True(Vector3.Dot(aim, brain.transform.forward) > 0.9999f);
    }

    [Fact]
    public void DampingCatchesUpOverTime()
    {
        using var host = new HeadlessHost(0.02f);
        var brain = Brain();
        var target = new GameObject("Target");
        var shot = Shot("Follow", Vector3.Zero, 10);
        shot.follow = target.transform;
        shot.followOffset = Vector3.Zero;
        shot.damping = 0.5f;
        // Settles the camera at the origin first, because a first live camera would jump to its
        // pose and hide the damping.
        host.RunFrame();

        target.transform.position = new Vector3(10f, 0f, 0f);
        // 25 frames of 0.02 s equal the damping time of 0.5 s. By then the camera must have
        // covered between half and 70 percent of the way, and 4 s later it must have arrived.
        host.RunFrames(25);
        var halfwayish = brain.transform.position.X;
        host.RunFrames(200);

        Assert.InRange(halfwayish, 5f, 7f);
        Assert.Equal(10f, brain.transform.position.X, 2);
    }

    private static CameraBrain Brain()
    {
        var go = new GameObject("World Camera");
        go.AddComponent<Camera>();
        return go.AddComponent<CameraBrain>();
    }

    private static VirtualCamera Shot(string name, Vector3 position, int priority)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var shot = go.AddComponent<VirtualCamera>();
        shot.priority = priority;
        return shot;
    }

    private sealed class LateMover : Behaviour, ILateUpdate
    {
        public void LateUpdate() => transform.position += new Vector3(1f, 0f, 0.5f);
    }
}
