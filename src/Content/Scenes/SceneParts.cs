/*
 * Makes a scene's main camera from the caller's position, Euler angles and background colour, with
 * the field of view fixed.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Scenes;

/// <summary>Pieces scenes share: the main camera.</summary>
public static class SceneParts
{
    public static Camera AddCamera(Vector3 position, Vector3 euler, Color background)
    {
        // The tag, not the object's name, marks this as the main camera.
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.SetPositionAndRotation(position, Rotation.Euler(euler));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = background;
        return camera;
    }
}
