using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Parks;

/// <summary>
/// The low-poly models every park shares, composed once and kept in the mesh library. Sizes are in metres at scale 1,
/// standing on y = 0; the submesh order of each model is the colour order its builder passes.
/// </summary>
public static class ParkMeshes
{
    private static readonly Mesh Cube = MeshGenerator.Cube();
    private static readonly Mesh Ball = MeshGenerator.Sphere(8, 6);
    private static readonly Mesh Post = MeshGenerator.Cylinder(7);
    private static readonly Mesh Drum = MeshGenerator.Cylinder(16);
    private static readonly Mesh Spike = MeshGenerator.Cone(7);
    private static readonly Mesh Pyramid = MeshGenerator.Cone(4);

    /// <summary>Trunk (0) and a crown of two balls (1), about 3 m tall.</summary>
    public static Mesh RoundTree => Shared("Park Round Tree", builder =>
    {
        builder.Append(Post, new Vector3(0f, 0.6f, 0f), Quaternion.Identity, new Vector3(0.3f, 0.6f, 0.3f), 0);
        builder.Append(Ball, new Vector3(0f, 1.9f, 0f), Quaternion.Identity, new Vector3(1.9f, 1.7f, 1.9f), 1);
        builder.Append(Ball, new Vector3(0.35f, 2.55f, -0.15f), Quaternion.Identity, new Vector3(1.2f, 1.1f, 1.2f), 1);
    });

    /// <summary>Trunk (0) and two stacked cones (1), about 3.3 m tall.</summary>
    public static Mesh Pine => Shared("Park Pine", builder =>
    {
        builder.Append(Post, new Vector3(0f, 0.5f, 0f), Quaternion.Identity, new Vector3(0.3f, 0.5f, 0.3f), 0);
        builder.Append(Spike, new Vector3(0f, 1.6f, 0f), Quaternion.Identity, new Vector3(1.7f, 1.6f, 1.7f), 1);
        builder.Append(Spike, new Vector3(0f, 2.5f, 0f), Quaternion.Identity, new Vector3(1.25f, 1.4f, 1.25f), 1);
    });

    /// <summary>A flattened ball (0), 1 m wide.</summary>
    public static Mesh Bush => Shared("Park Bush", builder =>
        builder.Append(Ball, new Vector3(0f, 0.3f, 0f), Quaternion.Identity, new Vector3(1f, 0.7f, 1f), 0));

    /// <summary>Pole with foot and cap (0) and the glowing globe (1), 3.2 m tall.</summary>
    public static Mesh Lamp => Shared("Park Lamp", builder =>
    {
        builder.Append(Post, new Vector3(0f, 0.1f, 0f), Quaternion.Identity, new Vector3(0.34f, 0.1f, 0.34f), 0);
        builder.Append(Post, new Vector3(0f, 1.35f, 0f), Quaternion.Identity, new Vector3(0.11f, 1.3f, 0.11f), 0);
        builder.Append(Spike, new Vector3(0f, 3.12f, 0f), Quaternion.Identity, new Vector3(0.45f, 0.2f, 0.45f), 0);
        builder.Append(Ball, new Vector3(0f, 2.8f, 0f), Quaternion.Identity, Vector3.One * 0.48f, 1);
    });

    /// <summary>Slats (0) on metal legs (1), 1.6 m long along X, facing -Z.</summary>
    public static Mesh Bench => Shared("Park Bench", builder =>
    {
        builder.Append(Cube, new Vector3(0f, 0.45f, 0f), Quaternion.Identity, new Vector3(1.6f, 0.08f, 0.46f), 0);
        builder.Append(Cube, new Vector3(0f, 0.78f, 0.2f), Rotation.Euler(-12f, 0f, 0f), new Vector3(1.6f, 0.32f, 0.07f), 0);
        foreach (var x in new[] { -0.65f, 0.65f })
        {
            builder.Append(Cube, new Vector3(x, 0.21f, 0f), Quaternion.Identity, new Vector3(0.08f, 0.42f, 0.42f), 1);
            builder.Append(Cube, new Vector3(x, 0.62f, 0.22f), Quaternion.Identity, new Vector3(0.08f, 0.4f, 0.06f), 1);
        }
    });

