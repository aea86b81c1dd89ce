/*
 * Turns a ride spot into a working model: Build picks the builder for the spot's kind, which
 * places the still parts, adds the motion components and returns a RideRig that ties them
 * together. Seat holders hang under the part that moves, so whatever sits there travels with it,
 * while the focus point hangs under the root and stays put. The rig's start action and end event
 * come from the motion components, so a caller can run a ride without knowing how it moves.
 * Positions are in the root's own frame, with the front towards negative Z.
 */
using System.Numerics;
using Content.Parks;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Splines;
using World.Decorations;
using World.RideMotion;

namespace Content.Rides;

/// <summary>
/// The models and motion scripts of the ride kinds, built under a ride's (still inactive) root, so that each script
/// records its start pose when the root is switched on.
/// </summary>
public static class RideRigs
{
    private static readonly Mesh Cube = MeshGenerator.Cube();
    private static readonly Mesh Drum = MeshGenerator.Cylinder(16);
    private static readonly Mesh Post = MeshGenerator.Cylinder(7);
    private static readonly Mesh Roof = MeshGenerator.Cone(12);

    /// <summary>
    /// The root has to be inactive here because components are added first and given their fields
    /// afterwards; on an active root they could wake with those fields unset. A kind without an arm
    /// throws, so a new RideKind needs one.
    /// </summary>
    public static RideRig Build(PropFactory factory, Transform root, RideSpot spot) => spot.Kind switch
    {
        RideKind.Carousel => Carousel(factory, root, spot),
        RideKind.DropTower => DropTower(factory, root, spot),
        RideKind.Swing => Swing(factory, root, spot),
        RideKind.FerrisWheel => FerrisWheel(factory, root, spot),
        RideKind.Coaster => Coaster(factory, root, spot),
        _ => throw new ArgumentOutOfRangeException(nameof(spot), spot.Kind, "No rig for this ride kind."),
    };

