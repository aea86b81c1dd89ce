using System.Numerics;
using Content.Pawns;
using Data.Game;
using Data.Pawns;
using Engine.Navigation;
using Engine.Objects;
using Foundation.Builders;
using Game.Tests.Pawns;
using Pawns;

namespace Game.Tests.Walkers;

/// <summary>Flat ground with a scanned navigation graph over it and walking clients, for the path and queue scenarios.</summary>
internal static class WalkerScene
{
    public const float WalkSpeed = 4f;

    /// <summary>The ground and a 40 × 40 m graph of 1 m cells centred on the origin.</summary>
    public static void Ground()
    {
        PawnScene.Ground();
        var graph = new GridGraph(new Vector3(-20f, 0f, -20f), 1f, 40, 40)
        {
            groundMask = 1 << PawnScene.GroundLayer,
            obstacleMask = 1 << 4,
        };
        new GameObject("Navigation").AddComponent<NavGraphHost>().AddGraph(graph);
        graph.Scan();
    }

    public static PawnData ClientData(string name = "ClientPawn")
    {
        var data = new PawnData { name = name, type = PawnType.Client };
        PawnTemplates.BuildClient(data, PawnPhysicsPresets.Walker(1 << PawnScene.GroundLayer, WalkSpeed), PawnScene.PawnLayer);
        return data;
    }

    /// <summary>A client standing on the ground at <paramref name="x"/>, <paramref name="z"/>.</summary>
    public static Npc Client(float x, float z, PawnData? data = null) =>
        (Npc)PawnBuilder.Build(new PawnBuildData(data ?? ClientData()).SetPosition(new Vector3(x, 0.5f, z)));

    public static Transform Point(float x, float z, string name = "Point")
    {
        var point = new GameObject(name).transform;
        point.position = new Vector3(x, 0f, z);
        return point;
    }

    /// <summary>Distance on the ground plane.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
