/*
 * Composes a model for each resource type from a few shared low-poly shapes, scaled, turned and
 * coloured part by part. Create picks a recipe, which starts a fresh PickupModel with a stated
 * height and chains Part calls on it. The result is not yet a mesh: ResourcePickupTemplates reads
 * Height for the collider and the stacking point, then calls Build. Nothing computes a height from
 * the parts, so whoever resizes a part must adjust the height by hand.
 */
using System.Numerics;
using Data.World.Resources;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Resources;

/// <summary>The look of every good and of money: bills, food, cups, crates and trash, each a hand's size.</summary>
public static class PickupModels
{
    /// <summary>
    /// A part is placed by its centre, so a cube 0.12 high goes at y 0.06 to rest on the ground.
    /// </summary>
    private static readonly Mesh Cube = MeshLibrary.Get(PrimitiveType.Cube);
    private static readonly Mesh Ball = MeshGenerator.Sphere(8, 6);
    /// <summary>
    /// With height 1, a part's Y scale is its height outright: the soda cup, scaled 0.32 at y 0.16,
    /// spans 0 to 0.32.
    /// </summary>
    private static readonly Mesh Can = MeshGenerator.Cylinder(10, height: 1f);
    private static readonly Mesh Point = MeshGenerator.Cone(10);
    private static readonly Mesh Roll = MeshGenerator.Capsule(8, 4);
    /// <summary>
    /// A quarter turn about Z lays the shape's Y axis along X, so the Y scale of a lying part sets
    /// its length.
    /// </summary>
    private static readonly Quaternion Lying = Rotation.Euler(0f, 0f, 90f);
    private static readonly Quaternion Upside = Rotation.Euler(180f, 0f, 0f);

    /// <summary>
    /// A type without a recipe gets a plain grey cube instead of an exception, so AssignAll can
    /// give it a template too.
    /// </summary>
    public static PickupModel Create(ResourceType type) => type switch
    {
        ResourceType.Money => Money(),
        ResourceType.FoodHotdog => Hotdog(),
        ResourceType.FoodIcecream => Icecream(),
        ResourceType.SodaDrink => Soda(),
        ResourceType.FoodCorn => Corn(),
        ResourceType.FoodPopcorn => Popcorn(),
        ResourceType.FoodTrash => Trash(),
        ResourceType.Ticket => Ticket(),
        ResourceType.Suply => Crate("#C9C1B0"),
        ResourceType.SuplyHotdog => Crate("#D9452B"),
        ResourceType.SuplyIcecream => Crate("#F29BC0"),
        ResourceType.SuplySoda => Crate("#3B7DD8"),
        ResourceType.SuplyCorn => Crate("#F2C230"),
        ResourceType.SuplyPopcorn => Crate("#F4F0E6"),
        _ => new PickupModel(0.3f).Part(Cube, new Vector3(0f, 0.15f, 0f), new Vector3(0.3f), "#9E9E9E"),
    };

    // A bundle of green bills with a paper band.
    private static PickupModel Money() => new PickupModel(0.12f)
        .Part(Cube, new Vector3(0f, 0.06f, 0f), new Vector3(0.5f, 0.12f, 0.26f), "#3FA34D")
        .Part(Cube, new Vector3(0f, 0.06f, 0f), new Vector3(0.1f, 0.125f, 0.265f), "#F1E9C6");

    /// <summary>
    /// The strip on top ends at 0.185 + 0.0075 = 0.1925, just under the height of 0.2, so an item
    /// stacked above clears it.
    /// </summary>
    private static PickupModel Hotdog() => new PickupModel(0.2f)
        .Part(Roll, new Vector3(0f, 0.08f, 0f), Lying, new Vector3(0.16f, 0.25f, 0.2f), "#E0A458")
        .Part(Roll, new Vector3(0f, 0.14f, 0f), Lying, new Vector3(0.09f, 0.28f, 0.09f), "#A8432A")
        .Part(Cube, new Vector3(0f, 0.185f, 0f), new Vector3(0.42f, 0.015f, 0.03f), "#F2C230");

