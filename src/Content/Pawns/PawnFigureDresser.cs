/*
 * Hangs mesh objects on the named bones of one rig. Upper, Pants, Body and Fixed each choose
 * bones, meshes and offsets and leave the creation to Part; all but Fixed return what they made as
 * a group. Calls only add: a second call for the same region puts another set of objects over the
 * first, which is how several shirts or skins come to share one rig. The rig's bones must exist
 * before the first call, since Part looks them up by name.
 */
using System.Numerics;
using Data.Pawns;
using Engine.Objects;
using Engine.Rendering;
using Pawns.Skins;
using static Engine.Animation.HumanoidBones;

namespace Content.Pawns;

/// <summary>Puts mesh parts on the bones of one figure's rig, grouped by the body region they dress.</summary>
internal sealed class PawnFigureDresser(Transform rig)
{
    private static readonly Color EyeColor = Color.FromHex("#222222");
    /// <summary>
    /// The left side comes first, then the right. Upper takes only the arm from each entry and Body
    /// the forearm and hand, so the sleeves end where the bare forearms begin.
    /// </summary>
    private static readonly (string Arm, string Forearm, string Hand)[] Arms = [(ArmL, ForearmL, HandL), (ArmR, ForearmR, HandR)];
    private static readonly (string Leg, string Shin, string Foot)[] Legs = [(LegL, ShinL, FootL), (LegR, ShinR, FootR)];

    /// <summary>Shirt: the torso and the upper arms.</summary>
    public PawnSkinObjectGroup Upper(Material material)
    {
        var parts = new List<GameObject>
        {
            Part(Spine, PawnMeshes.Block, new(0f, 0.11f, 0f), new(0.34f, 0.24f, 0.21f), material),
            Part(Chest, PawnMeshes.Block, new(0f, 0.12f, 0f), new(0.4f, 0.26f, 0.24f), material),
        };
        foreach (var (arm, _, _) in Arms) parts.Add(Part(arm, PawnMeshes.Limb, new(0f, -0.13f, 0f), new(0.1f, 0.16f, 0.1f), material));
        return new PawnSkinObjectGroup { objects = parts.ToArray() };
    }

    /// <summary>Trousers: the hips and both legs.</summary>
    public PawnSkinObjectGroup Pants(Material material)
    {
        // The group ends up with five objects: one block for the hips, then a thigh and a shin for
        // each of the two legs.
        var parts = new List<GameObject> { Part(Hips, PawnMeshes.Block, new(0f, 0.02f, 0f), new(0.34f, 0.18f, 0.22f), material) };
        foreach (var (leg, shin, _) in Legs)
        {
            parts.Add(Part(leg, PawnMeshes.Limb, new(0f, -0.2f, 0f), new(0.14f, 0.23f, 0.14f), material));
            parts.Add(Part(shin, PawnMeshes.Limb, new(0f, -0.2f, 0f), new(0.12f, 0.23f, 0.12f), material));
        }
        return new PawnSkinObjectGroup { objects = parts.ToArray() };
    }

    /// <summary>Skin: neck, head, nose, forearms and hands.</summary>
    public PawnSkinObjectGroup Body(Material material)
    {
        // Positive z is the figure's front: the nose sits at z 0.14 here and the eyes at 0.125 in
        // Fixed, while a backpack hangs at negative z.
        var parts = new List<GameObject>
        {
            Part(Head, PawnMeshes.Limb, new(0f, 0.03f, 0f), new(0.1f, 0.05f, 0.1f), material),
            Part(Head, PawnMeshes.Head, new(0f, 0.17f, 0f), new(0.27f, 0.3f, 0.27f), material),
            Part(Head, PawnMeshes.Block, new(0f, 0.16f, 0.14f), new(0.05f, 0.06f, 0.05f), material),
        };
        foreach (var (_, forearm, hand) in Arms)
        {
            parts.Add(Part(forearm, PawnMeshes.Limb, new(0f, -0.12f, 0f), new(0.085f, 0.14f, 0.085f), material));
            parts.Add(Part(hand, PawnMeshes.Head, new(0f, -0.04f, 0f), new(0.09f, 0.1f, 0.09f), material));
        }
        return new PawnSkinObjectGroup { objects = parts.ToArray() };
    }

    /// <summary>What every variant of the figure shares: hair, eyes and shoes.</summary>
    public void Fixed(PawnSkinLookData look)
    {
        // These parts are returned in no group, so switching a clothes group leaves them alone.
        var hair = new Material(look.Hair, "Hair");
        var eyes = new Material(EyeColor, "Eyes");
        var shoes = new Material(look.Shoes, "Shoes");
        Part(Head, PawnMeshes.Head, new(0f, 0.24f, -0.02f), new(0.29f, 0.19f, 0.29f), hair);
        Part(Head, PawnMeshes.Block, new(-0.06f, 0.2f, 0.125f), new(0.04f, 0.04f, 0.02f), eyes);
        Part(Head, PawnMeshes.Block, new(0.06f, 0.2f, 0.125f), new(0.04f, 0.04f, 0.02f), eyes);
        foreach (var (_, _, foot) in Legs) Part(foot, PawnMeshes.Block, new(0f, -0.025f, 0.05f), new(0.11f, 0.07f, 0.24f), shoes);
    }

    public GameObject Part(string bone, string mesh, Vector3 position, Vector3 scale, Material material, Quaternion? rotation = null)
    {
        // The null-forgiving mark adds no check: the bone must be a descendant of the rig, or a
        // null result throws here.
        var boneTransform = rig.gameObject.FindDescendant(bone)!.transform;
        var part = new GameObject(bone + " Mesh") { layer = boneTransform.gameObject.layer };
        part.transform.SetParent(boneTransform, false);
        // Position, turn and scale are set after parenting and count in the bone's space, so the
        // part follows the bone's movement.
        part.transform.localPosition = position;
        if (rotation is { } turn) part.transform.localRotation = turn;
        part.transform.localScale = scale;
        part.AddComponent<MeshFilter>().SetMesh(mesh);
        // The parts of one call share a single material instance, so changing its colour recolours
        // all of them.
        part.AddComponent<MeshRenderer>().sharedMaterial = material;
        return part;
    }
}
