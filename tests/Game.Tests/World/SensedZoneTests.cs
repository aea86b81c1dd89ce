/*
 * Puts a timed zone and a client pawn into a headless scene and lets the running frames raise
 * enter, stay and exit. Both theory cases share the setup and differ in how long the host runs and
 * whether the zone is then moved away. State, progress, event order and the client's own list of
 * interactables are compared at the end.
 */
using System.Numerics;
using Data.Pawns;
using Data.World.Interactions;
using Engine.Core;
using Foundation.Values;
using Game.Tests.Pawns;
using World.Interactions;

namespace Game.Tests.World;

/// <summary>Timed zones driven by a real pawn's sensing rather than by direct calls.</summary>
public class SensedZoneTests
{
    private static readonly Vector3 Ahead = new(0f, 0.5f, 2f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pawn_standing_in_a_timed_zone_fills_it_and_walking_off_aborts_the_fill(bool leaveEarly)
    {
        using var host = new HeadlessHost();
        PawnScene.Config();
        PawnScene.Ground();
        var box = PawnScene.Box("Zone", Ahead, Vector3.One, PawnScene.ZoneLayer, trigger: true);
        var zone = box.gameObject.AddComponent<TimeInteractable>();
        zone.compatiblePawnTypes = PawnType.Client;
        zone.collider = box;
        zone.overrideData = new Optional<TimeInteractableData>(ZoneKit.Timing(time: 1f));
        var events = ZoneKit.Record(zone);
        var client = PawnScene.Client(new Vector3(0f, 0.86f, 0f));

        // The fill takes 1 s, so 0.5 s stops it halfway and 1.2 s leaves 0.2 s for sensing the
        // zone and completing.
        host.RunSeconds(leaveEarly ? 0.5f : 1.2f);
        if (leaveEarly)
        {
            // The zone is moved instead of the pawn, and the frames that follow let the sensing
            // notice the loss and raise the exit.
            box.transform.position = new Vector3(30f, 0.5f, 30f);
            host.RunSeconds(0.2f);
        }

        Assert.Equal(leaveEarly ? TimeInteractState.Ready : TimeInteractState.Completed, zone.State);
        Assert.Equal(leaveEarly ? 0f : 1f, zone.Progress);
        // Stay events are filtered out because their number depends on how many frames ran.
        Assert.Equal(leaveEarly ? ["ready", "enter", "activated", "exit", "ready", "aborted"] : ["ready", "enter", "activated", "completed"],
            events.Where(e => e != "stay"));
        Assert.Equal(!leaveEarly, client.Actions!.Interactables.Contains(zone));
    }
}
