/*
 * Composes Park 1 as pure data: Create makes an empty ParkLayout and passes it through the Add
 * methods, which append paths, floors, buildings, props and anchors to its lists. Positions are
 * ground points in metres, mostly literal, so an element that lines up with another has to be
 * moved together with it. Only the order of the paved floors decides what is drawn on top. Tree
 * and bush variety comes from Hash, which depends on position alone, so repeated calls give equal
 * layouts. Park1FoodCourt takes its register and table anchors from the names defined here.
 */
using System.Numerics;
using Content.Parks.Layout;
using Engine.Rendering;

namespace Content.Parks;

/// <summary>
/// Park 1, about 40 × 66 m, long side along +Z so it suits a portrait screen. The player starts on the entrance plaza at
/// the south edge; a boulevard runs north through a plaza with a merry-go-round to a fountain; supplies and kitchens
/// lie west, the food court with its terrace east, ride plots north. Named anchors mark the places the level fills.
/// </summary>
public static class Park1Layout
{
    /// <summary>
    /// These names are the keys by which anchors are looked up, so code elsewhere should use the
    /// constants and name methods instead of repeating the text.
    /// </summary>
    public const string Entrance = "Entrance";
    public const string EntranceQueue = "EntranceQueue";
    public const string SupplyArea = "SupplyArea";
    public const string CashRegister = "CashRegister";
    public const string CashRegisterQueue = "CashRegisterQueue";
    public const string MoneyPile = "MoneyPile";
    public const string Ride1 = "Ride1";
    public const string Ride2 = "Ride2";

    /// <summary>Craft station <paramref name="number"/> (1 to <see cref="CraftStationCount"/>), with its storages beside it.</summary>
    public static string CraftStation(int number) => "CraftStation" + number;

    public static string CraftStationInput(int number) => CraftStation(number) + "Input";

    public static string CraftStationOutput(int number) => CraftStation(number) + "Output";

    public static string DiningTable(int number) => "DiningTable" + number;

    public static string RideEntry(int number) => "Ride" + number + "Entry";

    public static string TimedZone(int number) => "TimedZone" + number;

    /// <summary>
    /// Raising this or the table count makes AddAnchors place further anchors by formula, and
    /// Park1FoodCourt lists as many tables as DiningTableCount says.
    /// </summary>
    public const int CraftStationCount = 3;
    public const int DiningTableCount = 4;
    /// <summary>
    /// The zone anchors are placed by hand in AddAnchors, so a higher count also needs a new anchor
    /// there; otherwise TimedZones would name one that does not exist.
    /// </summary>
    public const int TimedZoneCount = 3;

    /// <summary>
    /// With Size this puts the lawn at x -20 to 20 and z -10 to 56. The fences and outer woods are
    /// derived from the two, but nearly everything else is literal and does not follow a change.
    /// </summary>
    private static readonly Vector3 Center = new(0f, 0f, 23f);
    private static readonly Vector2 Size = new(40f, 66f);
    private const float FenceInset = 0.4f;

    public static ParkLayout Create()
    {
        var layout = new ParkLayout { Name = "Park 1", Center = Center, Size = Size };
        AddPaths(layout);
        AddAreas(layout);
        AddBuildings(layout);
        AddFences(layout);
        AddStreetFurniture(layout);
        AddGreenery(layout);
        AddAttractions(layout);
        AddAnchors(layout);
        return layout;
    }

    private static void AddPaths(ParkLayout layout)
    {
        // The boulevard starts 12 m outside the lawn's south edge, so it is seen arriving through
        // the gate, and ends inside the fountain plaza, which begins at z = 47.
        layout.Paths.Add(new PathStrip(At(0f, -22f), At(0f, 48f), 3.5f));
        foreach (var z in new[] { 13f, 24f, 41.5f }) layout.Paths.Add(new PathStrip(At(-16f, z), At(16f, z), 2.6f));
        // The two branches reach z = 44.5, half a metre into the ride plots, whose southern edge
        // is at z = 44, so the plot's paving hides the strip's open end. The ride entry anchors
        // stand on the same points.
        layout.Paths.Add(new PathStrip(At(-10.5f, 41.5f), At(-10.5f, 44.5f), 2.4f));
        layout.Paths.Add(new PathStrip(At(10.5f, 41.5f), At(10.5f, 44.5f), 2.4f));
    }

