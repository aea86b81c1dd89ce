using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.Rendering;
using Pawns.Skins;
using static Engine.Animation.HumanoidBones;

namespace Content.Pawns;

/// <summary>
/// Builds a figure — body, head, arms and legs of low-poly meshes on the humanoid rig — as a skin with an animator
/// that idles and walks. Its feet stand on the skin's origin; counted goods fly to the centre of its body and carried
/// goods stack up from a point on its back.
/// </summary>
public static class PawnFigure
{
    public static PawnSkin Build(Transform parent, PawnLook look)
    {
        PawnMeshes.Register();
        var skinObject = new GameObject("Skin") { layer = parent.gameObject.layer };
        skinObject.transform.SetParent(parent, false);
        var rig = skinObject.transform;
        HumanoidRigBuilder.Build(rig);
        var materials = new Materials(look);
        Dress(rig, materials);
        var animator = skinObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = PawnAnimatorController.Shared;
        var skin = skinObject.AddComponent<PawnSkin>();
        skin.animator = animator;
        skin.centerPoint = Point(rig, "CenterPoint", new Vector3(0f, 0.95f, 0f));
        skin.stackHolder = Point(rig, "StackHolder", new Vector3(0f, 0.72f, -0.4f));
        return skin;
    }

    private static Transform Point(Transform rig, string name, Vector3 position)
    {
        var point = new GameObject(name) { layer = rig.gameObject.layer };
        point.transform.SetParent(rig, false);
        point.transform.localPosition = position;
        return point.transform;
    }

    private static void Dress(Transform rig, Materials materials)
    {
        Part(rig, Hips, PawnMeshes.Block, new(0f, 0.02f, 0f), new(0.34f, 0.18f, 0.22f), materials.Trousers);
        Part(rig, Spine, PawnMeshes.Block, new(0f, 0.11f, 0f), new(0.34f, 0.24f, 0.21f), materials.Shirt);
        Part(rig, Chest, PawnMeshes.Block, new(0f, 0.12f, 0f), new(0.4f, 0.26f, 0.24f), materials.Shirt);
        Part(rig, Head, PawnMeshes.Limb, new(0f, 0.03f, 0f), new(0.1f, 0.05f, 0.1f), materials.Skin);
        Part(rig, Head, PawnMeshes.Head, new(0f, 0.17f, 0f), new(0.27f, 0.3f, 0.27f), materials.Skin);
        Part(rig, Head, PawnMeshes.Head, new(0f, 0.24f, -0.02f), new(0.29f, 0.19f, 0.29f), materials.Hair);
        Part(rig, Head, PawnMeshes.Block, new(0f, 0.16f, 0.14f), new(0.05f, 0.06f, 0.05f), materials.Skin);
        Part(rig, Head, PawnMeshes.Block, new(-0.06f, 0.2f, 0.125f), new(0.04f, 0.04f, 0.02f), materials.Eyes);
        Part(rig, Head, PawnMeshes.Block, new(0.06f, 0.2f, 0.125f), new(0.04f, 0.04f, 0.02f), materials.Eyes);
        foreach (var (arm, forearm, hand) in new[] { (ArmL, ForearmL, HandL), (ArmR, ForearmR, HandR) })
        {
            Part(rig, arm, PawnMeshes.Limb, new(0f, -0.13f, 0f), new(0.1f, 0.16f, 0.1f), materials.Shirt);
            Part(rig, forearm, PawnMeshes.Limb, new(0f, -0.12f, 0f), new(0.085f, 0.14f, 0.085f), materials.Skin);
            Part(rig, hand, PawnMeshes.Head, new(0f, -0.04f, 0f), new(0.09f, 0.1f, 0.09f), materials.Skin);
        }
        foreach (var (leg, shin, foot) in new[] { (LegL, ShinL, FootL), (LegR, ShinR, FootR) })
        {
            Part(rig, leg, PawnMeshes.Limb, new(0f, -0.2f, 0f), new(0.14f, 0.23f, 0.14f), materials.Trousers);
            Part(rig, shin, PawnMeshes.Limb, new(0f, -0.2f, 0f), new(0.12f, 0.23f, 0.12f), materials.Trousers);
            Part(rig, foot, PawnMeshes.Block, new(0f, -0.025f, 0.05f), new(0.11f, 0.07f, 0.24f), materials.Shoes);
        }
    }

    private static void Part(Transform rig, string bone, string mesh, Vector3 position, Vector3 scale, Material material)
    {
        var boneTransform = rig.gameObject.FindDescendant(bone)!.transform;
        var part = new GameObject(bone + " Mesh") { layer = boneTransform.gameObject.layer };
        part.transform.SetParent(boneTransform, false);
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        part.AddComponent<MeshFilter>().SetMesh(mesh);
        part.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    private sealed class Materials(PawnLook look)
    {
        public Material Shirt { get; } = new(look.Shirt, "Shirt");
        public Material Trousers { get; } = new(look.Trousers, "Trousers");
        public Material Skin { get; } = new(look.Skin, "Skin");
        public Material Hair { get; } = new(look.Hair, "Hair");
        public Material Shoes { get; } = new(look.Shoes, "Shoes");
        public Material Eyes { get; } = new(Color.FromHex("#222222"), "Eyes");
    }
}
