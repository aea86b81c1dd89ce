/*
 * Builds the visible objects and colliders for a layout's props and fence runs. Prop picks a
 * branch by kind, has PropFactory draw a mesh from ParkMeshes, and adds a collider where the kind
 * needs one; Fence composes its own mesh to fit the run. Collider sizes are in the object's local
 * units, so they are written for scale 1 and the spot's scale is not multiplied in again. Colours
 * must follow the submesh order of the mesh they paint.
 */
using System.Numerics;
using Content.Parks.Layout;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Parks;

/// <summary>
/// Places the shared props of a layout and fences. Things a walker could bump into get a solid box about their
/// footprint; flat things and tree crowns do not.
/// </summary>
public static class PropBuilder
{
    private static readonly Mesh Cube = MeshGenerator.Cube();
    private const float FenceHeight = 0.95f;
    private const float PostSpacing = 1.5f;

    /// <summary>
    /// Position and yaw are relative to the parent. Accent reaches only bushes, booths, crates,
    /// flower beds and carousels; the other kinds ignore it.
    /// </summary>
    public static GameObject Prop(PropFactory factory, Transform parent, PropSpot spot)
    {
        var scale = Vector3.One * spot.Scale;
        switch (spot.Kind)
        {
            case PropKind.RoundTree:
                return Tree(factory, parent, spot, ParkMeshes.RoundTree, ParkPalette.LightLeaves, 1.2f);
            case PropKind.Pine:
                return Tree(factory, parent, spot, ParkMeshes.Pine, ParkPalette.Leaves, 1f);
            case PropKind.Bush:
                // The one kind returned without a collider, so it does not stop a walker.
                return factory.Model(parent, "Bush", ParkMeshes.Bush, spot.Position, spot.Yaw, scale, spot.Accent);
            case PropKind.Lamp:
                return Solid(factory.Model(parent, "Lamp", ParkMeshes.Lamp, spot.Position, spot.Yaw, scale, ParkPalette.Dark, ParkPalette.Lamp),
                    new Vector3(0.3f, 2.6f, 0.3f));
            case PropKind.Bench:
                return Solid(factory.Model(parent, "Bench", ParkMeshes.Bench, spot.Position, spot.Yaw, scale, ParkPalette.Wood, ParkPalette.Dark),
                    new Vector3(1.6f, 0.9f, 0.5f));
            case PropKind.Booth:
                return Solid(factory.Model(parent, "Booth", ParkMeshes.Booth, spot.Position, spot.Yaw, scale, ParkPalette.Cream, spot.Accent, ParkPalette.Wood),
                    new Vector3(2.2f, 1.8f, 2.3f));
            case PropKind.Crates:
                return Crates(factory, parent, spot);
            case PropKind.FlowerBed:
                return Solid(factory.Model(parent, "Flower Bed", ParkMeshes.FlowerBed, spot.Position, spot.Yaw, scale, ParkPalette.Stone, ParkPalette.Soil, spot.Accent),
                    new Vector3(1f, 0.45f, 1f));
            case PropKind.Fountain:
                return Solid(factory.Model(parent, "Fountain", ParkMeshes.Fountain, spot.Position, spot.Yaw, scale, ParkPalette.Stone, ParkPalette.Water),
                    new Vector3(4.2f, 1.2f, 4.2f));
            case PropKind.Carousel:
                return Carousel(factory, parent, spot);
            default:
                // A kind added to the enum needs its own case above, or building it ends here.
                throw new ArgumentOutOfRangeException(nameof(spot), spot.Kind, "No builder for this prop.");
        }
    }