    /// <summary>
    /// Each floor is drawn over the ones before it, so large floors must come before what lies on
    /// them. Neighbouring floors leave room for their 0.25 m kerbs: the food court ends at z = 32
    /// and the terrace starts at 32.5, so the kerbs meet exactly.
    /// </summary>
    private static void AddAreas(ParkLayout layout)
    {
        layout.Areas.Add(new PavedArea("Entrance Plaza", At(0f, -1.75f), new Vector2(14f, 14.5f), ParkPalette.Terracotta, false));
        // The rosette is three stacked discs, largest first; in another order the 5.2 m one would
        // hide the rest. Each shows as a ring around the next: between the diameters 5.2 and 3.8,
        // less the inner disc's kerb, 0.45 m of cream stays visible.
        layout.Areas.Add(new PavedArea("Entrance Rosette", At(0f, -2.6f), new Vector2(5.2f, 5.2f), ParkPalette.Cream, true));
        layout.Areas.Add(new PavedArea("Entrance Rosette Ring", At(0f, -2.6f), new Vector2(3.8f, 3.8f), ParkPalette.Brick, true));
        layout.Areas.Add(new PavedArea("Entrance Rosette Heart", At(0f, -2.6f), new Vector2(1.4f, 1.4f), ParkPalette.Cream, true));
        layout.Areas.Add(new PavedArea("Supply Yard", At(-13f, 4.5f), new Vector2(11f, 9f), ParkPalette.Stone, false));
        layout.Areas.Add(new PavedArea("Kitchen Yard", At(-12.5f, 25f), new Vector2(11f, 16f), ParkPalette.Concrete, false));
        layout.Areas.Add(new PavedArea("Food Court", At(12.5f, 25f), new Vector2(11f, 14f), ParkPalette.Tiles, false));
        layout.Areas.Add(new PavedArea("Dining Terrace", At(12.5f, 36f), new Vector2(11f, 7f), ParkPalette.Deck, false));
        layout.Areas.Add(new PavedArea("Central Plaza", At(0f, 24f), new Vector2(13f, 13f), ParkPalette.Terracotta, true));
        layout.Areas.Add(new PavedArea("Fountain Plaza", At(0f, 51f), new Vector2(8f, 8f), ParkPalette.Terracotta, true));
        layout.Areas.Add(new PavedArea("Ride Plot 1", At(-10.5f, 49f), new Vector2(10f, 10f), ParkPalette.Stone, true));
        layout.Areas.Add(new PavedArea("Ride Plot 2", At(10.5f, 49f), new Vector2(10f, 10f), ParkPalette.Stone, true));
    }

    private static void AddBuildings(ParkLayout layout)
    {
        // Yaw 90 turns a front to the west, -90 to the east, 180 to the north.
        layout.Buildings.Add(new BuildingSpot("Supply Depot", At(-16.5f, 4.5f), -90f, new Vector3(7f, 3.6f, 5f),
            ParkPalette.Cream, ParkPalette.Blue, RoofStyle.Flat, ParkPalette.Blue));
        // Size is given before the turn, so at -90 degrees the 15 m width runs along z (17.5 to
        // 32.5) and the 2.4 m depth along x (-19.4 to -17). That leaves 0.2 m to the west fence at
        // x = -19.6.
        layout.Buildings.Add(new BuildingSpot("Kitchen Hall", At(-18.2f, 25f), -90f, new Vector3(15f, 3f, 2.4f),
            ParkPalette.Cream, ParkPalette.Teal, RoofStyle.Gable, ParkPalette.Teal));
        layout.Buildings.Add(new BuildingSpot("Food Court Hall", At(15.8f, 25f), 90f, new Vector3(9f, 3.4f, 4.4f),
            ParkPalette.Cream, ParkPalette.Red, RoofStyle.Gable, ParkPalette.Red));
        // Stands on the line of the south fence, z = -10 + FenceInset = -9.6, and in its 9 m
        // opening. The value is literal, so changing the lawn or the inset means moving the gate
        // and the Entrance anchor too.
        layout.Gates.Add(new GateSpot(At(0f, -9.6f), 0f, 6f, ParkPalette.Red, ParkPalette.Yellow));
    }

