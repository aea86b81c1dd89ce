/*
 * Checks how a transform's local and world poses relate through euler angles, parenting, scale and
 * LookAt. A test builds game objects, sets poses on their transforms and compares world or local
 * values read back through AssertNear. Several tests read a pose between two changes on purpose,
 * because a kept value that a later change fails to refresh would show only then. Expected
 * positions follow from scaling a local point, turning it, then adding the parent's position.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Tests.Objects;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own host,
    /// disposed when the case ends.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>The frame is left-handed with +Z forward; euler degrees apply Z, then X, then Y.</summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)] // yaw right
    [InlineData(90, 0, 0, 0, -1, 0)] // pitch down
    [InlineData(0, 0, 90, 0, 0, 1)] // roll keeps forward
    [InlineData(90, 90, 0, 0, -1, 0)]
    public void Euler_angles_turn_forward_as_expected(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);

        AssertNear(new Vector3(fx, fy, fz), t.forward);
    }

    /// <summary>
    /// -30 comes back as 330, which is -30 + 360, while 200 and 45 are in range already. The
    /// tolerance is in degrees, hence wider than the default.
    /// </summary>
    [Fact]
    public void Euler_angles_read_back_in_zero_to_360()
    {
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(-30, 200, 45);

        AssertNear(new Vector3(330, 200, 45), t.localEulerAngles, 1e-2f);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked_and_the_local_pose_otherwise()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(1, 2, 3);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.position = new Vector3(5, 0, 0);
        child.eulerAngles = new Vector3(0, 45, 0);

        // Keeping the world pose means solving for the local one: the offset (4, -2, -3) turned
        // back by 90 degrees is (3, -2, 4), and halved for the parent's scale gives (1.5, -1, 2).
        // The child's local scale becomes 1 / 2.
        child.SetParent(parent, worldPositionStays: true);
        AssertNear(new Vector3(5, 0, 0), child.position);
        AssertNear(new Vector3(0, 45, 0), child.eulerAngles, 1e-2f);
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), child.localScale);
        AssertNear(child.position, parent.TransformPoint(child.localPosition));
        AssertNear(child.localPosition, parent.InverseTransformPoint(child.position));

        var other = new GameObject("o").transform;
        other.localPosition = new Vector3(0, 0, 1);
        // Here the local pose is kept, so the world position moves: (0, 0, 1) doubles to (0, 0,
        // 2), the yaw turns it to (2, 0, 0), and adding (1, 2, 3) gives (3, 2, 3).
        other.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(3, 2, 3), other.position);
        Assert.True(other.IsChildOf(parent) && !parent.IsChildOf(other));
        Assert.Same(other, parent.GetChild(1));
    }

    // Roots answer their pose without a matrix and inverses are kept per pose: every later change must still show.
    [Fact]
    public void World_pose_and_inverse_follow_each_change_whatever_was_read_before()
    {
        var root = new GameObject("r").transform;
        var child = new GameObject("c").transform;
        child.SetParent(root, worldPositionStays: false);
        child.localPosition = new Vector3(0, 0, 1);
        var firstVersion = root.ChangeVersion;

        root.position = new Vector3(1, 0, 0);
        AssertNear(new Vector3(1, 0, 0), root.position);
        root.position = new Vector3(2, 0, 0);
        // Two moves must count as at least two versions even though the position was read between
        // them.
        Assert.True(root.ChangeVersion > firstVersion + 1);
        AssertNear(new Vector3(2, 0, 1), child.position);
        AssertNear(new Vector3(0, 0, 1), root.InverseTransformPoint(new Vector3(2, 0, 1)));

        // The child and the inverse were both read just before, so stale copies would show here.
        // Yaw turns the local (0, 0, 1) to (1, 0, 0), giving x = 2 + 1; the later scale of 2 gives
        // x = 2 + 2.
        root.rotation = Rotation.Euler(0, 90, 0);
        AssertNear(new Vector3(3, 0, 0), child.position);
        AssertNear(new Vector3(0, 0, 1), root.InverseTransformPoint(new Vector3(3, 0, 0)));
        root.localScale = new Vector3(2, 2, 2);
        AssertNear(new Vector3(4, 0, 0), child.position);
        AssertNear(new Vector3(0, 0, 1), root.InverseTransformPoint(new Vector3(4, 0, 0)));
        AssertNear(new Vector3(4, 0, 0), root.TransformPoint(new Vector3(0, 0, 1)));

        var version = child.ChangeVersion;
        // Writing back an equal position must not count as a change, or whatever compares versions
        // would redo its work for nothing.
        root.position = root.position;
        Assert.Equal(version, child.ChangeVersion);
    }

    // A change reaches only children read since the last one; a child that was read and moved away follows its new parent.
    [Fact]
    public void Children_read_or_not_follow_their_current_parent()
    {
        var first = new GameObject("a").transform;
        var second = new GameObject("b").transform;
        second.position = new Vector3(0, 5, 0);
        var child = new GameObject("c").transform;
        var grandchild = new GameObject("g").transform;
        child.SetParent(first, worldPositionStays: false);
        grandchild.SetParent(child, worldPositionStays: false);
        grandchild.localPosition = new Vector3(0, 0, 1);

        // This read comes before the first move, so the grandchild holds a world pose that the
        // move has to outdate.
        AssertNear(new Vector3(0, 0, 1), grandchild.position);
        first.position = new Vector3(1, 0, 0);
        AssertNear(new Vector3(1, 0, 1), grandchild.position);
        // Two moves with no read between: the second finds the descendants already out of date,
        // and they must still end at x = 3.
        first.position = new Vector3(2, 0, 0);
        first.position = new Vector3(3, 0, 0);
        AssertNear(new Vector3(3, 0, 0), child.position);
        AssertNear(new Vector3(3, 0, 1), grandchild.position);

        // The local pose is kept, so the child lands on the second parent at (0, 5, 0) and carries
        // the grandchild to (0, 5, 1).
        child.SetParent(second, worldPositionStays: false);
        AssertNear(new Vector3(0, 5, 1), grandchild.position);
        second.position = new Vector3(0, 6, 0);
        AssertNear(new Vector3(0, 6, 1), grandchild.position);
        // The former parent must no longer reach the grandchild, though it was read while under
        // it.
        first.position = new Vector3(9, 0, 0);
        AssertNear(new Vector3(0, 6, 1), grandchild.position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 0, 1);

        t.LookAt(new Vector3(1, 0, 10));
        AssertNear(Vector3.UnitZ, t.forward);
        t.LookAt(new Vector3(-5, 0, 1));
        AssertNear(-Vector3.UnitX, t.forward);
        AssertNear(Vector3.UnitY, t.up);
    }

    /// <summary>
    /// Compares plain vectors by distance, so euler angles of 359.99 and 0 count as far apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
