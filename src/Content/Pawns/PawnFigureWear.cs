/*
 * Adds the optional pieces of a figure on top of its body, placing each through the dresser's
 * Part. Headwear and Accessory pick one design from the look and leave its objects on the rig for
 * good. Cap also returns its objects as a group, so the same shape serves both as fixed headwear
 * and as a choice in a clothes set. BoosterObjects yields one deactivated group per upgrade type,
 * which PawnFigure stores on the skin under that type.
 */
using System.Numerics;
using Data.Pawns;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Pawns.Skins;
using static Engine.Animation.HumanoidBones;

namespace Content.Pawns;

/// <summary>The figure's headwear, accessories and booster objects.</summary>
internal static class PawnFigureWear
{
    private static readonly Color Gold = Color.FromHex("#F2C230");
    /// <summary>
    /// Used for the hat band and the visor, whatever headwear colour the look asks for.
    /// </summary>
    private static readonly Color Dark = Color.FromHex("#1E1E24");
    private static readonly Color Speed = Color.FromHex("#7FE3FF");

    /// <summary>A peaked cap over the hair.</summary>
    public static PawnSkinObjectGroup Cap(PawnFigureDresser dresser, Material material) => new()
    {
        objects =
        [
            dresser.Part(Head, PawnMeshes.Head, new(0f, 0.3f, -0.01f), new(0.31f, 0.15f, 0.31f), material),
            dresser.Part(Head, PawnMeshes.Block, new(0f, 0.28f, 0.16f), new(0.24f, 0.025f, 0.14f), material),
        ],
    };

    /// <summary>
    /// Adds the parts of the look's one headwear value; a value without a case here adds none,
    /// though the material is still created.
    /// </summary>
    public static void Headwear(PawnFigureDresser dresser, PawnSkinLookData look)
    {
        var material = new Material(look.HeadwearColor, "Headwear");
        switch (look.Headwear)
        {
            case PawnHeadwearType.Cap:
                // The returned group is dropped, so this cap belongs to no clothes set and is worn
                // with whatever the set chooses.
                Cap(dresser, material);
                break;
            case PawnHeadwearType.TopHat:
                dresser.Part(Head, PawnMeshes.Cylinder, new(0f, 0.34f, 0f), new(0.38f, 0.02f, 0.38f), material);
                dresser.Part(Head, PawnMeshes.Cylinder, new(0f, 0.48f, 0f), new(0.24f, 0.28f, 0.24f), material);
                // The band is 0.245 wide against the hat's 0.24, so it stands just outside the
                // hat's side instead of coinciding with it.
                dresser.Part(Head, PawnMeshes.Cylinder, new(0f, 0.37f, 0f), new(0.245f, 0.04f, 0.245f), new Material(Dark, "Hat Band"));
                break;
            case PawnHeadwearType.ChefHat:
                dresser.Part(Head, PawnMeshes.Cylinder, new(0f, 0.4f, 0f), new(0.26f, 0.16f, 0.26f), material);
                dresser.Part(Head, PawnMeshes.Head, new(0f, 0.52f, 0f), new(0.36f, 0.2f, 0.36f), material);
                break;
            case PawnHeadwearType.Crown:
                dresser.Part(Head, PawnMeshes.Cylinder, new(0f, 0.36f, 0f), new(0.25f, 0.08f, 0.25f), material);
                for (var i = 0; i < 5; i++)
                {
                    // Spaces five points evenly on a circle of radius 0.1, 72 degrees apart. For i
                    // = 0 the angle is 0 and the cone stands in front at x 0, z 0.1; for i = 1 it
                    // stands at about x 0.095, z 0.031. The divisor must match the loop count, or
                    // the ring is left open or overlaps itself.
                    var angle = i * MathF.Tau / 5f;
                    dresser.Part(Head, PawnMeshes.Cone, new(0.1f * MathF.Sin(angle), 0.44f, 0.1f * MathF.Cos(angle)), new(0.06f, 0.1f, 0.06f), material);
                }
                break;
            case PawnHeadwearType.Helmet:
                dresser.Part(Head, PawnMeshes.Head, new(0f, 0.25f, -0.01f), new(0.34f, 0.27f, 0.34f), material);
                dresser.Part(Head, PawnMeshes.Block, new(0f, 0.2f, 0.15f), new(0.26f, 0.08f, 0.03f), new Material(Dark, "Visor"));
                break;
            case PawnHeadwearType.Bow:
                // The two cones mirror each other: opposite x offsets and opposite quarter turns
                // about z lay them on their sides.
                dresser.Part(Head, PawnMeshes.Cone, new(-0.07f, 0.33f, -0.05f), new(0.1f, 0.12f, 0.06f), material, Rotation.Euler(0f, 0f, 90f));
                dresser.Part(Head, PawnMeshes.Cone, new(0.07f, 0.33f, -0.05f), new(0.1f, 0.12f, 0.06f), material, Rotation.Euler(0f, 0f, -90f));
                break;
        }
    }