    private static void AddFences(ParkLayout layout)
    {
        var (west, east) = (Center.X - Size.X / 2f + FenceInset, Center.X + Size.X / 2f - FenceInset);
        var (south, north) = (Center.Z - Size.Y / 2f + FenceInset, Center.Z + Size.Y / 2f - FenceInset);
        // The south side is two runs, leaving x -4.5 to 4.5 open for the 6 m gate and its towers;
        // the other three sides are closed.
        layout.Fences.Add(new FenceRun(At(west, south), At(-4.5f, south)));
        layout.Fences.Add(new FenceRun(At(4.5f, south), At(east, south)));
        layout.Fences.Add(new FenceRun(At(west, south), At(west, north)));
        layout.Fences.Add(new FenceRun(At(east, south), At(east, north)));
        layout.Fences.Add(new FenceRun(At(west, north), At(east, north)));
    }

    private static void AddStreetFurniture(ParkLayout layout)
    {
        // The boulevard with its kerbs reaches 2 m from the centre line, so lamps at 2.7 m stand
        // clear of it. The z values also skip the cross paths at 13, 24 and 41.5 and the central
        // plaza.
        foreach (var z in new[] { 7f, 10.6f, 33f, 37.5f, 45.5f })
        {
            Prop(layout, PropKind.Lamp, -2.7f, z);
            Prop(layout, PropKind.Lamp, 2.7f, z);
        }
        foreach (var (x, z) in new[] { (-6.5f, -1.8f), (6.5f, -1.8f), (-6.5f, -7.6f), (6.5f, -7.6f), (-8f, 15.1f), (8f, 15.1f), (14f, 15.1f), (-5f, 19f), (5f, 19f), (-5f, 29f), (5f, 29f), (-5f, 43.7f), (5f, 43.7f) })
            Prop(layout, PropKind.Lamp, x, z);
        foreach (var z in new[] { 8.8f, 35.3f })
        {
            Prop(layout, PropKind.Bench, -3.2f, z, -90f);
            Prop(layout, PropKind.Bench, 3.2f, z, 90f);
        }
        Prop(layout, PropKind.Bench, -6.2f, -4.7f, -90f);
        Prop(layout, PropKind.Bench, 6.2f, -4.7f, 90f);
        Prop(layout, PropKind.Bench, -3.3f, 51f, -90f);
        Prop(layout, PropKind.Bench, 3.3f, 51f, 90f);
        Prop(layout, PropKind.Booth, 9.6f, -0.4f, 90f, 1f, ParkPalette.Blue);
        Prop(layout, PropKind.Booth, 9.6f, 3.2f, 90f, 1f, ParkPalette.Yellow);
        Prop(layout, PropKind.Booth, 9.6f, 6.8f, 90f, 1f, ParkPalette.Pink);
    }

