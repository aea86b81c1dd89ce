using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Scenes;

/// <summary>Pieces every scene is made of: a camera, a sun and flat-coloured props.</summary>
public static class SceneParts
{
    public static Camera AddCamera(Vector3 position, Vector3 euler, Color background)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.SetPositionAndRotation(position, Rotation.Euler(euler));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = background;
        return camera;
    }

    public static void AddSun()
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotation.Euler(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.75f;
    }

    public static GameObject Prop(string name, string mesh, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().SetMesh(mesh);
        go.AddComponent<MeshRenderer>().sharedMaterials = [new Material(color, name)];
        return go;
    }
}