    // Two turns over the run: the rotation curve counts half turns.
    private static RideRig Carousel(PropFactory factory, Transform root, RideSpot spot)
    {
        factory.Model(root, "Carousel", ParkMeshes.CarouselBase, Vector3.Zero, 0f, Vector3.One, ParkPalette.Cream, ParkPalette.Red, ParkPalette.White);
        var ring = factory.Model(root, "Carousel Ring", ParkMeshes.CarouselRing, new Vector3(0f, 0.3f, 0f), 0f, Vector3.One, ParkPalette.Yellow, ParkPalette.Pink);
        var motion = ring.AddComponent<AttractionAnimationRideController>();
        motion.duration = Duration(spot, 12f);
        // The end value of 4 means 4 x 180 = 720 degrees, a whole number of turns, so the ring
        // stops in its starting pose. An odd value would leave it half a turn off.
        motion.rotationYCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 4f);
        var holders = Ring(ring.transform, spot.Seats, 2.4f, 0.95f);
        return new RideRig(holders, motion.StartRide, motion.onRideComplete, 3.6f, Focus(root, 2f));
    }

    private static RideRig DropTower(PropFactory factory, Transform root, RideSpot spot)
    {
        // The column, the cap and the cabin's travel are derived from this height, so a taller
        // tower needs just this number changed. The travel is 11 - 2.5 = 8.5, which stays below
        // the cap.
        const float top = 11f;
        factory.Model(root, "Base", Drum, new Vector3(0f, 0.15f, 0f), 0f, new Vector3(4f, 0.15f, 4f), ParkPalette.Stone);
        factory.Model(root, "Column", Post, new Vector3(0f, top / 2f, 0f), 0f, new Vector3(0.9f, top / 2f, 0.9f), ParkPalette.Metal);
        factory.Model(root, "Cap", Roof, new Vector3(0f, top + 0.5f, 0f), 0f, new Vector3(1.6f, 1f, 1.6f), ParkPalette.Red);
        var cabin = PropFactory.Group(root, "Cabin", new Vector3(0f, 0.6f, 0f));
        factory.Model(cabin, "Floor", Drum, Vector3.Zero, 0f, new Vector3(3.2f, 0.12f, 3.2f), ParkPalette.Yellow);
        var tower = root.gameObject.AddComponent<DropTower>();
        tower.cabin = cabin;
        tower.height = top - 2.5f;
        // The spot's duration goes to the rise alone; the pause and the final descent have
        // settings of their own, so it is not the length of the whole run.
        tower.riseDuration = Duration(spot, 4f);
        tower.pauseDuration = 1f;
        tower.bounceHeight = 0.6f;
        tower.endPauseHeight = 2.4f;
        tower.finalDescentSpeed = 1f;
        return new RideRig(Ring(cabin, spot.Seats, 1.9f, 0.2f), tower.StartRide, tower.onRideComplete, 2.6f, Focus(root, 5f));
    }

    private static RideRig Swing(PropFactory factory, Transform root, RideSpot spot)
    {
        factory.Model(root, "Pole", Post, new Vector3(0f, 2.5f, 0f), 0f, new Vector3(0.5f, 2.5f, 0.5f), ParkPalette.Metal);
        var crown = PropFactory.Group(root, "Crown", new Vector3(0f, 5f, 0f));
        factory.Model(crown, "Roof", Roof, new Vector3(0f, 0.4f, 0f), 0f, new Vector3(5.4f, 1.2f, 5.4f), ParkPalette.Teal);
        var motion = root.gameObject.AddComponent<SwingRideController>();
        motion.mainObject = crown;
        motion.duration = Duration(spot, 12f);
        motion.MrotationYCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 6f);
        // The swings tilt out by about 30 degrees while the crown turns, and hang straight again at the end.
        motion.rotationZCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 0.17f), new Keyframe(0.8f, 0.17f), new Keyframe(1f, 0f));
        var swings = new Transform[spot.Seats];
        var holders = new Transform[spot.Seats];
        for (var i = 0; i < spot.Seats; i++)
        {
            var yaw = 360f * i / spot.Seats;
            // The arm carries the yaw and the swing sits on the arm's +X side, so one and the same
            // positive Z tilt leans each swing outwards, whatever its place round the crown.
            var arm = PropFactory.Group(crown, "Arm" + i, Vector3.Zero, yaw);
            swings[i] = PropFactory.Group(arm, "Swing", new Vector3(2.3f, -0.1f, 0f));
            factory.Model(swings[i], "Chain", Post, new Vector3(0f, -1.4f, 0f), 0f, new Vector3(0.05f, 1.4f, 0.05f), ParkPalette.Dark);
            factory.Model(swings[i], "Chair", Cube, new Vector3(0f, -2.9f, 0f), 0f, new Vector3(0.55f, 0.12f, 0.55f), ParkPalette.Orange);
            // Heights add up through the parents: at rest the holder is at 5 - 0.1 - 3.4 = 1.5 and
            // the chair at 5 - 0.1 - 2.9 = 2.
            holders[i] = PropFactory.Group(swings[i], "Holder", new Vector3(0f, -3.4f, 0f));
        }
        motion.childSwings = swings;
        return new RideRig(holders, motion.StartRide, motion.onRideComplete, 3.6f, Focus(root, 3f));
    }

    // The wheel keeps turning on its rotator; the controller only times how long a run lasts.
    private static RideRig FerrisWheel(PropFactory factory, Transform root, RideSpot spot)
    {
        const float hub = 5.5f;
        foreach (var side in new[] { -0.8f, 0.8f })
        {
            factory.Model(root, "Leg", Cube, new Vector3(side, hub / 2f, -1.2f), 0f, new Vector3(0.25f, hub, 0.25f), ParkPalette.Metal);
            factory.Model(root, "Leg", Cube, new Vector3(side, hub / 2f, 1.2f), 0f, new Vector3(0.25f, hub, 0.25f), ParkPalette.Metal);
        }
        var wheel = PropFactory.Group(root, "Wheel", new Vector3(0f, hub, 0f));
        var rim = factory.Model(wheel, "Rim", MeshGenerator.Torus(4.2f, 0.12f, 32, 5), Vector3.Zero, 0f, Vector3.One, ParkPalette.White);
        // Tips the rim's Y axis onto X, the axis the rotator turns about, so the rim lies in the
        // same plane as the mounts.
        rim.transform.localRotation = Rotation.Euler(0f, 0f, 90f);
        var rotator = wheel.gameObject.AddComponent<MoveObject>();
        rotator.moveDistance = 0f;
        rotator.targetObject1 = wheel;
        rotator.rotationSpeed = new Vector3(12f, 0f, 0f);
        var timer = root.gameObject.AddComponent<FerrisWheelController>();
        timer.duration = Duration(spot, 15f);
        var holders = new Transform[spot.Seats];
        for (var i = 0; i < spot.Seats; i++)
        {
            var angle = 2f * MathF.PI * i / spot.Seats;
            // The 4.2 is the rim's radius, so change both together. Seat 0 is at the top; with 8
            // seats, seat 2 has a quarter turn and stands at Z 4.2, level with the hub.
            var mount = PropFactory.Group(wheel, "Mount" + i, new Vector3(0f, MathF.Cos(angle) * 4.2f, MathF.Sin(angle) * 4.2f));
            var gondola = PropFactory.Group(mount, "Gondola");
            // The mount goes round with the wheel while the gondola under it is kept upright, so
            // cabin and holder stay below their mount instead of tipping over with the rim. The
            // lowest holder is at 5.5 - 4.2 - 1.2 = 0.1.
            gondola.gameObject.AddComponent<KeepUpright>().heading = root;
            factory.Model(gondola, "Cabin", Cube, new Vector3(0f, -0.7f, 0f), 0f, new Vector3(0.9f, 0.5f, 0.9f), i % 2 == 0 ? ParkPalette.Red : ParkPalette.Blue);
            holders[i] = PropFactory.Group(gondola, "Holder", new Vector3(0f, -1.2f, 0f));
        }
        return new RideRig(holders, timer.StartTimer, timer.onRideComplete, 2.2f, Focus(root, hub));
    }

    // One train of two cars runs once round an oval with a hill; the run ends when the train stops.
    private static RideRig Coaster(PropFactory factory, Transform root, RideSpot spot)
    {
        var track = PropFactory.Group(root, "Track").gameObject.AddComponent<SplineHolder>();
        var knots = new List<SplineKnot>();
        for (var i = 0; i < 12; i++)
        {
            var angle = 2f * MathF.PI * i / 12f;
            // Cutting off the negative sine keeps half the oval level at 0.6; the hill peaks at
            // knot 3, where the sine is 1 and the height 0.6 + 2.4 = 3.
            var lift = 0.6f + 2.4f * MathF.Max(0f, MathF.Sin(angle));
            knots.Add(new SplineKnot(new Vector3(MathF.Sin(angle) * 6f, lift, -MathF.Cos(angle) * 3.5f)));
        }
        // The spline has to be in place before the next steps, since the rails are sampled from it
        // and the cart's speed is taken from its length.
        track.AddSpline(new Spline(knots, closed: true));
        TrackModel(factory, track);
        var cart = PropFactory.Group(root, "Train").gameObject.AddComponent<SplineMover>();
        cart.path = track;
        // Makes one lap last the run's duration: a track 30 long over 10 seconds gives a speed of
        // 3. Reshaping the track therefore changes the speed, not the time.
        cart.speed = track.spline!.length / Duration(spot, 10f);
        cart.loopMode = SplineLoopMode.Once;
        cart.playOnAwake = false;
        root.gameObject.AddComponent<SplineAwake>().coasterCarts = cart;
        var coaster = root.gameObject.AddComponent<CoasterController>();
        coaster.coasterCarts = [cart];
        // The controller starts the ride, but its end is heard from the cart's play state through
        // this listener. That relies on the Once loop mode above, as a looping cart would not
        // finish.
        var listener = root.gameObject.AddComponent<SplineAnimatePlayStateListener>();
        listener.target = cart;
        var holders = new Transform[spot.Seats];
        for (var i = 0; i < spot.Seats; i++)
        {
            // Integer division puts two seats in a car, and the even seat of a pair builds it: 4
            // seats give cars at 0 and -1.3, and a fifth seat adds a car at -2.6. The cars share
            // one mover, so the train turns as a rigid whole.
            var car = i / 2;
            var along = -car * 1.3f;
            if (i % 2 == 0) factory.Model(cart.transform, "Car", Cube, new Vector3(0f, 0.25f, along), 0f, new Vector3(1.1f, 0.5f, 1.1f), car == 0 ? ParkPalette.Red : ParkPalette.Yellow);
            holders[i] = PropFactory.Group(cart.transform, "Holder" + i, new Vector3(i % 2 == 0 ? -0.28f : 0.28f, 0.35f, along));
        }
        return new RideRig(holders, coaster.StartRide, listener.onFinishedPlaying, 4.6f, Focus(root, 1.5f));
    }

    private static void TrackModel(PropFactory factory, SplineHolder track)
    {
        Span<Vector3> points = stackalloc Vector3[48];
        track.spline!.Sample(points);
        for (var i = 0; i < points.Length; i++)
        {
            var from = points[i];
            // The modulo joins point 47 back to point 0, which closes the loop.
            var to = points[(i + 1) % points.Length];
            var along = to - from;
            // The rail is centred between its two points and its Z side spans the gap, with 0.05
            // more to overlap its neighbours. The rotation set next lays that side along the gap,
            // slope included.
            var rail = factory.Model(track.transform, "Rail", Cube, (from + to) * 0.5f, 0f, new Vector3(0.7f, 0.1f, along.Length() + 0.05f), ParkPalette.Purple);
            rail.transform.localRotation = Rotation.LookRotation(along);
            // Puts a post under points 0, 4 and so on up to 44, twelve in all. Half the height
            // serves as both centre and scale, so under a point at height 3 the post runs from 0
            // to 3.
            if (i % 4 == 0)
                factory.Model(track.transform, "Post", Post, new Vector3(from.X, from.Y / 2f, from.Z), 0f, new Vector3(0.12f, from.Y / 2f, 0.12f), ParkPalette.Metal);
        }
    }

    /// <summary>
    /// Spreads the holders evenly round a circle, starting at the front. The negative yaw turns a
    /// holder's +Z axis to the centre: with a count of 4, holder 1 stands at +X with a yaw of -90.
    /// A count of zero gives an empty array.
    /// </summary>
    private static Transform[] Ring(Transform parent, int count, float radius, float height)
    {
        var holders = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            var angle = 2f * MathF.PI * i / count;
            holders[i] = PropFactory.Group(parent, "Holder" + i, new Vector3(MathF.Sin(angle) * radius, height, -MathF.Cos(angle) * radius), -360f * i / count);
        }
        return holders;
    }

    private static Transform Focus(Transform root, float height) => PropFactory.Group(root, "Focus Point", new Vector3(0f, height, 0f));

    /// <summary>
    /// Zero or less counts as unset and gives the kind's default. The result has to stay above zero
    /// because Coaster divides by it.
    /// </summary>
    private static float Duration(RideSpot spot, float kindDefault) => spot.Duration > 0f ? spot.Duration : kindDefault;
}
