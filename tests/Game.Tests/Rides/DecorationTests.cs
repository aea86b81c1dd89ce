/*
 * Checks two decorations in a running RideScene: a zone that makes its objects see-through while a
 * player is in it, and a mover that keeps turning its target. Zone builds the roof and its
 * trigger, the tests move visitors in and out by position, and Alphas reads back the opacity of
 * the roof's materials.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Pawns;
using World.Decorations;

namespace Game.Tests.Rides;

public class DecorationTests
{
    private static (TransparencyZone Zone, MeshRenderer Roof) Zone(float duration)
    {
        var roof = new GameObject("Roof");
        roof.AddComponent<MeshFilter>().sharedMesh = MeshGenerator.Cube();
        var renderer = roof.AddComponent<MeshRenderer>();
        // Two slots, so the tests notice a fade that reaches just the first material.
        renderer.sharedMaterials = [new Material(Color.white), new Material(Color.white)];
        var go = new GameObject("Zone");
        go.transform.position = new Vector3(0f, 0f, 6f);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 1.5f, 0f);
        // Around the centre this spans x from -1.5 to 1.5, y from 0 to 3 and z from 4.5 to 7.5, so
        // visitors at z = 6 are inside and those at z = -6 outside.
        trigger.size = new Vector3(3f, 3f, 3f);
        var zone = go.AddComponent<TransparencyZone>();
        zone.objectsToAffect = [roof];
        zone.playerLayer = 1 << PawnScene.PawnLayer;
        zone.transparencyValue = 0.4f;
        zone.duration = duration;
        return (zone, renderer);
    }

    private static float[] Alphas(MeshRenderer renderer) => Array.ConvertAll(renderer.materials, material => material!.color.a);

    [Fact]
    public void Everything_of_what_stands_in_the_way_fades_while_the_player_is_inside_and_comes_back_when_the_last_one_leaves()
    {
        using var scene = new RideScene();
        var (_, roof) = Zone(duration: 0.5f);
        var first = scene.Visitor();
        var second = scene.Visitor();
        first.transform.position = second.transform.position = new Vector3(0f, 0.5f, 6f);
        // 0.3 s is partway through the 0.5 s fade; the next 0.4 s completes it.
        scene.Run(0.3f);
        Assert.All(Alphas(roof), alpha => Assert.InRange(alpha, 0.41f, 0.99f));
        scene.Run(0.4f);
        Assert.All(Alphas(roof), alpha => Assert.Equal(0.4f, alpha, 3));

        // The second visitor is still inside, so the roof must stay at 0.4 however long the first
        // is gone.
        first.transform.position = new Vector3(0f, 0.5f, -6f);
        scene.Run(1f);
        Assert.All(Alphas(roof), alpha => Assert.Equal(0.4f, alpha, 3));
        second.transform.position = new Vector3(0f, 0.5f, -6f);
        scene.Run(1f);
        Assert.All(Alphas(roof), alpha => Assert.Equal(1f, alpha, 3));
    }

    [Fact]
    public void A_fade_of_no_duration_fades_at_once()
    {
        using var scene = new RideScene();
        var (_, roof) = Zone(duration: 0f);
        scene.Visitor().transform.position = new Vector3(0f, 0.5f, 6f);
        scene.Run(0.1f);
        Assert.All(Alphas(roof), alpha => Assert.Equal(0.4f, alpha, 3));
    }

    [Fact]
    public void A_conveyor_turns_its_targets_further_every_loop()
    {
        using var scene = new RideScene();
        var go = new GameObject("Pinwheel");
        go.SetActive(false);
        var spinner = new GameObject("Blades").transform;
        var mover = go.AddComponent<MoveObject>();
        mover.moveDistance = 0f;
        mover.targetObject1 = spinner;
        mover.rotationSpeed = new Vector3(0f, 0f, 100f);
        go.SetActive(true);
        scene.Run(0.5f);
        var half = Engine.Mathematics.Rotation.Angle(spinner.rotation, Quaternion.Identity);
        scene.Run(2f);
        Assert.Equal(50f, half, 1);
        // 2.5 s at 100 degrees per second is 250 degrees, and the angle measured the short way
        // round is 360 - 250 = 110. A turn that started over with each loop would not add up to
        // this.
        Assert.Equal(110f, Engine.Mathematics.Rotation.Angle(spinner.rotation, Quaternion.Identity), 1);
    }
}