    /// <summary>Posts every 1.5 m with two rails, as one model and one solid box along the run.</summary>
    public static GameObject Fence(PropFactory factory, Transform parent, FenceRun run)
    {
        var along = run.To - run.From;
        // Height is dropped, so the length is measured on the ground and a slope between the ends
        // has no effect.
        along.Y = 0f;
        var length = along.Length();
        // The mesh runs along local Z, so the yaw is measured from +Z: a run towards +X gives 90
        // degrees.
        var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        var builder = new MeshBuilder();
        // Counts gaps, not posts, rounding up so no gap exceeds the spacing. A 4 m run gives 3
        // gaps of 1.33 m and 4 posts. The minimum of 1 keeps a zero-length run from dividing by
        // zero below.
        var posts = Math.Max(1, (int)MathF.Ceiling(length / PostSpacing));
        for (var i = 0; i <= posts; i++)
        {
            // Spreads the posts evenly from one end to the other about the middle: -2, -0.67, 0.67
            // and 2 for a 4 m run.
            var z = -length / 2f + length * i / posts;
            builder.Append(Cube, new Vector3(0f, FenceHeight / 2f, z), Quaternion.Identity, new Vector3(0.14f, FenceHeight, 0.14f), 0);
            builder.Append(Cube, new Vector3(0f, FenceHeight + 0.05f, z), Quaternion.Identity, new Vector3(0.2f, 0.1f, 0.2f), 1);
        }
        foreach (var y in new[] { 0.35f, 0.72f })
            builder.Append(Cube, new Vector3(0f, y, 0f), Quaternion.Identity, new Vector3(0.06f, 0.1f, length), 0);
        var middle = (run.From + run.To) * 0.5f;
        // Built afresh for each run rather than kept in the mesh library, because the length is
        // part of the geometry.
        var go = factory.Model(parent, "Fence", builder.Build("Fence", flatShaded: true), new Vector3(middle.X, 0f, middle.Z), yaw, Vector3.One,
            ParkPalette.White, ParkPalette.Red);
        PropFactory.Solid(go, new Vector3(0f, FenceHeight / 2f, 0f), new Vector3(0.3f, FenceHeight, length));
        return go;
    }

    private static GameObject Tree(PropFactory factory, Transform parent, PropSpot spot, Mesh mesh, Color leaves, float shadowSize)
    {
        var tree = factory.Model(parent, spot.Kind.ToString(), mesh, spot.Position, spot.Yaw, Vector3.One * spot.Scale, ParkPalette.Bark, leaves);
        // The disc is a child of the tree and scales with it; at scale 1 it is 2.28 m wide for a
        // round tree and 1.9 m for a pine.
        Shadow(factory, tree.transform, shadowSize * 1.9f);
        return Solid(tree, new Vector3(0.5f, 2f, 0.5f));
    }

    private static GameObject Crates(PropFactory factory, Transform parent, PropSpot spot)
    {
        var pile = factory.Model(parent, "Crates", ParkMeshes.Crate, spot.Position, spot.Yaw, Vector3.One * spot.Scale, ParkPalette.Wood, ParkPalette.Bark);
        factory.Model(pile.transform, "Crate", ParkMeshes.Crate, new Vector3(0.85f, 0f, 0.1f), 8f, Vector3.One, ParkPalette.Wood, ParkPalette.Bark);
        // Raised by 0.8, the height of one crate, so it rests on the two below; only this crate
        // shows the accent.
        factory.Model(pile.transform, "Crate", ParkMeshes.Crate, new Vector3(0.4f, 0.8f, 0.05f), -10f, Vector3.One, spot.Accent, ParkPalette.Bark);
        // One box covers all three crates. Its centre is shifted by 0.42 because the pile extends
        // to one side of its origin, so it spans -0.48 to 1.32 along X.
        return Solid(pile, new Vector3(1.8f, 1.6f, 1f), new Vector3(0.42f, 0f, 0f));
    }

    private static GameObject Carousel(PropFactory factory, Transform parent, PropSpot spot)
    {
        var carousel = factory.Model(parent, "Carousel", ParkMeshes.CarouselBase, spot.Position, spot.Yaw, Vector3.One * spot.Scale,
            ParkPalette.Cream, spot.Accent, ParkPalette.White);
        var ring = factory.Model(carousel.transform, "Carousel Ring", ParkMeshes.CarouselRing, new Vector3(0f, 0.3f, 0f), 0f, Vector3.One,
            ParkPalette.Yellow, ParkPalette.Pink);
        // Only the ring spins; the base, which holds the collider, stays still.
        ring.AddComponent<Spinner>();
        PropFactory.RoundSolid(carousel, 2.8f, 3f);
        return carousel;
    }

    private static void Shadow(PropFactory factory, Transform parent, float diameter) =>
        factory.Model(parent, "Shadow", ParkMeshes.Disc, new Vector3(0f, 0.085f, 0f), 0f, new Vector3(diameter, 0.01f, diameter), ParkPalette.Shadow);

    private static GameObject Solid(GameObject go, Vector3 size, Vector3 offset = default)
    {
        // Lifts the centre by half the height so the box stands on the object's origin: a 2.6 m
        // lamp box is centred at 1.3.
        PropFactory.Solid(go, offset + new Vector3(0f, size.Y / 2f, 0f), size);
        return go;
    }
}