    /// <summary>Body (0), pyramid roof with a ball on top (1) and a counter shelf (2); 2 × 2 m, open to -Z.</summary>
    public static Mesh Booth => Shared("Park Booth", builder =>
    {
        builder.Append(Cube, new Vector3(0f, 0.8f, 0f), Quaternion.Identity, new Vector3(2f, 1.6f, 2f), 0);
        builder.Append(Cube, new Vector3(0f, 1.65f, 0f), Quaternion.Identity, new Vector3(2.3f, 0.12f, 2.3f), 1);
        builder.Append(Pyramid, new Vector3(0f, 2.15f, 0f), Rotation.Euler(0f, 45f, 0f), new Vector3(3.1f, 0.9f, 3.1f), 1);
        builder.Append(Ball, new Vector3(0f, 2.7f, 0f), Quaternion.Identity, Vector3.One * 0.3f, 1);
        builder.Append(Cube, new Vector3(0f, 0.95f, -1.1f), Quaternion.Identity, new Vector3(1.9f, 0.1f, 0.3f), 2);
        builder.Append(Cube, new Vector3(0f, 1.15f, -1.01f), Quaternion.Identity, new Vector3(1.5f, 0.5f, 0.04f), 2);
    });

    /// <summary>Wooden crate (0) with darker straps (1), 0.8 m.</summary>
    public static Mesh Crate => Shared("Park Crate", builder =>
    {
        builder.Append(Cube, new Vector3(0f, 0.4f, 0f), Quaternion.Identity, Vector3.One * 0.8f, 0);
        builder.Append(Cube, new Vector3(0f, 0.4f, 0f), Quaternion.Identity, new Vector3(0.84f, 0.12f, 0.84f), 1);
        builder.Append(Cube, new Vector3(0f, 0.4f, 0f), Quaternion.Identity, new Vector3(0.12f, 0.84f, 0.84f), 1);
    });

    /// <summary>Basin and column (0) and water (1), 4.4 m across.</summary>
    public static Mesh Fountain => Shared("Park Fountain", builder =>
    {
        builder.Append(Drum, new Vector3(0f, 0.25f, 0f), Quaternion.Identity, new Vector3(4.4f, 0.25f, 4.4f), 0);
        builder.Append(Drum, new Vector3(0f, 0.46f, 0f), Quaternion.Identity, new Vector3(3.9f, 0.05f, 3.9f), 1);
        builder.Append(Post, new Vector3(0f, 1f, 0f), Quaternion.Identity, new Vector3(0.4f, 0.6f, 0.4f), 0);
        builder.Append(Drum, new Vector3(0f, 1.6f, 0f), Quaternion.Identity, new Vector3(1.6f, 0.12f, 1.6f), 0);
        builder.Append(Drum, new Vector3(0f, 1.7f, 0f), Quaternion.Identity, new Vector3(1.35f, 0.04f, 1.35f), 1);
        builder.Append(Ball, new Vector3(0f, 2.05f, 0f), Quaternion.Identity, new Vector3(0.45f, 0.7f, 0.45f), 1);
    });

    /// <summary>
    /// The A/B variant of the fountain, under its own key but named as the fountain it replaces: a wider basin and
    /// two tiers of water (0 stone, 1 water), about 2.9 m tall.
    /// </summary>
    public const string TieredFountainKey = "Park Fountain B";

    /// <summary>Puts the variants in the mesh library, so configuration can name them.</summary>
    public static void RegisterVariants()
    {
        if (MeshLibrary.Contains(TieredFountainKey)) return;
        MeshLibrary.Register(TieredFountainKey, Compose(Fountain.name, builder =>
        {
            builder.Append(Drum, new Vector3(0f, 0.2f, 0f), Quaternion.Identity, new Vector3(5f, 0.2f, 5f), 0);
            builder.Append(Drum, new Vector3(0f, 0.38f, 0f), Quaternion.Identity, new Vector3(4.5f, 0.04f, 4.5f), 1);
            builder.Append(Post, new Vector3(0f, 1.1f, 0f), Quaternion.Identity, new Vector3(0.5f, 0.8f, 0.5f), 0);
            builder.Append(Drum, new Vector3(0f, 1.3f, 0f), Quaternion.Identity, new Vector3(2.6f, 0.14f, 2.6f), 0);
            builder.Append(Drum, new Vector3(0f, 1.42f, 0f), Quaternion.Identity, new Vector3(2.3f, 0.04f, 2.3f), 1);
            builder.Append(Drum, new Vector3(0f, 2.1f, 0f), Quaternion.Identity, new Vector3(1.2f, 0.1f, 1.2f), 0);
            builder.Append(Drum, new Vector3(0f, 2.2f, 0f), Quaternion.Identity, new Vector3(1f, 0.03f, 1f), 1);
            builder.Append(Spike, new Vector3(0f, 2.55f, 0f), Quaternion.Identity, new Vector3(0.35f, 0.35f, 0.35f), 1);
        }));
    }