    public static void Accessory(PawnFigureDresser dresser, PawnSkinLookData look)
    {
        var material = new Material(look.AccessoryColor, "Accessory");
        switch (look.Accessory)
        {
            case PawnAccessoryType.Backpack:
                dresser.Part(Chest, PawnMeshes.Block, new(0f, 0.06f, -0.19f), new(0.3f, 0.32f, 0.14f), material);
                break;
            case PawnAccessoryType.Glasses:
                // The lenses follow the eyes that Fixed places at x 0.06 either side, y 0.2 and z
                // 0.125, and lie slightly in front of them at z 0.14. Moving the eyes means moving
                // these too.
                dresser.Part(Head, PawnMeshes.Block, new(-0.065f, 0.2f, 0.14f), new(0.08f, 0.06f, 0.02f), material);
                dresser.Part(Head, PawnMeshes.Block, new(0.065f, 0.2f, 0.14f), new(0.08f, 0.06f, 0.02f), material);
                dresser.Part(Head, PawnMeshes.Block, new(0f, 0.21f, 0.14f), new(0.06f, 0.015f, 0.015f), material);
                break;
            case PawnAccessoryType.Scarf:
                dresser.Part(Chest, PawnMeshes.Cylinder, new(0f, 0.26f, 0f), new(0.3f, 0.08f, 0.28f), material);
                dresser.Part(Chest, PawnMeshes.Block, new(0.08f, 0.12f, 0.13f), new(0.07f, 0.2f, 0.03f), material);
                break;
            case PawnAccessoryType.Cape:
                dresser.Part(Chest, PawnMeshes.Block, new(0f, -0.08f, -0.14f), new(0.42f, 0.62f, 0.03f), material, Rotation.Euler(-8f, 0f, 0f));
                break;
            case PawnAccessoryType.Apron:
                dresser.Part(Chest, PawnMeshes.Block, new(0f, -0.1f, 0.125f), new(0.3f, 0.5f, 0.02f), material);
                break;
        }
    }

    /// <summary>Hidden until a booster of their type runs: streaks at the heels for speed, a frame on the back for capacity, a coin for income.</summary>
    public static IEnumerable<(PlayerUpgradeType, PawnSkinBoosterObjects)> BoosterObjects(PawnFigureDresser dresser)
    {
        // As an iterator, this body runs only while the result is enumerated: a caller that
        // ignores the result gets no objects, and one that enumerates it twice builds them twice.
        // PawnFigure.Build loops over it once.
        var speed = new Material(Speed, "Speed Streak");
        var gold = new Material(Gold, "Gold");
        yield return (PlayerUpgradeType.MoveSpeed, Hidden(
            dresser.Part(FootL, PawnMeshes.Cone, new(0f, 0f, -0.16f), new(0.08f, 0.2f, 0.08f), speed, Rotation.Euler(-90f, 0f, 0f)),
            dresser.Part(FootR, PawnMeshes.Cone, new(0f, 0f, -0.16f), new(0.08f, 0.2f, 0.08f), speed, Rotation.Euler(-90f, 0f, 0f))));
        yield return (PlayerUpgradeType.Capacity, Hidden(
            dresser.Part(Chest, PawnMeshes.Block, new(0f, 0.02f, -0.2f), new(0.36f, 0.42f, 0.06f), gold)));
        // A quarter turn about x stands the flat disc upright, so its round face looks forward.
        yield return (PlayerUpgradeType.Income, Hidden(
            dresser.Part(Head, PawnMeshes.Cylinder, new(0f, 0.62f, 0f), new(0.16f, 0.03f, 0.16f), gold, Rotation.Euler(90f, 0f, 0f))));
    }

    private static PawnSkinBoosterObjects Hidden(params GameObject[] objects)
    {
        // Each object is switched off singly, so showing a booster means activating every entry of
        // the group.
        foreach (var shown in objects) shown.SetActive(false);
        return new PawnSkinBoosterObjects { objects = objects };
    }
}