    private static void AddGreenery(ParkLayout layout)
    {
        foreach (var (x, z, color) in new[]
                 {
                     (-5.4f, -1.1f, ParkPalette.Pink), (5.4f, -1.1f, ParkPalette.Yellow), (-5.4f, 4.3f, ParkPalette.Purple),
                     (5.4f, 4.3f, ParkPalette.Red), (-3.2f, 18.9f, ParkPalette.Red), (3.2f, 18.9f, ParkPalette.Purple),
                     (-3.2f, 29.1f, ParkPalette.Yellow), (3.2f, 29.1f, ParkPalette.Pink), (-3.1f, 47.9f, ParkPalette.Red),
                     (3.1f, 47.9f, ParkPalette.Purple),
                 })
            Prop(layout, PropKind.FlowerBed, x, z, 0f, 1.4f, color);
        // Each bed has a tree at its very centre, so the two must share one position. The yaw x *
        // 20 gives -84 and 84 degrees, which turns the two trees differently.
        foreach (var x in new[] { -4.2f, 4.2f })
        {
            Prop(layout, PropKind.FlowerBed, x, -5.6f, 0f, 2.4f, ParkPalette.Yellow);
            Prop(layout, PropKind.RoundTree, x, -5.6f, x * 20f, 0.85f);
        }

        // Kind and size come from the position, so moving a tree can also change both. Swapping
        // Hash's arguments gives a second value, which keeps the kind independent of the size;
        // sizes run from 0.9 to 1.25.
        foreach (var (x, z) in new[]
                 {
                     (-6.2f, 9.4f), (6.4f, 9.2f), (13.5f, -1.6f), (-12f, -5.8f), (-16.8f, -7.8f), (-9.6f, -8.6f), (12.4f, -6.2f), (16.8f, -8f), (9.4f, -8.8f), (17.2f, -3.4f), (17.6f, 1.8f), (14f, 5.6f), (17.8f, 9.4f), (11f, 9.8f), (-17.8f, 15.6f),
                     (17.8f, 15.6f), (-4.6f, 34.8f), (4.6f, 38.4f), (-17.8f, 37.6f), (18f, 43.2f), (-18f, 53.6f), (18f, 53.6f),
                     (-5f, 54.4f), (5f, 54.4f),
                 })
            Prop(layout, Hash(z, x) > 0.6f ? PropKind.Pine : PropKind.RoundTree, x, z, x * 13f, 0.9f + Hash(x, z) * 0.35f);

        foreach (var (x, z) in new[]
                 {
                     (-4.6f, 15.6f), (4.8f, 15.8f), (-5f, 6.6f), (5.2f, 6.4f), (-14f, -2.6f), (-18.6f, -3f), (-7.8f, -4.4f), (7.8f, -4.4f), (14.6f, -9.2f), (-14.2f, -9.2f), (11.6f, 1.4f), (15.5f, 8f), (-18.8f, 13.2f),
                     (-5.6f, 32.6f), (6f, 40.2f), (-18.8f, 35f), (18.8f, 33.5f), (-16f, 43.4f), (16f, 43.4f), (0f, 55f),
                 })
            Prop(layout, PropKind.Bush, x, z, 0f, 0.9f + Hash(z, x) * 0.5f, Hash(x, z) > 0.5f ? ParkPalette.Leaves : ParkPalette.LightLeaves);

        AddOuterWoods(layout);
    }

