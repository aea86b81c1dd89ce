using System.Numerics;
using Content.Parks;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;

namespace Desktop;

/// <summary>
/// The scene shown until the game's start-up exists: park 1's grounds with a figure walking a loop on the plaza and
/// a camera rig following it.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "Demo";

    /// <summary>Registers the demo scene and loads it.</summary>
    public static void Load()
    {
        if (!SceneManager.IsRegistered(0)) SceneManager.Register(0, SceneName, Build);
        SceneManager.LoadScene(SceneName);
    }

    public static void Build(Scene scene)
    {
        ParkBuilder.AddSun();
        ParkBuilder.Build(Park1Layout.Create());
        var walker = new GameObject("Walker");
        var figure = new MeshBuilder();
        figure.Append(MeshGenerator.Capsule(8, 6), new Vector3(0f, 0.6f, 0f), Quaternion.Identity, new Vector3(0.7f, 0.6f, 0.7f), 0);
        figure.Append(MeshGenerator.Sphere(8, 6), new Vector3(0f, 1.45f, 0f), Quaternion.Identity, Vector3.One * 0.5f, 1);
        walker.AddComponent<MeshFilter>().sharedMesh = figure.Build("Demo Figure", flatShaded: true);
        walker.AddComponent<MeshRenderer>().sharedMaterials = [new Material(ParkPalette.Blue), new Material(Color.FromHex("#F5C9A0"))];
        var loop = walker.AddComponent<DemoWalker>();
        loop.radius = 5.6f;
        loop.center = new Vector3(0f, 0.07f, 12f);
        AddCameraRig(walker.transform);
    }

    private static void AddCameraRig(Transform target)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.SetPositionAndRotation(new Vector3(0f, 14f, -4f), Rotation.Euler(50f, 0f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = ParkPalette.Sky;
        cameraObject.AddComponent<CameraBrain>();

        var follow = new GameObject("Follow Camera").AddComponent<VirtualCamera>();
        follow.follow = target;
        follow.lookAt = target;
        follow.followOffset = new Vector3(0f, 18f, -12f);
        follow.aimOffset = new Vector3(0f, 0.8f, 0f);
        follow.damping = 0.3f;
        follow.fieldOfView = 50f;
    }
}
