/*
 * Drives a simulated car in a headless world and checks its top speed, settling, steering,
 * collisions and wheel rays. Scene builds the ground and a car and lets it come to rest. A test
 * then sets the stick, usually through Hold, runs the host for some simulated seconds and reads
 * the rigidbody or transform. The stick is set once and has to stay in force over the frames that
 * follow. Expected ranges lean on the engine and frame numbers in CarScene.
 */
using System.Numerics;
using Core.EventHub;
using Engine.Core;
using Engine.Mathematics;
using Game.Tests.Pawns;
using Vehicles;
using Vehicles.Components;

namespace Game.Tests.Vehicles;

public class CarPhysicsTests
{
    private static Car Scene(HeadlessHost host, Vector3 position)
    {
        Events.Initialize();
        PawnScene.Config();
        PawnScene.Ground();
        var car = CarScene.Build(CarScene.Data(), position);
        // Lets the springs settle first, so a test does not measure the drop onto the wheels.
        host.RunSeconds(1.5f);
        return car;
    }

    private static void Hold(Car car, Vector3 direction, float magnitude)
    {
        car.Input!.SetMoveDirection(direction);
        car.Input.SetMagnitude(magnitude);
    }

    /// <summary>
    /// Vertical velocity is dropped so that suspension bounce does not count as driving speed.
    /// </summary>
    private static float Speed(Car car) => (car.Physics!.Rigidbody.velocity with { Y = 0f }).Length();

    [Fact]
    public void The_car_reaches_the_same_speeds_at_30_and_at_120_frames_a_second()
    {
        var speeds = new List<(float Early, float Top)>();
        // Both runs cover the same 3 simulated seconds, in 90 steps and in 360, so a force that
        // depends on the step length shows up as a ratio away from 1.
        foreach (var frame in new[] { 1f / 30f, 1f / 120f })
        {
            using var host = new HeadlessHost(frame);
            var car = Scene(host, Vector3.Zero);
            Hold(car, Vector3.UnitZ, 1f);
            host.RunSeconds(0.2f);
            var early = Speed(car);
            host.RunSeconds(2.8f);
            speeds.Add((early, Speed(car)));
        }

        var (slow, fast) = (speeds[0], speeds[1]);
        // CarScene's engine has a moveSpeed of 12, so 11.4 is 95 percent of it. The early reading,
        // after 0.2 seconds, is taken while the car still gathers speed and gets a wider
        // tolerance.
        Assert.InRange(slow.Top, 11.4f, 12.3f);
        Assert.InRange(slow.Top / fast.Top, 0.97f, 1.03f);
        Assert.InRange(slow.Early / fast.Early, 0.95f, 1.05f);
    }

    [Fact]
    public void The_car_settles_upright_on_its_springs_and_stops_when_the_stick_is_let_go()
    {
        using var host = new HeadlessHost();
        var car = Scene(host, new Vector3(0f, 0.5f, 0f));

        // Another physics type gives an empty list, so the count of four fails instead of a cast.
        var wheels = car.Physics is CarPhysics physics ? physics.Axles.SelectMany(a => new[] { a.LeftWheel, a.RightWheel }).ToList() : [];
        Assert.Equal(4, wheels.Count);
        Assert.All(wheels, w => Assert.True(w.PhysicsInfo.grounded));
        Assert.All(wheels, w => Assert.InRange(w.PhysicsInfo.springPivotOffset, 0.05f, 0.35f));
        Assert.True(MathF.Abs(car.Physics!.Rigidbody.velocity.Y) < 0.05f);
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.999f);

        Hold(car, Vector3.UnitZ, 1f);
        host.RunSeconds(2f);
        // Taken before the stick is released, so the last check catches a car that swings round
        // while braking.
        var heading = car.transform.rotation;
        Hold(car, Vector3.Zero, 0f);
        host.RunSeconds(2f);

        Assert.True(Speed(car) < 0.1f, $"still at {Speed(car)}");
        Assert.True(Rotation.Angle(heading, car.transform.rotation) < 1f);
    }

    [Fact]
    public void A_sideways_stick_turns_the_nose_toward_it()
    {
        using var host = new HeadlessHost();
        var car = Scene(host, Vector3.Zero);

        // The wish stays a quarter turn to the right of the nose, so the nose keeps turning at the slerp rate.
        Hold(car, Vector3.UnitX, 1f);
        host.RunSeconds(0.25f);
        var yaw = Rotation.ToEuler(car.transform.rotation).Y;

        Assert.InRange(yaw, 20f, 70f);
        Assert.True(Vector3.Dot(car.Physics!.Rigidbody.velocity, car.transform.forward) > 0f);
    }

    [Fact]
    public void A_wall_stops_the_car()
    {
        using var host = new HeadlessHost();
        var car = Scene(host, Vector3.Zero);
        // The near face is at 12 - 0.5 = 11.5 and half the car is 1.3 long, so with 0.2 of slack
        // the centre may reach 10.4. The lower bound of 5 proves that the car drove up to the
        // wall.
        PawnScene.Box("Wall", new Vector3(0f, 1f, 12f), new Vector3(10f, 2f, 1f));

        Hold(car, Vector3.UnitZ, 1f);
        host.RunSeconds(5f);

        Assert.InRange(car.transform.position.Z, 5f, 11.5f - CarScene.Frame.Size.Z / 2f + 0.2f);
    }

    [Fact]
    public void The_wheel_rays_pass_through_characters()
    {
        float RestHeight(bool slab)
        {
            using var host = new HeadlessHost();
            Events.Initialize();
            PawnScene.Config();
            PawnScene.Ground();
            // The slab's top is at 0.14, so wheel rays that hit it would lift the car far beyond
            // the 0.01 tolerance.
            if (slab) PawnScene.Box("Pawn Slab", new Vector3(0f, 0.07f, 0f), new Vector3(4f, 0.14f, 4f), PawnScene.PawnLayer);
            var car = CarScene.Build(CarScene.Data(), Vector3.Zero);
            host.RunSeconds(1.5f);
            return car.transform.position.Y;
        }

        Assert.Equal(RestHeight(false), RestHeight(true), 0.01f);
    }

    [Fact]
    public void A_camera_straight_above_keeps_the_previous_heading()
    {
        using var host = new HeadlessHost();
        var car = Scene(host, Vector3.Zero);
        var input = car.Input!;
        input.SetMoveDirectionRelativeToPoint(new Vector3(0f, 0f, 1f), new Vector3(0f, 10f, -10f));
        var before = input.MoveDirection;

        // From straight above, the point gives no horizontal direction toward the car. Normalizing
        // that zero vector would produce NaN, hence the check on X.
        input.SetMoveDirectionRelativeToPoint(new Vector3(1f, 0f, 0f), car.transform.position + new Vector3(0f, 20f, 0f));

        Assert.Equal(before, input.MoveDirection);
        Assert.False(float.IsNaN(input.MoveDirection.X));
        Assert.True(Vector3.Distance(Vector3.UnitZ, before) < 1e-4f);
    }
}