    private static PickupModel Icecream() => new PickupModel(0.46f)
        .Part(Point, new Vector3(0f, 0.15f, 0f), Upside, new Vector3(0.22f, 0.3f, 0.22f), "#D9A05B")
        .Part(Ball, new Vector3(0f, 0.34f, 0f), new Vector3(0.26f), "#F29BC0")
        .Part(Ball, new Vector3(0f, 0.45f, 0f), new Vector3(0.06f), "#C0392B");

    /// <summary>
    /// The straw reaches 0.4 + 0.07 = 0.47, but the height is 0.4, so a stacked item sits near the
    /// lid and the straw runs up into it.
    /// </summary>
    private static PickupModel Soda() => new PickupModel(0.4f)
        .Part(Can, new Vector3(0f, 0.16f, 0f), new Vector3(0.2f, 0.32f, 0.2f), "#D9452B")
        .Part(Can, new Vector3(0f, 0.33f, 0f), new Vector3(0.22f, 0.03f, 0.22f), "#F4F0E6")
        .Part(Can, new Vector3(0.03f, 0.4f, 0f), new Vector3(0.025f, 0.14f, 0.025f), "#F4F0E6");

    /// <summary>
    /// Turning the cone by -90 degrees, opposite to Lying, points its tip along +X, away from the
    /// cob.
    /// </summary>
    private static PickupModel Corn() => new PickupModel(0.18f)
        .Part(Roll, new Vector3(0f, 0.09f, 0f), Lying, new Vector3(0.16f, 0.22f, 0.16f), "#F2C230")
        .Part(Point, new Vector3(0.3f, 0.09f, 0f), Rotation.Euler(0f, 0f, -90f), new Vector3(0.18f, 0.14f, 0.18f), "#5E9E3A");

    /// <summary>
    /// The white stripe is 0.005 taller and deeper than the red box, which keeps their faces from
    /// coinciding and flickering. The three balls share one colour and so one submesh and material.
    /// </summary>
    private static PickupModel Popcorn() => new PickupModel(0.42f)
        .Part(Cube, new Vector3(0f, 0.15f, 0f), new Vector3(0.24f, 0.3f, 0.24f), "#D9452B")
        .Part(Cube, new Vector3(0f, 0.15f, 0f), new Vector3(0.08f, 0.305f, 0.245f), "#F4F0E6")
        .Part(Ball, new Vector3(-0.05f, 0.33f, 0.03f), new Vector3(0.13f), "#FFF6D5")
        .Part(Ball, new Vector3(0.05f, 0.34f, -0.03f), new Vector3(0.12f), "#FFF6D5")
        .Part(Ball, new Vector3(0f, 0.38f, 0f), new Vector3(0.11f), "#FFF6D5");

    // A wooden supply crate with a band in the colour of what it supplies.
    private static PickupModel Crate(string band) => new PickupModel(0.42f)
        .Part(Cube, new Vector3(0f, 0.21f, 0f), new Vector3(0.45f, 0.42f, 0.45f), "#A0703C")
        .Part(Cube, new Vector3(0f, 0.21f, 0f), new Vector3(0.46f, 0.1f, 0.46f), band)
        .Part(Cube, new Vector3(0f, 0.415f, 0f), new Vector3(0.3f, 0.015f, 0.3f), "#7A5530");

    private static PickupModel Trash() => new PickupModel(0.2f)
        .Part(Ball, new Vector3(0f, 0.09f, 0f), new Vector3(0.2f, 0.17f, 0.19f), "#8C8C80")
        .Part(Cube, new Vector3(0.07f, 0.06f, 0.04f), Rotation.Euler(20f, 35f, 10f), new Vector3(0.14f, 0.1f, 0.12f), "#D8D2C0");

    /// <summary>
    /// The strip's top lies at 0.0315, a hair above the ticket's 0.03, so that it shows.
    /// </summary>
    private static PickupModel Ticket() => new PickupModel(0.03f)
        .Part(Cube, new Vector3(0f, 0.015f, 0f), new Vector3(0.3f, 0.03f, 0.16f), "#F28C28")
        .Part(Cube, new Vector3(0.09f, 0.016f, 0f), new Vector3(0.02f, 0.031f, 0.16f), "#F4F0E6");
}