    /// <summary>Platform (0), centre pole (1) and striped tent roof (1, 2) of a merry-go-round, 6.4 m across.</summary>
    public static Mesh CarouselBase => Shared("Park Carousel", builder =>
    {
        builder.Append(Drum, new Vector3(0f, 0.15f, 0f), Quaternion.Identity, new Vector3(6.4f, 0.15f, 6.4f), 0);
        builder.Append(Post, new Vector3(0f, 1.5f, 0f), Quaternion.Identity, new Vector3(0.5f, 1.4f, 0.5f), 1);
        builder.Append(MeshGenerator.Cone(12), new Vector3(0f, 3.45f, 0f), Quaternion.Identity, new Vector3(7f, 1.5f, 7f), 1);
        builder.Append(MeshGenerator.Cone(12), new Vector3(0f, 3.9f, 0f), Rotation.Euler(0f, 15f, 0f), new Vector3(4.6f, 1.1f, 4.6f), 2);
        builder.Append(Ball, new Vector3(0f, 4.55f, 0f), Quaternion.Identity, Vector3.One * 0.45f, 2);
        builder.Append(Drum, new Vector3(0f, 2.72f, 0f), Quaternion.Identity, new Vector3(7f, 0.06f, 7f), 2);
    });

    /// <summary>The turning part of the merry-go-round: a ring of poles (0) with seats (1) round the centre.</summary>
    public static Mesh CarouselRing => Shared("Park Carousel Ring", builder =>
    {
        const int seats = 8;
        for (var i = 0; i < seats; i++)
        {
            var angle = 2f * MathF.PI * i / seats;
            var spot = new Vector3(MathF.Cos(angle) * 2.4f, 0f, MathF.Sin(angle) * 2.4f);
            var facing = Rotation.LookRotation(new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)));
            builder.Append(Post, spot + new Vector3(0f, 1.5f, 0f), Quaternion.Identity, new Vector3(0.08f, 1.2f, 0.08f), 0);
            builder.Append(Cube, spot + new Vector3(0f, 0.95f, 0f), facing, new Vector3(0.45f, 0.45f, 0.9f), 1);
            builder.Append(Ball, spot + new Vector3(0f, 1.3f, 0.4f), facing, new Vector3(0.35f, 0.4f, 0.35f), 1);
        }
        builder.Append(MeshGenerator.Torus(2.4f, 0.08f, 24, 5), new Vector3(0f, 2.6f, 0f), Quaternion.Identity, Vector3.One, 0);
    });

    /// <summary>A flat disc (0) of diameter 1, for soft shadows and round pads.</summary>
    public static Mesh Disc => Shared("Park Disc", builder =>
        builder.Append(MeshGenerator.Cylinder(20), Vector3.Zero, Quaternion.Identity, new Vector3(1f, 0.5f, 1f), 0));

    /// <summary>The flat ring (0) round a zone's pad, 1.8 m across.</summary>
    public static Mesh ZoneFrame => Shared("Park Zone Frame", builder =>
        builder.Append(MeshGenerator.Torus(0.85f, 0.07f, 32, 4), Vector3.Zero, Quaternion.Identity, new Vector3(1f, 0.35f, 1f), 0));

    /// <summary>A unit box (0) standing on y = 0.</summary>
    public static Mesh Slab => Shared("Park Slab", builder =>
        builder.Append(Cube, new Vector3(0f, 0.5f, 0f), Quaternion.Identity, Vector3.One, 0));

    /// <summary>A 1 × 1 m bed: kerb (0), soil (1) and flowers (2).</summary>
    public static Mesh FlowerBed => Shared("Park Flower Bed", builder =>
    {
        builder.Append(Cube, new Vector3(0f, 0.1f, 0f), Quaternion.Identity, new Vector3(1f, 0.2f, 1f), 0);
        builder.Append(Cube, new Vector3(0f, 0.14f, 0f), Quaternion.Identity, new Vector3(0.84f, 0.2f, 0.84f), 1);
        for (var x = 0; x < 3; x++)
        for (var z = 0; z < 3; z++)
        {
            var offset = new Vector3((x - 1) * 0.26f + (z % 2) * 0.06f, 0.3f, (z - 1) * 0.26f);
            builder.Append(Ball, offset, Quaternion.Identity, Vector3.One * 0.2f, 2);
        }
    });

    private static Mesh Shared(string name, Action<MeshBuilder> compose)
    {
        if (MeshLibrary.TryGet(name, out var mesh)) return mesh;
        mesh = Compose(name, compose);
        MeshLibrary.Register(mesh);
        return mesh;
    }

    private static Mesh Compose(string name, Action<MeshBuilder> compose)
    {
        var builder = new MeshBuilder();
        compose(builder);
        return builder.Build(name, flatShaded: true);
    }
}
