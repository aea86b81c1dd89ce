/*
 * Composes buildings and gates out of scaled primitives in one MeshBuilder, so each becomes a
 * single model whose submesh numbers pick its colours. Coordinates are local, with the ground at y
 * = 0, the origin at the centre of the footprint and the front towards -Z. Building adds base and
 * walls, then hands the same builder to the roof, front and awning helpers; Gate places its parts
 * itself. Both pass the finished mesh to the factory and then add solid boxes, which follow only
 * the walls or towers.
 */
using System.Numerics;
using Content.Parks.Layout;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Parks;

/// <summary>
/// Buildings and entrance arches, each composed to its own size (so nothing stretches): walls, roof, door, windows
/// and a striped awning over the front; solid where the walls and towers stand.
/// </summary>
public static class BuildingBuilder
{
    /// <summary>
    /// The placements treat these shared meshes as one unit in size and centred on their origin, so
    /// a part's scale is its size and its y is half its height above its base.
    /// </summary>
    private static readonly Mesh Cube = MeshGenerator.Cube();
    private static readonly Mesh Pyramid = MeshGenerator.Cone(4);
    private static readonly Mesh Ball = MeshGenerator.Sphere(8, 6);
    private const float Overhang = 0.3f;
    private const float DoorHeight = 2f;

    /// <summary>Colours by submesh: wall, roof, trim, openings, awning.</summary>
    public static GameObject Building(PropFactory factory, Transform parent, BuildingSpot spot)
    {
        var builder = new MeshBuilder();
        var (width, height, depth) = (spot.Size.X, spot.Size.Y, spot.Size.Z);
        builder.Append(Cube, new Vector3(0f, 0.1f, 0f), Quaternion.Identity, new Vector3(width + 0.2f, 0.2f, depth + 0.2f), 2);
        builder.Append(Cube, new Vector3(0f, height / 2f, 0f), Quaternion.Identity, spot.Size, 0);
        // The roof gets the wall size plus the overhang on both sides: walls 6 wide give a roof
        // 6.6 wide.
        AddRoof(builder, spot.RoofStyle, width + Overhang * 2f, depth + Overhang * 2f, height);
        AddFront(builder, width, height, depth);
        // The awning hangs 0.7 above the door top, or 0.35 below the wall top on low buildings:
        // height 3 gives 2.65, height 4 gives 2.7.
        AddAwning(builder, width, MathF.Min(height - 0.35f, DoorHeight + 0.7f), depth);
        // The colours follow submesh order 0 to 4, so renumbering a part means reordering this
        // list too.
        var go = factory.Model(parent, spot.Name, builder.Build(spot.Name, flatShaded: true), spot.Position, spot.Yaw, Vector3.One,
            spot.Wall, spot.Roof, ParkPalette.Cream, ParkPalette.Dark, spot.Awning);
        PropFactory.Solid(go, new Vector3(0f, height / 2f, 0f), spot.Size);
        return go;
    }

