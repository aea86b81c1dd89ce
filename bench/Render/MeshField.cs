/*
 * Fills the scene with a light, a ground plane, a square grid of props and a main camera, as a
 * rendering load whose size is set by the prop count. Build does it all in one pass and returns
 * nothing, so the objects live on in the scene for whoever runs the frames. Ground size and camera
 * distance both follow from the grid's extent.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Render;

/// <summary>A field of generated meshes in a grid, all in view of one camera, a tenth of them transparent.</summary>
public static class MeshField
{
    private static readonly string[] Shapes = ["Cube", "Sphere", "Cylinder", "Cone", "Capsule", "Torus"];

    public static void Build(int count)
    {
        var light = new GameObject("Sun");
        light.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        light.AddComponent<Light>();
        // The smallest square that holds them all: 2000 props give a side of 45, with the last row
        // only partly filled.
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var spacing = 1.5f;
        var extent = side * spacing;
        var ground = new GameObject("Ground");
        ground.transform.localScale = new Vector3(extent / 9f, 1f, extent / 9f);
        ground.AddComponent<MeshFilter>().SetMesh("Plane");
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.FromHex("#7FC46A"));
        var materials = new Material[12];
        for (var i = 0; i < materials.Length; i++)
        {
            var hue = i / (float)materials.Length;
            // Three cosines about a third of a turn apart spread the hues. Of the indexes 0 to 11
            // only 9 gets alpha 0.6, so one material in twelve is translucent.
            materials[i] = new Material(new Color(0.5f + 0.5f * MathF.Cos(6.28f * hue), 0.5f + 0.5f * MathF.Cos(6.28f * (hue + 0.33f)), 0.5f + 0.5f * MathF.Cos(6.28f * (hue + 0.66f)), i % 10 == 9 ? 0.6f : 1f));
        }
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("Prop");
            // The remainder picks the column and the integer quotient the row; subtracting half
            // the side centres the grid near the origin.
            go.transform.position = new Vector3((i % side - side / 2f) * spacing, 0.5f, (i / side - side / 2f) * spacing);
            go.transform.rotation = Rotation.Euler(0f, i * 37f % 360f, 0f);
            go.transform.localScale = Vector3.One * 0.8f;
            // Twelve materials are a multiple of six shapes, so a material meets the same shape
            // each time and the field has at most twelve mesh and material pairs.
            go.AddComponent<MeshFilter>().SetMesh(Shapes[i % Shapes.Length]);
            go.AddComponent<MeshRenderer>().sharedMaterial = materials[i % materials.Length];
        }
        var cameraObject = new GameObject("Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.SetPositionAndRotation(new Vector3(0f, extent * 0.8f, -extent * 0.6f), Rotation.Euler(55f, 0f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.backgroundColor = Color.FromHex("#9FD3F0");
    }
}
