/*
 * Builds a park's ground from thin scaled meshes stacked by height; only the lawn and the fields
 * are made solid here. Lawn reads the whole ParkLayout, while Path and Area each take one strip or
 * floor and hang a kerb and a surface under a group of their own. No state is kept between calls,
 * so what covers what rests on the height constants and on the order the caller hands to Area.
 */
using System.Numerics;
using Content.Parks.Layout;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Parks;

/// <summary>
/// The ground of a park: its lawn on a solid slab whose top is y = 0, the wider fields around it, walkways with kerbs
/// and paved floors. Everything flat sits a few centimetres apart in height so no two surfaces fight.
/// </summary>
public static class GroundBuilder
{
    private const float SlabDepth = 0.4f;
    private const float FieldMargin = 60f;
    private const float FieldTop = -0.03f;
    /// <summary>
    /// Lower than PathTop, so where two paths cross, the walkway of one covers the kerb of the
    /// other.
    /// </summary>
    private const float KerbTop = 0.03f;
    private const float PathTop = 0.05f;
    private const float AreaTop = 0.07f;
    /// <summary>
    /// An area's kerb lies half a step below its paving: order 0 gives 0.068 and 0.070, order 1
    /// gives 0.072 and 0.074, so a later kerb still clears an earlier paving.
    /// </summary>
    private const float AreaStep = 0.004f;
    private const float KerbWidth = 0.25f;

    public static void Lawn(PropFactory factory, Transform parent, ParkLayout layout)
    {
        var size = new Vector3(layout.Size.X, SlabDepth, layout.Size.Y);
        var lawn = factory.Model(parent, "Lawn", ParkMeshes.Slab, layout.Center - new Vector3(0f, SlabDepth, 0f), 0f, size, ParkPalette.Grass);
        PropFactory.Solid(lawn, new Vector3(0f, 0.5f, 0f), Vector3.One);
        var fieldSize = new Vector3(layout.Size.X + FieldMargin * 2f, SlabDepth, layout.Size.Y + FieldMargin * 2f);
        var field = factory.Model(parent, "Fields", ParkMeshes.Slab, layout.Center + new Vector3(0f, FieldTop - SlabDepth, 0f), 0f, fieldSize, ParkPalette.FieldGrass);
        PropFactory.Solid(field, new Vector3(0f, 0.5f, 0f), Vector3.One);
    }

    public static void Path(PropFactory factory, Transform parent, PathStrip path)
    {
        var along = path.To - path.From;
        along.Y = 0f;
        var length = along.Length();
        if (length < 1e-3f) return;
        var middle = (path.From + path.To) * 0.5f;
        // Turns the strip's local Z along the path: for one running due east, Atan2(32, 0) gives
        // 90 degrees.
        var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        var strip = PropFactory.Group(parent, "Path", new Vector3(middle.X, 0f, middle.Z), yaw);
        Flat(factory, strip, "Kerb", new Vector2(path.Width + KerbWidth * 2f, length), KerbTop, ParkPalette.Kerb);
        Flat(factory, strip, "Walkway", new Vector2(path.Width, length), PathTop, ParkPalette.Sand);
    }

    /// <summary>A paved floor; the <paramref name="order"/>-th area lies a little higher, so a later one shows over an earlier one.</summary>
    public static void Area(PropFactory factory, Transform parent, PavedArea area, int order)
    {
        var floor = PropFactory.Group(parent, area.Name, new Vector3(area.Center.X, 0f, area.Center.Z));
        var top = AreaTop + order * AreaStep;
        if (area.Round)
        {
            Disc(factory, floor, "Kerb", area.Size.X + KerbWidth * 2f, top - AreaStep / 2f, ParkPalette.Kerb);
            Disc(factory, floor, "Paving", area.Size.X, top, area.Color);
            return;
        }
        Flat(factory, floor, "Kerb", area.Size + new Vector2(KerbWidth * 2f), top - AreaStep / 2f, ParkPalette.Kerb);
        Flat(factory, floor, "Paving", area.Size, top, area.Color);
    }

    private static void Flat(PropFactory factory, Transform parent, string name, Vector2 size, float top, Color color) =>
        factory.Model(parent, name, ParkMeshes.Slab, new Vector3(0f, top - 0.02f, 0f), 0f, new Vector3(size.X, 0.02f, size.Y), color);

    /// <summary>
    /// Lowered by half the 0.02 thickness, where Flat lowers its slab by all of it.
    /// </summary>
    private static void Disc(PropFactory factory, Transform parent, string name, float diameter, float top, Color color) =>
        factory.Model(parent, name, ParkMeshes.Disc, new Vector3(0f, top - 0.01f, 0f), 0f, new Vector3(diameter, 0.02f, diameter), color);
}
