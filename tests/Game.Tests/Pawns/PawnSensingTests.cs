/*
 * Checks how pawns sense interaction zones and which calls the zones get. Most tests place
 * recording TestZone objects, spawn a pawn through PawnScene, run single physics steps and compare
 * the recorded Enter, Stay and Exit calls. Zones placed before the pawn are already entered when
 * the Client helper returns, as it runs the first step itself; tests that care about later calls
 * empty the record with Take first. One test calls a carried zone directly, without sensing.
 */
using System.Numerics;
using Data.Pawns;
using Content.Stations;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Pawns;
using Pawns.Components;
using Vehicles;
using Vehicles.Body;
using World.Interactions;

namespace Game.Tests.Pawns;

public class PawnSensingTests
{
    /// <summary>
    /// Records the calls that get past the base class's checks for lock and pawn kind, so an empty
    /// list means the contact was held back.
    /// </summary>
    private sealed class CarriedZone : PawnInteractable
    {
        public readonly List<string> Calls = new();

        protected override void OnSetup()
        {
        }

        protected override void PawnEnter(Pawn pawn) => Calls.Add("Enter");

        protected override void PawnStay(Pawn pawn) => Calls.Add("Stay");

        protected override void PawnExit(Pawn pawn) => Calls.Add("Exit");
    }

    // The sensing capsule starts a metre ahead of the figure; a zone two metres ahead is inside it.
    private static readonly Vector3 Ahead = new(0f, 0.5f, 2f);

    private static void Step(HeadlessHost host) => host.Runtime.Frame(Time.fixedDeltaTime);

    /// <summary>
    /// The configuration names the zones' layer and has to exist before the pawn senses. The
    /// closing step does the first scan, so a test must place its zones before calling this to find
    /// them entered.
    /// </summary>
    private static Npc Client(HeadlessHost host)
    {
        PawnScene.Config();
        PawnScene.Ground();
        var client = PawnScene.Client(new Vector3(0f, 0.86f, 0f));
        Step(host);
        return client;
    }

    [Fact]
    public void AZoneIsEnteredOnceStayedEachStepAndExitedWhenGone()
    {
        using var host = new HeadlessHost();
        var zone = TestZone.At("Zone", Ahead);
        var client = Client(host);
        Assert.Equal(new[] { "Enter" }, zone.Take());

        Step(host);
        Step(host);
        // Take empties the record as it returns it, so the earlier Enter doesn't show up again.
        Assert.Equal(new[] { "Stay", "Stay" }, zone.Take());
        Assert.Equal(new IInteractable[] { zone }, client.Actions!.Interactables);

        zone.Collider.enabled = false;
        Step(host);
        // A second step shows that the exit isn't repeated.
        Step(host);
        Assert.Equal(new[] { "Exit" }, zone.Take());
        Assert.Empty(client.Actions.Interactables);
    }

    [Fact]
    public void AZoneLockedWhileThePawnStandsInItIsExitedAndEnteredAgainWhenUnlocked()
    {
        using var host = new HeadlessHost();
        var zone = TestZone.At("Zone", Ahead);
        Client(host);
        zone.Take();

        zone.Lock(true);
        Step(host);
        Step(host);
        Assert.Equal(new[] { "Exit" }, zone.Take());

        zone.Lock(false);
        Step(host);
        Step(host);
        // The first step after unlocking enters the zone anew and the second one stays.
        Assert.Equal(new[] { "Enter", "Stay" }, zone.Take());
    }

    [Fact]
    public void LockedSensingFreezesWhatThePawnIsInUntilReleased()
    {
        using var host = new HeadlessHost();
        var zone = TestZone.At("Zone", Ahead);
        var client = Client(host);
        zone.Take();

        client.Actions!.Lock(true);
        // The zone vanishes while sensing is locked; the pawn must go on listing it and send no
        // Exit until the lock is released.
        zone.Collider.enabled = false;
        Step(host);
        Step(host);
        Assert.Empty(zone.Take());
        Assert.Single(client.Actions.Interactables);

        client.Actions.Lock(false);
        Step(host);
        Assert.Equal(new[] { "Exit" }, zone.Take());
    }

