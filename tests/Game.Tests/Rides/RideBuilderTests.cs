/*
 * Builds rides from layout spots through the content builders and plays them in a RideScene's
 * simulated time. One test takes a spot of each ride kind through admission, start, motion and
 * exit. The other builds a whole ride area and checks the order of its elements, which is also the
 * order it initializes them in. Both draw on one catalog helper that reads the scene's visitor
 * data, so the scene has to exist before the builder.
 */
using System.Numerics;
using Content.Rides;
using Core.Config;
using Data.World.Resources;
using Engine.Objects;
using Pawns.Clients;
using World.Buildings;
using World.Rides;

namespace Game.Tests.Rides;

public class RideBuilderTests
{
    /// <summary>
    /// The entrance spot refers to its visitor only by VisitorData.name, so that same data has to
    /// be in the catalog under that name.
    /// </summary>
    private static ConfigCatalog Catalog(RideScene scene)
    {
        var catalog = new ConfigCatalog();
        catalog.Add(new ResourceHolderData { name = RideBuilder.MoneyPileData });
        catalog.Add(scene.VisitorData);
        return catalog;
    }

    [Theory]
    [InlineData(RideKind.Carousel)]
    [InlineData(RideKind.DropTower)]
    [InlineData(RideKind.Swing)]
    [InlineData(RideKind.FerrisWheel)]
    [InlineData(RideKind.Coaster)]
    public void Every_kind_of_ride_seats_its_riders_on_its_moving_parts_moves_and_lets_them_off_when_its_motion_ends(RideKind kind)
    {
        using var scene = new RideScene();
        var parent = new GameObject("Park").transform;
        var builder = new RideBuilder(Catalog(scene), parent, Game.Tests.Goods.GoodsScene.InteractableLayer, null, null);
        var ride = builder.Build(new RideSpot(kind.ToString(), kind, new Vector3(0f, 0f, 6f), 180f, Seats: 4, EnterPrice: 5, Tip: 1, Duration: 3f));
        ride.Initialize(scene.Level, null);
        scene.Run(0.2f);
        var riders = new List<ThemeParkClient>();
        foreach (var seat in ride.seats)
        {
            var visitor = scene.Visitor();
            // No time is run between admission and the IsReady check below, so each visitor must
            // already stand at its seat's enter point, half a unit up.
            visitor.transform.position = seat.pawnEnterSeatPoint!.position + new Vector3(0f, 0.5f, 0f);
            Assert.True(ride.PassClientToSeat(visitor));
            riders.Add(visitor);
        }
        Assert.All(ride.seats, seat => Assert.True(seat.IsReady));
        var seated = riders[1].transform.position;
        ride.StartRide();
        scene.Run(0.8f);
        Assert.Equal(CarnivalRideState.Running, ride.State);
        Assert.True(Vector3.Distance(seated, riders[1].transform.position) > 0.3f, "the rider moves with the ride");

        // With the 0.8 s already run, a ride gets 4.3 s in all against its Duration of 3, and the
        // drop tower gets 12.8 s.
        scene.Run(kind == RideKind.DropTower ? 12f : 3.5f);
        Assert.Equal(CarnivalRideState.Waiting, ride.State);
        Assert.All(riders, rider => Assert.True(rider.LeftThemePark));
    }

    [Fact]
    public void The_rides_area_brings_up_its_rides_before_the_entrance_that_sends_visitors_to_them()
    {
        using var scene = new RideScene();
        var parent = new GameObject("Park").transform;
        var layout = new RidesLayout
        {
            Entrance = new ParkEntranceSpot("Entrance", scene.VisitorData.name, new Vector3(-8f, 0f, -8f), new Vector3(-8f, 0f, -5f), -Vector3.UnitZ, 4,
                new Vector3(-5f, 0f, -5f), new Vector3(-5f, 0f, -8f), Fee: 2, MaxVisitors: 6, SpawnInterval: 1f, FoodCourtChance: 0f, FoodCourtAreas: []),
        };
        layout.Rides.Add(new RideSpot("Carousel", RideKind.Carousel, new Vector3(0f, 0f, 8f), 180f, 4, 5, 1));
        layout.Rides.Add(new RideSpot("Tower", RideKind.DropTower, new Vector3(10f, 0f, 8f), 180f, 4, 5, 1));
        var elements = new RidesBuilder(Catalog(scene), parent, Game.Tests.Goods.GoodsScene.InteractableLayer, null, null).Build(layout, []);
        Assert.Equal(["Carousel", "Tower", "Entrance"], elements.Select(element => element.Key));
        var park = Assert.IsType<ThemeParkBuilding>(elements[^1]);
        Assert.Equal(elements[..2], park.carnivalRides);
        foreach (var element in elements) element.Initialize(scene.Level, null);
        // 3.5 s holds three whole spawn intervals of 1 s, hence three queued visitors; that is
        // below MaxVisitors of 6, so the cap plays no part.
        scene.Run(3.5f);
        Assert.Equal(3, park.EnterQueue!.PawnsInQueueCount);
        Assert.Same(park, park.clientSpawner!.TargetThemeParkBuilding);
    }
}
