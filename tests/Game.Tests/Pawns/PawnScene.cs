using System.Numerics;
using Content.Pawns;
using Core.Managers;
using Data.Game;
using Data.Pawns;
using Engine.Curves;
using Engine.Objects;
using Engine.Physics;
using Foundation.Builders;
using Pawns;

namespace Game.Tests.Pawns;

/// <summary>Layers, ground, walls and pawns for the headless pawn scenarios.</summary>
internal static class PawnScene
{
    public const int GroundLayer = 3;
    public const int PawnLayer = 8;
    public const int ZoneLayer = 9;

    /// <summary>The default pawn settings with flat curves, walking on the ground layer.</summary>
    public static PawnPhysicsSettings Settings() => new()
    {
        floatWalkMask = 1 << GroundLayer,
        accelerationFactorFromDot = AnimationCurve.Constant(-1f, 1f, 1f),
        maxAccelerationFactorFromDot = AnimationCurve.Constant(-1f, 1f, 1f),
    };

    /// <summary>Where the capsule's origin rests above the ground: the spring balances the pawn's own gravity.</summary>
    public static float RestHeight(PawnPhysicsSettings settings) => settings.floatHeight + settings.gravityForce / settings.floatSpringForce;

    /// <summary>The game configuration the pawns read (the zones' layer).</summary>
    public static void Config()
    {
        var assets = new GameObject("Assets").AddComponent<AssetManager>();
        assets.config = new GameConfig { interactableLayers = 1 << ZoneLayer };
    }

    public static BoxCollider Ground()
    {
        var ground = Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
        ground.gameObject.layer = GroundLayer;
        return ground;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>Pawn data of type Player with the content's player template.</summary>
    public static PawnData PlayerData(PawnPhysicsSettings? settings = null)
    {
        var data = new PawnData { name = "PlayerPawn", type = PawnType.Player };
        PawnTemplates.BuildPlayer(data, settings ?? Settings(), PawnLayer);
        return data;
    }

    public static Player Player(Vector3 position, PawnPhysicsSettings? settings = null) => (Player)Build(PlayerData(settings), position);

    public static Npc Client(Vector3 position, PawnPhysicsSettings? settings = null)
    {
        var data = new PawnData { name = "ClientPawn", type = PawnType.Client };
        PawnTemplates.BuildClient(data, settings ?? Settings(), PawnLayer);
        return (Npc)Build(data, position);
    }

    private static Pawn Build(PawnData data, Vector3 position) =>
        PawnBuilder.Build(new PawnBuildData(data).SetPosition(position).SetRotation(Quaternion.Identity));
}