    [Fact]
    public void AnOnlyOneZoneEndsTheScanAndLaterZonesAreLeft()
    {
        using var host = new HeadlessHost();
        // At 0.5 wide and 0.6 apart the three zones don't overlap, yet all are within reach of the
        // capsule. They are expected to be scanned in the order they are created, so that order
        // matters here.
        var first = TestZone.At("First", Ahead + new Vector3(-0.6f, 0f, 0f), 0.5f);
        var only = TestZone.At("Only", Ahead, 0.5f);
        only.priority = InteractPriority.OnlyOne;
        var later = TestZone.At("Later", Ahead + new Vector3(0.6f, 0f, 0f), 0.5f);

        Client(host);

        Assert.Equal(new[] { "Enter" }, first.Take());
        Assert.Equal(new[] { "Enter" }, only.Take());
        Assert.Empty(later.Take());
    }

    [Fact]
    public void OnlyTheFirstTenCollidersAreConsidered()
    {
        using var host = new HeadlessHost();
        var zones = new List<TestZone>();
        // Eleven zones from x = -0.5 to 0.5, all within reach, so the last is left out by the
        // limit and not by distance.
        for (var i = 0; i < 11; i++) zones.Add(TestZone.At("Zone " + i, Ahead + new Vector3(0.1f * i - 0.5f, 0f, 0f), 0.3f));

        Client(host);

        Assert.All(zones.Take(10), zone => Assert.Equal(new[] { "Enter" }, zone.Take()));
        Assert.Empty(zones[10].Take());
    }

    /// <summary>
    /// The accepted kinds are flags, so one matching bit is enough. For a sensed zone 0 means no
    /// restriction, unlike for the carried zone tested further down, which then refuses.
    /// </summary>
    [Theory]
    [InlineData(PawnType.Player, false)]
    [InlineData(PawnType.Client | PawnType.Worker, true)]
    [InlineData((PawnType)0, true)]
    public void AZoneThatRefusesThePawnsKindIsNotSensed(PawnType accepted, bool sensed)
    {
        using var host = new HeadlessHost();
        var zone = TestZone.At("Zone", Ahead);
        zone.compatible = accepted;

        var client = Client(host);

        Assert.Equal(sensed, client.Actions!.Interactables.Count == 1);
    }

    [Fact]
    public void APawnNeverSensesItsOwnZoneButOthersDo()
    {
        using var host = new HeadlessHost();
        var client = Client(host);
        var own = new GameObject("Own Zone") { layer = PawnScene.ZoneLayer };
        own.transform.SetParent(client.transform, false);
        // In front of its owner, where the client would sense it if it weren't its own. That makes
        // the empty list below meaningful.
        own.transform.localPosition = new Vector3(0f, 0f, 1.5f);
        own.AddComponent<BoxCollider>().isTrigger = true;
        var zone = own.AddComponent<TestZone>();
        var other = PawnScene.Client(new Vector3(0f, 0.86f, 4f));
        // Turned to face the client: from z = 4 the zone at 1.5 lies 2.5 m ahead, within this
        // pawn's reach.
        other.transform.rotation = Engine.Mathematics.Rotation.Euler(0f, 180f, 0f);

        Step(host);
        Step(host);

        Assert.Empty(client.Actions!.Interactables);
        Assert.Equal(new IInteractable[] { zone }, other.Actions!.Interactables);
    }

    [Fact]
    public void APawnThatSitsInAVehicleLeavesZonesThatDoNotAllowVehicles()
    {
        using var host = new HeadlessHost();
        PawnScene.Config();
        PawnScene.Ground();
        // The player senses what is under its feet.
        var walkers = TestZone.At("Walkers", new Vector3(-0.3f, 0.5f, 0f), 0.5f);
        walkers.allowsVehicles = false;
        var drivers = TestZone.At("Drivers", new Vector3(0.3f, 0.5f, 0f), 0.5f);
        var player = PawnScene.Player(new Vector3(0f, 0.86f, 0f));
        Step(host);
        // Drops the Enter calls of the first step, so what follows comes from taking the seat.
        walkers.Take();
        drivers.Take();
        var car = new GameObject("Car").AddComponent<Car>();
        var seat = car.gameObject.AddComponent<VehicleSeat>();

        // The event is raised directly and the pawn isn't moved, so it still stands in both zones
        // and the exit can come from the vehicle rule alone.
        player.Events.OnEnterVehicle.Invoke(car, seat);
        Step(host);

        Assert.Equal(new[] { "Exit" }, walkers.Take());
        Assert.Equal(new[] { "Stay" }, drivers.Take());
    }

