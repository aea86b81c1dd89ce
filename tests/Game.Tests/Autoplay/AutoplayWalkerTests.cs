/*
 * Checks that the walker steers a pawn to a point by driving its input, first on open ground and
 * then past a wall. Each test builds a small scene in a headless host, lets the player settle for
 * half a second and gives the walker a start and a destination. Tick then serves as the condition
 * of RunUntil, so waiting for arrival is also what moves the walker.
 */
using System.Numerics;
using Autoplay;
using Engine.Core;
using Game.Tests.Pawns;

namespace Game.Tests.Autoplay;

/// <summary>The scripted player's walking through the pawn's input, on open ground without a navigation graph.</summary>
public sealed class AutoplayWalkerTests
{
    [Fact]
    public void It_walks_to_the_point_and_stands_there()
    {
        using var host = new HeadlessHost();
        PawnScene.Config();
        PawnScene.Ground();
        var player = PawnScene.Player(new Vector3(0f, 1f, 0f));
        host.RunSeconds(0.5f);
        var walker = new AutoplayWalker();
        var target = new Vector3(4f, 0f, 3f);
        // The target is 5 units away on the ground, a 3-4-5 triangle, and has to be reached within
        // 6 seconds.
        walker.SetDestination(player.transform.position, target);

        Assert.True(host.RunUntil(() => Tick(host, walker, player), 6f), $"stopped at {player.transform.position}");
        // The walker is no longer ticked here, so the pawn only comes to rest if no movement input
        // was left behind on arrival.
        host.RunSeconds(1f);
        Assert.Equal(0f, player.Physics!.GetCurrentSpeed(), 0.05f);
        // Height is ignored, since the target lies at 0 and the player's own position need not.
        Assert.True(Vector2.Distance(new Vector2(player.transform.position.X, player.transform.position.Z), new Vector2(4f, 3f)) < 0.6f);
    }

    [Fact]
    public void Held_up_by_a_wall_it_notices_and_steps_aside_until_it_gets_round()
    {
        using var host = new HeadlessHost();
        PawnScene.Config();
        PawnScene.Ground();
        // The wall stands at x 0, z 3, on the straight line from the start to the target at z 7,
        // so walking straight ahead can't succeed.
        PawnScene.Box("Wall", new Vector3(0f, 1f, 3f), new Vector3(1.6f, 2f, 0.4f));
        var player = PawnScene.Player(new Vector3(0f, 1f, 0f));
        host.RunSeconds(0.5f);
        var walker = new AutoplayWalker();
        walker.SetDestination(player.transform.position, new Vector3(0f, 0f, 7f));

        Assert.True(host.RunUntil(() => Tick(host, walker, player), 20f), $"stopped at {player.transform.position}");
        // Arriving is not enough: the count shows that the walker noticed being held up and did
        // not just slide past.
        Assert.True(walker.StuckCount > 0);
    }

    /// <summary>
    /// The global prefix is needed because Pawns alone would resolve to the Game.Tests.Pawns
    /// namespace here.
    /// </summary>
    private static bool Tick(HeadlessHost host, AutoplayWalker walker, global::Pawns.Player player)
    {
        // Advances the walker by one frame step per call, so it must be called once a frame to
        // keep its time in line with the host's.
        walker.Tick(player.Input!, player.transform.position, host.FrameStep);
        return walker.Arrived;
    }
}