    /// <summary>
    /// Rings the lawn with trees on the surrounding fields, two staggered rows deep at the sides
    /// and the north, one row at the south. Since OuterTree shifts a tree by at most 0.8 m, the
    /// nearest side row, 3 m out, never reaches the lawn.
    /// </summary>
    private static void AddOuterWoods(ParkLayout layout)
    {
        var (halfX, south, north) = (Size.X / 2f, Center.Z - Size.Y / 2f, Center.Z + Size.Y / 2f);
        for (var z = south - 6f; z <= north + 6f; z += 4.5f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                OuterTree(layout, side * (halfX + 3f), z);
                OuterTree(layout, side * (halfX + 7.5f), z + 2.2f);
            }
        }
        for (var x = -halfX; x <= halfX; x += 4.5f)
        {
            OuterTree(layout, x, north + 3f);
            OuterTree(layout, x + 2.2f, north + 7.5f);
            // The columns run -20, -15.5, -11 and so on to 16; this test drops those at -2 and
            // 2.5, which would stand on or close to the boulevard coming in from the south.
            if (MathF.Abs(x) > 5f) OuterTree(layout, x, south - 3.5f);
        }
    }

    private static void OuterTree(ParkLayout layout, float x, float z)
    {
        // One value drives kind, x shift, turn and size together, so the pines are also the larger
        // trees. A jitter of 0.75 gives a pine moved 0.4 m along x, turned 270 degrees and scaled
        // 1.375.
        var jitter = Hash(x, z);
        var kind = jitter > 0.45f ? PropKind.Pine : PropKind.RoundTree;
        Prop(layout, kind, x + (jitter - 0.5f) * 1.6f, z + (Hash(z, x) - 0.5f) * 1.6f, jitter * 360f, 1f + jitter * 0.5f);
    }

    private static void AddAttractions(ParkLayout layout)
    {
        // Stands where the boulevard meets the middle cross path, at the centre of the central
        // plaza, so the three share z = 24.
        Prop(layout, PropKind.Carousel, 0f, 24f, 0f, 1f, ParkPalette.Red);
        Prop(layout, PropKind.Fountain, 0f, 51f);
    }

    private static void AddAnchors(ParkLayout layout)
    {
        layout.Anchors.Add(new AnchorSpot(Entrance, At(0f, -9.6f), 0f));
        layout.Anchors.Add(new AnchorSpot(EntranceQueue, At(0f, -13f), 0f));
        layout.Anchors.Add(new AnchorSpot(SupplyArea, At(-10.5f, 4.5f), -90f));
        for (var i = 1; i <= CraftStationCount; i++)
        {
            // Gives z = 20.5, 26 and 31.5. Park1Economy.Station repeats this formula and the x of
            // -15 for the real stations, so change both together.
            var z = 20.5f + (i - 1) * 5.5f;
            layout.Anchors.Add(new AnchorSpot(CraftStation(i), At(-15f, z), 90f));
            layout.Anchors.Add(new AnchorSpot(CraftStationInput(i), At(-11.5f, z - 1.5f), 90f));
            layout.Anchors.Add(new AnchorSpot(CraftStationOutput(i), At(-11.5f, z + 1.5f), 90f));
        }
        layout.Anchors.Add(new AnchorSpot(CashRegister, At(12f, 25f), -90f));
        layout.Anchors.Add(new AnchorSpot(CashRegisterQueue, At(10f, 25f), 90f));
        layout.Anchors.Add(new AnchorSpot(MoneyPile, At(12f, 28.5f), -90f));
        // Fills rows of two: the remainder picks x = 9.5 or 14.5, the integer division z = 34.5 or
        // 37.8. The food court's TerraceAisle at x = 12 runs midway between the columns. A fifth
        // table would land at z = 41.1, beyond the terrace's edge at 39.5 and on the cross path.
        for (var i = 1; i <= DiningTableCount; i++)
            layout.Anchors.Add(new AnchorSpot(DiningTable(i), At(9.5f + (i - 1) % 2 * 5f, 34.5f + (i - 1) / 2 * 3.3f), 0f));
        layout.Anchors.Add(new AnchorSpot(Ride1, At(-10.5f, 49f), 180f));
        layout.Anchors.Add(new AnchorSpot(RideEntry(1), At(-10.5f, 44.5f), 0f));
        layout.Anchors.Add(new AnchorSpot(Ride2, At(10.5f, 49f), 180f));
        layout.Anchors.Add(new AnchorSpot(RideEntry(2), At(10.5f, 44.5f), 0f));
        layout.Anchors.Add(new AnchorSpot(TimedZone(1), At(-3.8f, 2.6f), 0f));
        layout.Anchors.Add(new AnchorSpot(TimedZone(2), At(4.4f, 2.6f), 0f));
        layout.Anchors.Add(new AnchorSpot(TimedZone(3), At(0f, 8.6f), 0f));
        for (var i = 1; i <= TimedZoneCount; i++) layout.TimedZones.Add(TimedZone(i));
    }

    private static void Prop(ParkLayout layout, PropKind kind, float x, float z, float yaw = 0f, float scale = 1f, Color accent = default) =>
        layout.Props.Add(new PropSpot(kind, At(x, z), yaw, scale, accent));

    private static Vector3 At(float x, float z) => new(x, 0f, z);

    // A fixed pseudo-random 0..1 per spot, so the layout is the same every run.
    private static float Hash(float x, float z)
    {
        // The two factors differ, so Hash(x, z) and Hash(z, x) give different values unless x
        // equals z.
        var h = MathF.Sin(x * 12.9898f + z * 78.233f) * 43758.547f;
        // Floor rounds towards negative infinity, so a negative h still gives a positive fraction:
        // -3.25 becomes -3.25 + 4 = 0.75.
        return h - MathF.Floor(h);
    }
}
