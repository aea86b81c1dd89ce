/*
 * Checks that a mover carries its object along a spline at a set speed, and what it does at the
 * end of the track in each loop mode. The tests create a host first, build a track and a cart, run
 * simulated seconds and compare the cart's world position and heading. AssertNear and BezierCircle
 * come from SplineTests through the static import.
 */
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Splines;
using static Engine.Tests.Splines.SplineTests;

namespace Engine.Tests.Splines;

public class SplineMoverTests
{
    [Theory]
    [InlineData(SplineLoopMode.Once, 10f, 1f, false)]
    [InlineData(SplineLoopMode.Loop, 5f, 1f, true)]
    [InlineData(SplineLoopMode.PingPong, 5f, -1f, true)]
    public void After_fifteen_metres_on_a_ten_metre_track(SplineLoopMode mode, float expectedX, float facingX, bool playing)
    {
        using var host = new HeadlessHost();
        var cart = Cart(mode);
        // Three seconds at 5 m/s make 15 m on a 10 m track: Once stops at 10, Loop wraps to 5, and
        // PingPong is 5 m into the way back and faces -X.
        host.RunSeconds(3f);

        AssertNear(new Vector3(expectedX, 0f, 20f), cart.transform.position, 0.02f);
        AssertNear(new Vector3(facingX, 0f, 0f), cart.transform.forward);
        Assert.Equal(playing, cart.isPlaying);
        Assert.Equal((expectedX - 0f) / 10f, cart.normalizedTime, 0.01f);
    }

    [Fact]
    public void Restart_without_playing_holds_the_cart_at_the_start_until_played()
    {
        using var host = new HeadlessHost();
        var cart = Cart(SplineLoopMode.Once);
        cart.Restart(autoplay: false);
        host.RunSeconds(1f);
        AssertNear(new Vector3(0f, 0f, 20f), cart.transform.position);

        cart.Play();
        host.RunSeconds(1f);
        cart.Pause();
        host.RunSeconds(1f);

        AssertNear(new Vector3(5f, 0f, 20f), cart.transform.position, 0.02f);
        // Setting the time moves the transform at once, with no frame run and the cart still
        // paused.
        cart.normalizedTime = 0.8f;
        AssertNear(new Vector3(8f, 0f, 20f), cart.transform.position);
    }

    [Fact]
    public void A_loop_round_a_closed_track_keeps_facing_along_it()
    {
        using var host = new HeadlessHost();
        var track = new GameObject("Track").AddComponent<SplineHolder>();
        track.AddSpline(BezierCircle());
        var cart = new GameObject("Cart").AddComponent<SplineMover>();
        cart.path = track;
        cart.loopMode = SplineLoopMode.Loop;
        // Half the measured length per second gives one turn in two seconds, so 2.5 seconds are
        // 1.25 turns.
        cart.speed = track.spline!.length / 2f;
        host.RunSeconds(2.5f);

        // One and a quarter turns: a quarter of the way round, heading on around the circle.
        AssertNear(new Vector3(0f, 0f, 5f), cart.transform.position, 0.05f);
        AssertNear(new Vector3(-1f, 0f, 0f), cart.transform.forward, 0.01f);
        Assert.True(cart.isPlaying);
    }

    /// <summary>
    /// The mover plays without a call to Play. The holder sits at z = 20 while its knots are local,
    /// so the expected world positions carry that offset.
    /// </summary>
    private static SplineMover Cart(SplineLoopMode mode)
    {
        var track = new GameObject("Track").AddComponent<SplineHolder>();
        track.transform.position = new Vector3(0f, 0f, 20f);
        track.AddSpline().Add(new SplineKnot(Vector3.Zero, SplineTangentMode.Linear));
        track.spline!.Add(new SplineKnot(new Vector3(10f, 0f, 0f), SplineTangentMode.Linear));
        var cart = new GameObject("Cart").AddComponent<SplineMover>();
        cart.path = track;
        cart.speed = 5f;
        cart.loopMode = mode;
        return cart;
    }
}