    /// <summary>Colours by submesh: towers and beam, caps and sign, trim.</summary>
    public static GameObject Gate(PropFactory factory, Transform parent, GateSpot spot)
    {
        var builder = new MeshBuilder();
        // Half a tower's 1.4 thickness is added, so the clear opening equals the spot's width:
        // width 6 puts the centres at 3.7 and the inner faces at 3.
        var towerX = spot.Width / 2f + 0.7f;
        var tower = new Vector3(1.4f, 4.4f, 1.4f);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * towerX;
            builder.Append(Cube, new Vector3(x, 0.15f, 0f), Quaternion.Identity, new Vector3(1.7f, 0.3f, 1.7f), 2);
            builder.Append(Cube, new Vector3(x, tower.Y / 2f, 0f), Quaternion.Identity, tower, 0);
            builder.Append(Cube, new Vector3(x, tower.Y + 0.1f, 0f), Quaternion.Identity, new Vector3(1.7f, 0.2f, 1.7f), 2);
            builder.Append(Pyramid, new Vector3(x, tower.Y + 0.85f, 0f), Rotation.Euler(0f, 45f, 0f), new Vector3(2.3f, 1.3f, 2.3f), 1);
            builder.Append(Ball, new Vector3(x, tower.Y + 1.65f, 0f), Quaternion.Identity, Vector3.One * 0.4f, 2);
        }
        // The beam ends at the tower centres, so its ends are buried in them.
        builder.Append(Cube, new Vector3(0f, 3.7f, 0f), Quaternion.Identity, new Vector3(towerX * 2f, 0.7f, 0.9f), 0);
        builder.Append(Cube, new Vector3(0f, 4.55f, -0.1f), Quaternion.Identity, new Vector3(spot.Width * 0.7f, 1.1f, 0.2f), 1);
        builder.Append(Cube, new Vector3(0f, 4.55f, -0.22f), Quaternion.Identity, new Vector3(spot.Width * 0.6f, 0.7f, 0.05f), 2);
        var go = factory.Model(parent, "Entrance Gate", builder.Build("Entrance Gate", flatShaded: true), spot.Position, spot.Yaw, Vector3.One,
            spot.Main, spot.Accent, ParkPalette.White);
        // Only the towers get boxes; the beam and sign overhead stay without one, and the passage
        // stays open.
        foreach (var side in new[] { -1f, 1f }) PropFactory.Solid(go, new Vector3(side * towerX, tower.Y / 2f, 0f), tower);
        return go;
    }

    private static void AddRoof(MeshBuilder builder, RoofStyle style, float width, float depth, float top)
    {
        builder.Append(Cube, new Vector3(0f, top + 0.1f, 0f), Quaternion.Identity, new Vector3(width, 0.2f, depth), 1);
        // The shorter side sets the rise, so a long building doesn't get a towering roof: 6.6 by
        // 4.6 rises 1.61.
        var rise = MathF.Min(width, depth) * 0.35f;
        switch (style)
        {
            case RoofStyle.Pyramid:
                // A four-sided cone turned 45° spans 1/√2 of its diameter along each axis.
                builder.Append(Pyramid, new Vector3(0f, top + 0.2f + rise / 2f, 0f), Rotation.Euler(0f, 45f, 0f),
                    new Vector3(width * MathF.Sqrt(2f), rise, depth * MathF.Sqrt(2f)), 1);
                break;
            case RoofStyle.Gable:
                AddGable(builder, width, depth, top + 0.2f, rise);
                break;
            default:
                // Taking off 0.6, twice the overhang, brings this flat-roof block back to the wall
                // footprint.
                builder.Append(Cube, new Vector3(0f, top + 0.35f, 0f), Quaternion.Identity, new Vector3(width - 0.6f, 0.3f, depth - 0.6f), 2);
                break;
        }
    }

    // A prism with its ridge along X.
    private static void AddGable(MeshBuilder builder, float width, float depth, float baseY, float rise)
    {
        var (x, z) = (width / 2f, depth / 2f);
        var frontLeft = builder.AddVertex(new Vector3(-x, baseY, -z), Vector3.UnitY, Vector2.Zero);
        var frontRight = builder.AddVertex(new Vector3(x, baseY, -z), Vector3.UnitY, Vector2.Zero);
        var backLeft = builder.AddVertex(new Vector3(-x, baseY, z), Vector3.UnitY, Vector2.Zero);
        var backRight = builder.AddVertex(new Vector3(x, baseY, z), Vector3.UnitY, Vector2.Zero);
        var ridgeLeft = builder.AddVertex(new Vector3(-x, baseY + rise, 0f), Vector3.UnitY, Vector2.Zero);
        var ridgeRight = builder.AddVertex(new Vector3(x, baseY + rise, 0f), Vector3.UnitY, Vector2.Zero);
        // Corner order makes each face's cross product point outwards; swapping two corners would
        // turn the face around. The underside is left open because the roof slab covers it.
        builder.AddQuad(frontLeft, ridgeLeft, ridgeRight, frontRight, 1);
        builder.AddQuad(backRight, ridgeRight, ridgeLeft, backLeft, 1);
        builder.AddTriangle(frontLeft, backLeft, ridgeLeft, 2);
        builder.AddTriangle(frontRight, ridgeRight, backRight, 2);
    }

    private static void AddFront(MeshBuilder builder, float width, float height, float depth)
    {
        var face = -depth / 2f;
        // The panel is 0.08 thick but shifted only 0.03, so it sinks 0.01 into the wall and stands
        // 0.07 proud, never sharing the wall's plane.
        builder.Append(Cube, new Vector3(0f, DoorHeight / 2f, face - 0.03f), Quaternion.Identity, new Vector3(1.2f, DoorHeight, 0.08f), 3);
        builder.Append(Cube, new Vector3(0f, DoorHeight + 0.08f, face - 0.05f), Quaternion.Identity, new Vector3(1.5f, 0.16f, 0.1f), 2);
        // At width 4 a window's outer edge lies at 1.45 + 0.55 = 2, exactly the wall's edge; any
        // narrower and it would stick out.
        if (width < 4f) return;
        var windowY = MathF.Min(1.5f, height - 1f);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (width / 4f + 0.45f);
            builder.Append(Cube, new Vector3(x, windowY, face - 0.03f), Quaternion.Identity, new Vector3(1.1f, 0.9f, 0.08f), 3);
            builder.Append(Cube, new Vector3(x, windowY - 0.5f, face - 0.08f), Quaternion.Identity, new Vector3(1.3f, 0.1f, 0.16f), 2);
        }
    }

    private static void AddAwning(MeshBuilder builder, float width, float y, float depth)
    {
        const float reach = 1.3f;
        // Setting the lowest bit makes the count odd, so both end stripes have the awning colour:
        // width 4 rounds to 6 and becomes 7.
        var stripes = Math.Max(3, (int)MathF.Round(width / 0.7f)) | 1;
        var stripeWidth = width / stripes;
        var tilt = Rotation.Euler(-22f, 0f, 0f);
        // The centre moves out by half the tilted awning's horizontal run, about 0.6, so its inner
        // edge meets the wall.
        var center = new Vector3(0f, y, -depth / 2f - reach / 2f * MathF.Cos(22f * MathF.PI / 180f));
        for (var i = 0; i < stripes; i++)
        {
            var x = -width / 2f + stripeWidth * (i + 0.5f);
            builder.Append(Cube, center + new Vector3(x, 0f, 0f), tilt, new Vector3(stripeWidth, 0.06f, reach), i % 2 == 0 ? 4 : 2);
        }
    }
}
