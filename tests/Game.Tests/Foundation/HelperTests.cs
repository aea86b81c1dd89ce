/*
 * Checks the small helpers around curves, random choices, vectors, screen fractions, transforms
 * and scene objects, mostly against values worked out by hand. Tests that create game objects
 * first open a HeadlessHost, and they run its frames where a result needs time to pass, such as a
 * finished move. Tests that touch the shared random generator or the screen size change global
 * state, so the order of their calls matters.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Objects;
using Foundation.Extensions;
using Game.Tests.Support;

namespace Game.Tests.Foundation;

public class HelperTests
{
    /// <summary>
    /// Times outside 0 to 1 hold the end values, as the last two cases show. At half time easeOut
    /// is ahead of the middle with 0.625 and easeIn is equally far behind with 0.375.
    /// </summary>
    [Theory]
    [InlineData("wave", 0.5f, 1f)]
    [InlineData("wave", 0f, 0f)]
    [InlineData("wave", 1f, 0f)]
    [InlineData("linear", 0.25f, 0.25f)]
    [InlineData("straight", 0.3f, 1f)]
    [InlineData("smooth", 0.5f, 0.5f)]
    [InlineData("easeOut", 0.5f, 0.625f)]
    [InlineData("easeIn", 0.5f, 0.375f)]
    [InlineData("linear", 2f, 1f)]
    [InlineData("linear", -1f, 0f)]
    public void Preset_curves_evaluate_as_built(string name, float time, float expected)
    {
        // Attribute arguments cannot hold curve objects, so cases pass names. The last arm catches
        // anything unlisted, so a new or misspelled name would test easeIn until it gets an arm of
        // its own.
        var curve = name switch
        {
            "wave" => Curves.wave,
            "linear" => Curves.linear,
            "straight" => Curves.straight,
            "smooth" => Curves.smooth,
            "easeOut" => Curves.easeOut,
            _ => Curves.easeIn,
        };
        Approx.Equal(expected, curve.Evaluate(time));
    }

    [Fact]
    public void Factories_scale_values_but_keep_unit_tangents()
    {
        // The factor changes the end value only. The line from 0 to 3 has slope 3 while both
        // tangents stay 1, so between its keys a scaled curve is not straight.
        var linear = Curves.CreateLinearCurve(3f);
        Assert.Equal(new Keyframe(0f, 0f, 1f, 1f), linear.keys[0]);
        Assert.Equal(new Keyframe(1f, 3f, 1f, 1f), linear.keys[1]);
        Approx.Equal(3f, Curves.CreateSmoothInverseCurve(3f).Evaluate(0f));
        Approx.Equal(0f, Curves.CreateSmoothInverseCurve(3f).Evaluate(1f));
    }

    [Fact]
    public void Setting_a_curve_linear_makes_each_segment_straight()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 4f), new Keyframe(3f, 1f));

        // Each segment's slope becomes the outgoing tangent of its first key and the incoming
        // tangent of its second: (4 - 0) / 2 = 2, then (1 - 4) / 1 = -3. The outer tangents stay
        // 0, having no segment. Halfway through the second segment the value is 4 - 3 * 0.5 = 2.5.
        Curves.SetCurveLinear(curve);

        Assert.Equal(new Keyframe(0f, 0f, 0f, 2f), curve.keys[0]);
        Assert.Equal(new Keyframe(2f, 4f, 2f, -3f), curve.keys[1]);
        Assert.Equal(new Keyframe(3f, 1f, -3f, 0f), curve.keys[2]);
        Approx.Equal(2f, curve.Evaluate(1f));
        Approx.Equal(2.5f, curve.Evaluate(2.5f));
    }

    [Fact]
    public void Seeded_index_sets_are_distinct_or_null_and_leave_the_shared_generator_alone()
    {
        SharedRandom.InitState(11);
        var before = SharedRandom.state;

        // Five distinct indexes cannot come from three, so the answer is null rather than a
        // shorter set; asking for none gives an empty set.
        Assert.Null(RandomExt.GetRandomIndexes(5, 3));
        Assert.Equal([0, 1, 2], RandomExt.GetRandomIndexes(3, 3)!.Order());
        Assert.Equal(RandomExt.GetRandomIndexes(4, 20, 10, seed: 5), RandomExt.GetRandomIndexes(4, 20, 10, seed: 5));
        Assert.Empty(RandomExt.GetRandomIndexes(0, 3)!);
        // Checked after the calls without a seed as well, so those do not draw from the shared
        // generator either.
        Assert.Equal(before, SharedRandom.state);
    }

    [Fact]
    public void Enumeration_picks_honour_exceptions_and_fail_with_fixed_messages()
    {
        // Repeated because a single draw could avoid the excluded values by luck.
        for (var i = 0; i < 20; i++)
            Assert.Equal(ScreenAxisType.Both, RandomExt.GetRandomEnumValueWithExceptions([ScreenAxisType.Width, ScreenAxisType.Height]));

        var none = Assert.Throws<InvalidOperationException>(() =>
            RandomExt.GetRandomEnumValueWithExceptions([ScreenAxisType.Width, ScreenAxisType.Height, ScreenAxisType.Both]));
        Assert.Equal("No available enum values after excluding exceptions.", none.Message);
        // The type parameter lets int compile, so the helper has to reject it at run time.
        Assert.Equal("T must be an enum type.", Assert.Throws<ArgumentException>(() => RandomExt.GetRandomEnumValue<int>()).Message);
    }

    [Fact]
    public void Chance_tests_and_generator_state()
    {
        for (var i = 0; i < 200; i++) Assert.False(RandomExt.Bool(0f));
        // InitState hands back the state from before seeding. The second call's result is dropped,
        // so restoring this one returns to the point before both.
        var previous = RandomExt.InitState(42);
        var first = SharedRandom.value;
        RandomExt.InitState(42);
        Assert.Equal(first, SharedRandom.value);
        RandomExt.RestoreState(previous);
        Assert.Equal(previous, SharedRandom.state);
    }

    [Fact]
    public void Points_on_a_circle_edge_keep_the_radius_and_the_centre_height()
    {
        var center = new Vector3(1f, 5f, 1f);
        for (var i = 0; i < 50; i++)
        {
            // Equal minimum and maximum radii turn the random radius into a fixed 2. Distance is
            // measured in X and Z, since the circle lies flat at the centre's height.
            var point = VectorExt.GetRandomPointOnCircleEdgeRandomRadius(center, 2f, 2f);
            Approx.Equal(5f, point.Y);
            Approx.Equal(2f, new Vector2(point.X - 1f, point.Z - 1f).Length());
        }
    }

    [Fact]
    public void Vector_copies_and_rectangle_corners()
    {
        Assert.Equal(new Vector3(1, 9, 3), new Vector3(1, 2, 3).SetY(9));
        Assert.Equal(new Vector3(1, 2, 4), new Vector3(1, 2, 3).AddZ(1));
        // A size of 2 by 4 gives half extents 1 and 2, and the corners run around the edge from
        // the negative one. In the overload with a height, the second coordinate becomes Z and the
        // height becomes Y.
        Assert.Equal([new(-1, -2), new(-1, 2), new(1, 2), new(1, -2)], VectorExt.GetRectangleCorners(new Vector2(2, 4)));
        Assert.Equal(new Vector3(-1, 7, -2), VectorExt.GetRectangleCorners(new Vector2(2, 4), 7f)[0]);
        Assert.Equal(25f, VectorExt.SqrMagnitudeDistanceVector3(Vector3.Zero, new Vector3(3, 4, 0)));
    }

    /// <summary>
    /// Width divides both coordinates by the width (960 / 1080 = 0.889), Height divides both by the
    /// height (540 / 1920 = 0.28125), and Both divides each by its own side.
    /// </summary>
    [Theory]
    [InlineData(ScreenAxisType.Width, 0.5f, 0.8888889f)]
    [InlineData(ScreenAxisType.Height, 0.28125f, 0.5f)]
    [InlineData(ScreenAxisType.Both, 0.5f, 0.5f)]
    public void Pixels_become_screen_fractions(ScreenAxisType axis, float x, float y)
    {
        Screen.SetSize(1080, 1920);
        try
        {
            var fraction = MathExt.PixelToScreenPercentage(new Vector2(540, 960), axis);
            Approx.Equal(x, fraction.X);
            Approx.Equal(y, fraction.Y);
        }
        finally
        {
            // The screen size is static, so it is put back even when an assertion fails; otherwise
            // later tests would see 1080 by 1920.
            Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        }
    }

    [Fact]
    public void Angles_and_unclamped_inverse_lerp()
    {
        Approx.Equal(45f, MathExt.Vector2AngleInDeg(new Vector2(1, 1), new Vector2(2, 2)));
        Approx.Equal(180f, MathExt.Vector2AngleInDeg(new Vector2(-1, 0)));
        // (3 - 0) / (2 - 0) = 1.5 is not cut to 1. Equal bounds give 0 instead of a division by
        // zero.
        Assert.Equal(1.5f, MathExt.InverseLerpUnclamped(0f, 2f, 3f));
        Assert.Equal(0f, MathExt.InverseLerpUnclamped(2f, 2f, 3f));
    }

    /// <summary>
    /// The limit is a flat distance of 0.5 in the transform's local space: (0.3, 0.4) lies exactly
    /// on it and counts, (0.3, 0.41) is about 0.508 away and does not. With a scale of 2, (0.6,
    /// 0.8) shrinks from 1 to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 10f, 0.4f, 1f, true)]
    [InlineData(0.3f, 0f, 0.41f, 1f, false)]
    [InlineData(0.6f, 0f, 0.8f, 2f, true)] // a scale of 2 halves the local distance
    public void Same_position_ignores_height_and_counts_scale(float x, float y, float z, float scale, bool same)
    {
        using var host = new HeadlessHost();
        var transform = new GameObject("t").transform;
        transform.localScale = new Vector3(scale);
        Assert.Equal(same, transform.TransformSamePositions(new Vector3(x, y, z)));
    }

    [Fact]
    public void Destroying_children_and_collecting_positions()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").transform;
        parent.DestroyChildren();
        var children = Enumerable.Range(0, 3).Select(i =>
        {
            var child = new GameObject($"c{i}").transform;
            child.SetParent(parent, false);
            child.localPosition = new Vector3(i, 0, 0);
            return child;
        }).ToArray();
        // Moved after the children were attached, so the expected Y of 1 shows that world
        // positions are collected, not local ones.
        parent.position = new Vector3(0, 1, 0);

        Assert.Equal([new(0, 1, 0), new(1, 1, 0), new(2, 1, 0)], children.ConvertTransformToVector());
        parent.DestroyChildren();
        // The children are marked destroyed at once; the parent's child count is read after a
        // frame has run.
        Assert.All(children, c => Assert.True(c.IsDestroyed));
        host.RunFrame();
        Assert.Equal(0, parent.childCount);
    }

    [Fact]
    public void Layers_scene_objects_and_local_instancing()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform, false);
        root.SetLayerRecursive(5);
        ObjectExt.SetLayerRecursive(null, 5);
        Assert.Equal(5, child.layer);
        // C# uses only the low five bits of an int shift count, so layer 37 wraps to 37 - 32 = 5
        // and matches the mask.
        Assert.True(ObjectExt.LayerMaskContainsLayer(1 << 5, 37));
        Assert.Same(root, root.transform.GetSceneObject());
        Assert.Same(root.transform, root.GetTransform());
        Assert.Null(ObjectExt.GetTransform(null));

        // A template waiting on an inactive shelf, whose copies name themselves when they wake.
        var shelf = new GameObject("shelf");
        shelf.SetActive(false);
        var template = new GameObject("template");
        template.transform.SetParent(shelf.transform, false);
        template.AddComponent<NamedOnAwake>();
        // The copy wakes under an active parent and its Awake renames it, so keepName has to set
        // the name after that. The call without keepName further down shows the name Awake leaves
        // behind.
        var copy = template.InstantiateLocal(new Vector3(0, 2, 0), Quaternion.Identity, root.transform, keepName: true);
        Assert.Same(root.transform, copy.transform.parent);
        Assert.Equal(new Vector3(0, 2, 0), copy.transform.localPosition);
        Assert.Equal("template", copy.name);
        Assert.Equal(NamedOnAwake.AwakeName, template.InstantiateLocal(Vector3.Zero, Quaternion.Identity, root.transform).name);
    }

    private sealed class NamedOnAwake : Behaviour
    {
        public const string AwakeName = "awake";

        protected override void Awake() => gameObject.name = AwakeName;
    }

    [Fact]
    public void A_move_in_target_space_follows_the_moving_target()
    {
        using var host = new HeadlessHost(0.1f);
        var target = new GameObject("target").transform;
        var mover = new GameObject("mover").transform;
        mover.MoveInTargetLocalSpace(target, new Vector3(0, 1, 0), 1f);
        target.position = new Vector3(5, 0, 0);
        // Eleven frames of 0.1 seconds cover the one-second move with one to spare. The target
        // moved after the start, so the end is its new position plus the offset: (5, 0, 0) + (0,
        // 1, 0).
        host.RunFrames(11);
        Approx.Equal(new Vector3(5, 1, 0), mover.position);
    }
}
