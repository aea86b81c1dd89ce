using System.Numerics;
using Content.Pawns;
using Core.Previews;
using Data.Pawns;
using Data.World;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Content.UserInterface;

/// <summary>
/// The previews of the player's figure: the portrait's camera frames the head and shoulders of the figure, turned a
/// little aside; the skin shop's frames the whole figure on a turntable. Each has a light of its own and a clear
/// background, so the frame behind the picture shows through.
/// </summary>
public static class PlayerPortraitPreview
{
    public const string DataName = "PlayerPortraitPreview";
    public const string ShopDataName = "SkinShopPreview";

    private static readonly Vector3 LightAngles = new(35f, 160f, 0f);

    private sealed record Framing(string Name, Vector3 CameraPosition, Vector3 LookTarget, float FieldOfView, float Turn, bool Turning);

    private static readonly Framing Portrait = new(DataName, new Vector3(0f, 1.55f, 3f), new Vector3(0f, 1.47f, 0f), 24f, 20f, false);
    private static readonly Framing WholeFigure = new(ShopDataName, new Vector3(0f, 1.3f, 4.6f), new Vector3(0f, 0.85f, 0f), 30f, 0f, true);

    /// <summary>The portrait's preview data of a figure built from <paramref name="previewPawn"/>, its feet on the preview's origin.</summary>
    public static CameraTextureObjectData Build(PawnData previewPawn, PawnPhysicsSettings physics, Color background) =>
        Build(previewPawn, physics, background, Portrait);

    /// <summary>The skin shop's preview data: the whole figure, slowly turning.</summary>
    public static CameraTextureObjectData BuildShop(PawnData previewPawn, PawnPhysicsSettings physics, Color background) =>
        Build(previewPawn, physics, background, WholeFigure);

    private static CameraTextureObjectData Build(PawnData previewPawn, PawnPhysicsSettings physics, Color background, Framing framing)
    {
        var root = GameObject.CreateTemplate(framing.Name);
        var preview = root.AddComponent<PawnPreviewObject>();
        preview.skinPreviewPawnData = previewPawn;
        preview.previewPawnHolder = Child(root.transform, "Pawn Holder", new Vector3(0f, PawnPhysicsPresets.RestDepth(physics), 0f),
            Rotation.Euler(0f, framing.Turn, 0f));
        if (framing.Turning) preview.previewPawnHolder.gameObject.AddComponent<PreviewTurntable>();
        var cameraObject = Child(root.transform, "Camera", framing.CameraPosition, Rotation.LookRotation(framing.LookTarget - framing.CameraPosition)).gameObject;
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = framing.FieldOfView;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 20f;
        camera.backgroundColor = background with { a = 0f };
        preview.camera = camera;
        var light = Child(root.transform, "Light", Vector3.Zero, Rotation.Euler(LightAngles)).gameObject.AddComponent<Light>();
        light.intensity = 0.8f;
        return new CameraTextureObjectData { name = framing.Name, prefab = preview };
    }

    private static Transform Child(Transform parent, string name, Vector3 position, Quaternion rotation)
    {
        var child = new GameObject(name).transform;
        child.SetParent(parent, false);
        child.localPosition = position;
        child.localRotation = rotation;
        return child;
    }
}