    [Fact]
    public void AZoneDestroyedWhileEnteredIsDroppedWithoutBeingCalled()
    {
        using var host = new HeadlessHost();
        var zone = TestZone.At("Zone", Ahead);
        var client = Client(host);
        zone.Take();

        EngineObject.Destroy(zone.gameObject);
        Step(host);
        Step(host);

        // No Exit either: a destroyed zone is removed from the list without a call.
        Assert.Empty(zone.Take());
        Assert.Empty(client.Actions!.Interactables);
    }

    [Theory]
    [InlineData(false, PawnType.Player, true)]
    [InlineData(false, PawnType.Player | PawnType.Worker, true)]
    [InlineData(false, PawnType.Worker, false)]
    [InlineData(false, (PawnType)0, false)]
    [InlineData(true, PawnType.Player, false)]
    public void AZoneCarriedByAPawnPassesContactsOnlyWhileUnlockedAndForTheKindsItAccepts(bool locked, PawnType accepted, bool passes)
    {
        using var host = new HeadlessHost();
        // Needs neither collider nor layer, since the contacts are passed in by hand.
        var zone = new GameObject("Carried").AddComponent<CarriedZone>();
        zone.compatiblePawnTypes = accepted;
        zone.Lock(locked);
        var player = PawnScene.Player(Vector3.Zero);

        zone.Enter(player);
        zone.Stay(player);
        zone.Exit(player);

        Assert.Equal(passes ? new[] { "Enter", "Stay", "Exit" } : Array.Empty<string>(), zone.Calls);
        // Compatibility looks at the kind and not at the lock. The locked case accepts players, so
        // it answers true although no contact passes; the unlocked refusals answer false.
        Assert.Equal(passes || locked, zone.IsPawnCompatible(PawnType.Player));
    }

    /// <summary>
    /// A pad of the park's size, the player standing <paramref name="fromCentre"/> metres south of its centre and facing
    /// <paramref name="yaw"/> degrees (0 is towards it): it acts when the player's feet are on it, whichever way it faces.
    /// </summary>
    [Theory]
    [InlineData(0f, 180f, true)]
    [InlineData(0.6f, 0f, true)]
    [InlineData(0.6f, 90f, true)]
    [InlineData(0.6f, 180f, true)]
    [InlineData(1.2f, 0f, false)]
    [InlineData(1.2f, 90f, false)]
    [InlineData(2f, 0f, false)]
    [InlineData(3f, 0f, false)]
    public void The_player_acts_on_the_pad_under_its_feet_and_on_no_pad_beside_it(float fromCentre, float yaw, bool senses)
    {
        using var host = new HeadlessHost();
        PawnScene.Config();
        PawnScene.Ground();
        // The pad is moved and the player stays at the origin, so fromCentre is the distance ahead
        // along +Z at a yaw of 0.
        var pad = TestZone.At("Pad", new Vector3(0f, 0.3f, fromCentre), StorageTemplates.PadSize);
        var player = PawnScene.Player(new Vector3(0f, 0.86f, 0f));
        player.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        Step(host);
        Step(host);

        // Any recorded call counts as sensing; the exact sequence is covered by the tests above.
        Assert.Equal(senses, pad.Take().Count > 0);
    }

    [Fact]
    public void Standing_on_one_of_two_neighbouring_pads_the_player_acts_on_that_one_only()
    {
        using var host = new HeadlessHost();
        PawnScene.Config();
        PawnScene.Ground();
        // The supply crates' pads stand 3.5 m apart, the stations' input and output pads 3 m.
        var near = TestZone.At("Near", new Vector3(0f, 0.3f, 0.3f), StorageTemplates.PadSize);
        // The closer of the two spacings, 3 m, is the harder case. The player stands 0.3 m from
        // the near pad's centre and 3.3 m from this one's.
        var far = TestZone.At("Far", new Vector3(0f, 0.3f, 3.3f), StorageTemplates.PadSize);
        var player = PawnScene.Player(new Vector3(0f, 0.86f, 0f));
        Step(host);
        Step(host);

        Assert.NotEmpty(near.Take());
        Assert.Empty(far.Take());
    }
}
