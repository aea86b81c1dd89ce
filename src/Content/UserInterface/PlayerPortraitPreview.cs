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
/// The preview behind the player's portrait: a camera framing the head and shoulders of the player's figure, turned a
/// little aside, under a light of its own. The background is clear, so the portrait's frame shows through.
/// </summary>
public static class PlayerPortraitPreview
{
    public const string DataName = "PlayerPortraitPreview";

    private const float FieldOfView = 24f;
    private const float FigureTurn = 20f;
    private static readonly Vector3 CameraPosition = new(0f, 1.55f, 3f);
    private static readonly Vector3 LookTarget = new(0f, 1.47f, 0f);
    private static readonly Vector3 LightAngles = new(35f, 160f, 0f);

    /// <summary>The preview data of a figure built from <paramref name="previewPawn"/>, standing with its feet on the preview's origin.</summary>
    public static CameraTextureObjectData Build(PawnData previewPawn, PawnPhysicsSettings physics, Color background)
    {
        var root = GameObject.CreateTemplate("Player Portrait Preview");
        var preview = root.AddComponent<PawnPreviewObject>();
        preview.skinPreviewPawnData = previewPawn;
        preview.previewPawnHolder = Child(root.transform, "Pawn Holder", new Vector3(0f, PawnPhysicsPresets.RestDepth(physics), 0f),
            Rotation.Euler(0f, FigureTurn, 0f));
        var cameraObject = Child(root.transform, "Camera", CameraPosition, Rotation.LookRotation(LookTarget - CameraPosition)).gameObject;
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 20f;
        camera.backgroundColor = background with { a = 0f };
        preview.camera = camera;
        var light = Child(root.transform, "Light", Vector3.Zero, Rotation.Euler(LightAngles)).gameObject.AddComponent<Light>();
        light.intensity = 0.8f;
        return new CameraTextureObjectData { name = DataName, prefab = preview };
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
