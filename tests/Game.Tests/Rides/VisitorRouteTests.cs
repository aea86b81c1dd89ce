/*
 * Follows a visitor after its ride, when it either leaves the park at once or goes on to the food
 * court first. The nested Route fixture sets a visitor spawner beside a FoodCourtScene, and its
 * switch, chance and allowed area decide which way the visitor goes. OffTheRide spawns one, counts
 * its leaving events and sends it out; the tests then run the scene and compare the count with
 * whether the visitor still exists.
 */
using System.Numerics;
using Content.Pawns;
using Data.Pawns;
using Engine.Objects;
using Foundation.Values;
using Game.Tests.Clients;
using Game.Tests.Pawns;
using Pawns.Clients;
using World.Spawners;

namespace Game.Tests.Rides;

public class VisitorRouteTests
{
    /// <summary>The food court of <see cref="FoodCourtScene"/> with a visitor spawner beside it, allowed its area.</summary>
    private sealed class Route : IDisposable
    {
        /// <summary>
        /// The spawner is fully set up before Scene.Start, and its Manual type leaves spawning to
        /// the tests. Passing areaAllowed as false lists a key other than the food court's, so no
        /// register area matches.
        /// </summary>
        public Route(bool toFoodCourt, float chance, bool areaAllowed = true)
        {
            Scene = new FoodCourtScene();
            var data = new PawnData { name = "Visitor", type = PawnType.Client };
            PawnTemplates.BuildParkVisitor(data, PawnPhysicsPresets.Walker(1 << PawnScene.GroundLayer, Walkers.WalkerScene.WalkSpeed), PawnScene.PawnLayer);
            Spawner = new GameObject("VisitorSpawner").AddComponent<ThemeParkClientSpawner>();
            Spawner.transform.position = new Vector3(2f, 0f, 6f);
            Spawner.pawnData = data;
            Spawner.spawnType = PawnSpawnExecuteType.Manual;
            Spawner.goToFoodCourtAfterCarnival = toFoodCourt;
            Spawner.goToFoodCourtChancePercentage = chance;
            Spawner.clientSpawnerData.whiteListedCashRegisterAreaKeys = new Optional<string[]>([areaAllowed ? FoodCourtScene.AreaKey : "Elsewhere"]);
            Scene.Start();
            Scene.Run(0.5f);
        }

        public FoodCourtScene Scene { get; }
        public ThemeParkClientSpawner Spawner { get; }

        /// <summary>A visitor let off its ride, and how often it told the park it left.</summary>
        public (ThemeParkClient Visitor, Func<int> Left) OffTheRide()
        {
            var visitor = (ThemeParkClient)Spawner.Spawn();
            var left = 0;
            // The listener must be there before ExitThemePark, which may raise the event during
            // the call. The count is returned as a function because it can still grow after this
            // method returns.
            visitor.OnLeftThemePark.AddListener(_ => left++);
            visitor.ExitThemePark(true);
            return (visitor, () => left);
        }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Each row turns off just one of the two conditions, so either alone must keep the visitor
    /// from the food court.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Without_the_switch_or_with_no_chance_a_visitor_leaves_the_park_at_once_and_is_removed(bool toFoodCourt, float chance)
    {
        using var route = new Route(toFoodCourt, chance);
        var (visitor, left) = route.OffTheRide();
        route.Scene.Run(0.1f);
        Assert.Equal(1, left());
        Assert.True(visitor.IsDestroyed);
        Assert.Null(visitor.TargetCashRegister);
    }

    [Fact]
    public void With_a_chance_of_one_a_visitor_follows_the_client_road_and_leaves_the_park_only_at_its_end()
    {
        using var route = new Route(toFoodCourt: true, chance: 1f);
        // The counter is static and may not start at zero, so the test compares against this
        // reading. It is taken before OffTheRide, whose visitor is the first of the two added; the
        // second comes with DestroyAndRespawnClient.
        var spawnedBefore = VisitorCounters.Spawned;
        var (visitor, left) = route.OffTheRide();
        route.Scene.Run(0.5f);
        Assert.Equal(0, left());
        Assert.False(visitor.IsDestroyed);
        Assert.Same(route.Scene.Register, visitor.TargetCashRegister);
        Assert.Contains(visitor, route.Scene.Register.Queue!.PawnsInQueue);

        visitor.DestroyAndRespawnClient();
        route.Scene.Run(0.1f);
        Assert.Equal(1, left());
        Assert.True(visitor.IsDestroyed);
        Assert.Equal(spawnedBefore + 2, VisitorCounters.Spawned);
    }

    [Fact]
    public void With_no_food_court_area_to_go_to_the_visitor_warns_and_leaves_the_park()
    {
        // Opened ahead of the route so that warnings are captured from the start of its setup.
        using var log = new LogCapture();
        using var route = new Route(toFoodCourt: true, chance: 1f, areaAllowed: false);
        var (visitor, left) = route.OffTheRide();
        route.Scene.Run(0.1f);
        Assert.Equal(1, left());
        Assert.True(visitor.IsDestroyed);
        Assert.Contains($"Client {visitor.name} could not find target food register area", log.Warnings);
    }

    [Fact]
    public void A_visitor_forced_out_tells_the_park_once_however_often_it_is_removed()
    {
        using var route = new Route(toFoodCourt: false, chance: 0f);
        var visitor = (ThemeParkClient)route.Spawner.Spawn();
        var left = 0;
        visitor.OnLeftThemePark.AddListener(_ => left++);
        // The three removals follow each other with no time run in between, so the single event
        // can't depend on the visitor being gone by the second call.
        visitor.ForceReachedExitDestroy();
        visitor.ForceReachedExitDestroy();
        visitor.OnReachedExitPoint();
        route.Scene.Run(0.1f);
        Assert.Equal(1, left);
        Assert.True(visitor.IsDestroyed);
    }
}
