/*
 * Steps a headless host frame by frame and compares the text and order of the trigger callbacks
 * that recorders write down. Each test creates the host before any object, places colliders
 * through their transforms or at creation, runs frames and then checks the result. Scene supplies
 * the usual pair, a static trigger zone at the origin and a kinematic visitor outside it, both
 * logging to one list. Its Take method empties that list, so an assertion covers only what
 * happened since the last call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.PhysicsTests;

using Physics = Engine.Physics.Physics;

public class TriggerTests
{
    /// <summary>
    /// Ten units along z is well clear of a zone of size 2 at the origin, so moving a body here
    /// ends the overlap and moving it to zero starts it.
    /// </summary>
    private static readonly Vector3 Outside = new(0f, 0f, 10f);

    private sealed class Scene
    {
        public readonly BoxCollider Zone = PhysicsScene.StaticBox("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        public readonly Rigidbody Visitor = PhysicsScene.Body<SphereCollider>("Visitor", Outside, kinematic: true);
        public readonly List<string> Log = new();

        /// <summary>
        /// Field initialisers run in textual order before this body, so Zone is created before
        /// Visitor and both exist when the recorders are attached.
        /// </summary>
        public Scene() => TriggerRecorder.Attach(Log, Zone, Visitor);

        public List<string> Take()
        {
            // Copies before clearing, since the recorders hold this same list: it must be emptied
            // in place, and returning it directly would hand back an empty result.
            var taken = Log.ToList();
            Log.Clear();
            return taken;
        }
    }

    [Fact]
    public void EnterStayAndExitReachBothSides()
    {
        using var host = new HeadlessHost();
        var scene = new Scene();
        host.RunFrames(3);
        Assert.Empty(scene.Take());

        scene.Visitor.transform.position = Vector3.Zero;
        // The frame lasts one fixed step and the expected list holds one phase. A second step in
        // the same frame would add Stay lines and break the exact match.
        host.Runtime.Frame(Time.fixedDeltaTime);
        Assert.Equal(new[] { "Zone:Enter:Visitor", "Visitor:Enter:Zone" }, scene.Take());

        host.Runtime.Frame(Time.fixedDeltaTime);
        Assert.Equal(new[] { "Zone:Stay:Visitor", "Visitor:Stay:Zone" }, scene.Take());

        scene.Visitor.transform.position = Outside;
        host.Runtime.Frame(Time.fixedDeltaTime);
        Assert.Equal(new[] { "Zone:Exit:Visitor", "Visitor:Exit:Zone" }, scene.Take());
        // Further frames show that an exit is raised once and not repeated while the two stay
        // apart.
        host.RunFrames(3);
        Assert.Empty(scene.Take());
    }

    [Fact]
    public void DisablingEitherSideExitsAtOnceAndEnablingEntersAgain()
    {
        using var host = new HeadlessHost();
        var scene = new Scene();
        scene.Visitor.transform.position = Vector3.Zero;
        host.RunFrames(2);
        // Throws away the enter and stay lines of the set-up.
        scene.Take();

        // No frame runs before the next assertion, so the exit has to be raised inside the setter
        // itself.
        scene.Zone.enabled = false;
        Assert.Equal(new[] { "Zone:Exit:Visitor", "Visitor:Exit:Zone" }, scene.Take());
        host.RunFrames(2);
        Assert.Empty(scene.Take());

        scene.Zone.enabled = true;
        // The visitor never moved, so an Enter here, not a Stay, shows that disabling made the
        // engine forget the pair.
        host.Runtime.Frame(Time.fixedDeltaTime);
        Assert.Equal(new[] { "Zone:Enter:Visitor", "Visitor:Enter:Zone" }, scene.Take());

        scene.Visitor.gameObject.SetActive(false);
        // Checks only the zone's line and leaves open whether the deactivated visitor hears its
        // own exit.
        Assert.Contains("Zone:Exit:Visitor", scene.Take());
        host.RunFrames(2);
        Assert.Empty(scene.Take());
    }

    [Fact]
    public void DestroyingASideExitsOnceForTheOther()
    {
        using var host = new HeadlessHost();
        var scene = new Scene();
        scene.Visitor.transform.position = Vector3.Zero;
        host.RunFrames(2);
        scene.Take();

        EngineObject.Destroy(scene.Visitor.gameObject);
        // Gives the destruction time to take effect and would also reveal a repeated exit. The
        // exact match shows that the destroyed visitor hears nothing itself.
        host.RunFrames(3);

        Assert.Equal(new[] { "Zone:Exit:Visitor" }, scene.Take());
    }

    [Fact]
    public void SeveralPairsRaiseInCreationOrderWithExitsFirst()
    {
        using var host = new HeadlessHost();
        var scene = new Scene();
        var second = PhysicsScene.Body<SphereCollider>("Second", Outside, kinematic: true);
        var first = scene.Visitor;
        TriggerRecorder.Attach(scene.Log, second);
        first.transform.position = Vector3.Zero;
        host.RunFrames(2);
        scene.Take();

        first.transform.position = Outside;
        second.transform.position = Vector3.Zero;
        // Both moves fall into the same step, so the visitor's exit and the second body's enter
        // compete for order. Both sides of the exit must come before either side of the enter.
        host.Runtime.Frame(Time.fixedDeltaTime);

        Assert.Equal(new[] { "Zone:Exit:Visitor", "Visitor:Exit:Zone", "Zone:Enter:Second", "Second:Enter:Zone" }, scene.Take());
    }

    [Fact]
    public void OnlyPairsWithABodyOnCollidingLayersCount()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var zone = PhysicsScene.StaticBox("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var wall = PhysicsScene.StaticBox("Wall", Vector3.Zero, Vector3.One);
        var ghost = PhysicsScene.Body<SphereCollider>("Ghost", Vector3.Zero, kinematic: true, layer: 12);
        var child = new GameObject("Part") { layer = 12 };
        child.transform.SetParent(ghost.transform, false);
        var part = child.AddComponent<SphereCollider>();
        // Part is a trigger without a body of its own and sits under Ghost's body. The wall is no
        // trigger, so it pairs with Part but not with Ghost.
        part.isTrigger = true;
        TriggerRecorder.Attach(log, zone, wall, ghost, child.transform);
        Physics.IgnoreLayerCollision(0, 12);

        host.RunFrames(3);

        Assert.Empty(log);
        // Asks with the layers swapped compared to the call that set them, which shows that the
        // ignore rule is symmetric.
        Assert.True(Physics.GetIgnoreLayerCollision(12, 0));
        Physics.IgnoreLayerCollision(0, 12, false);
        // Nothing has moved since the silent frames, so these enters come from the changed layer
        // rule alone.
        host.Runtime.Frame(Time.fixedDeltaTime);
        // Zone and wall are both static, so they never pair; the part's body's object hears the part's pairs too.
        Assert.Equal(new[]
        {
            "Zone:Enter:Ghost", "Ghost:Enter:Zone",
            "Zone:Enter:Part", "Part:Enter:Zone", "Ghost:Enter:Zone",
            "Wall:Enter:Part", "Part:Enter:Wall", "Ghost:Enter:Wall",
        }, log);
    }

    [Fact]
    public void EachListenerHearsOnlyItsPhasesAndObjectsWithoutListenersAreSkipped()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var zone = PhysicsScene.StaticBox("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var visitor = PhysicsScene.Body<SphereCollider>("Visitor", Outside, kinematic: true);
        var deaf = PhysicsScene.Body<SphereCollider>("Deaf", Outside, kinematic: true);
        zone.gameObject.AddComponent<EnterRecorder>().log = log;
        visitor.gameObject.AddComponent<StayRecorder>().log = log;
        var exit = visitor.gameObject.AddComponent<ExitRecorder>();
        exit.log = log;

        visitor.transform.position = Vector3.Zero;
        deaf.transform.position = Vector3.Zero;
        host.Runtime.Frame(Time.fixedDeltaTime);
        host.Runtime.Frame(Time.fixedDeltaTime);
        // Traces four frames: the first gives Zone two enters, the second gives Visitor a stay. In
        // the third Visitor stays again while Deaf leaves, which writes nothing because neither
        // Deaf nor Zone has an exit listener. The exit listener is enabled again before the
        // fourth, so Visitor's own exit is heard.
        exit.enabled = false;
        deaf.transform.position = Outside;
        host.Runtime.Frame(Time.fixedDeltaTime);
        exit.enabled = true;
        visitor.transform.position = Outside;
        host.Runtime.Frame(Time.fixedDeltaTime);

        Assert.Equal(new[] { "Zone:Enter:Visitor", "Zone:Enter:Deaf", "Visitor:Stay:Zone", "Visitor:Stay:Zone", "Visitor:Exit:Zone" }, log);
    }

    [Fact]
    public void TriggersNeverPushBodies()
    {
        using var host = new HeadlessHost();
        PhysicsScene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), trigger: true);
        var body = PhysicsScene.Body<BoxCollider>("Faller", new Vector3(0f, 1f, 0f));

        host.RunSeconds(1f);

        // The body starts at y 1 and the floor's top lies at y 0. Solid ground would hold it above
        // 0, so a height below -1 proves that it fell through.
        Assert.True(body.position.Y < -1f);
    }
}
