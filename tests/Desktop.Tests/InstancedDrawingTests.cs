/*
 * Checks that drawing repeated meshes instanced changes the number of draw calls but not the
 * picture. The test points native code at the virtual display, opens one window, builds a fixed
 * scene and has Capture take it twice, with the renderer's switch on and then off. DifferingShare
 * compares the two saved images pixel by pixel, while the draw counts prove that the two frames
 * really were drawn in different ways.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.RaylibBackend;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// One still scene drawn twice in the real window, once with repeated meshes drawn instanced and once with every
/// mesh its own draw: the two frames must match.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InstancedDrawingTests : IDisposable
{
    /// <summary>
    /// Sets both the crowd's size and the lower bound on single draws: 60 figures of 5 parts must
    /// take at least 300.
    /// </summary>
    private const int Figures = 60;
    private readonly XvfbDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("fairground-instanced-").FullName;

    public InstancedDrawingTests(XvfbDisplay display) => _display = display;

    [WindowFact]
    public void A_crowd_drawn_instanced_matches_the_crowd_drawn_mesh_by_mesh_in_far_fewer_draws()
    {
        // Must come before the window opens: native code finds the display through getenv, which
        // misses variables set through .NET.
        NativeEnvironment.Set("DISPLAY", _display.Display);
        var instancedShot = Path.Combine(_folder, "instanced.png");
        var singleShot = Path.Combine(_folder, "single.png");
        int instancedCalls, singleCalls;
        using (var host = new WindowHost(Path.Combine(AppContext.BaseDirectory, "content"), "Instanced drawing test"))
        {
            BuildCrowd();
            host.RunFrame();
            instancedCalls = Capture(host, instancedShot, instanced: true);
            singleCalls = Capture(host, singleShot, instanced: false);
        }

        var instanced = Screenshot.Load(instancedShot);
        var single = Screenshot.Load(singleShot);
        Assert.True(single.ColorFamilies(0.003) >= 8, "the scene looks bare: the comparison would prove nothing");
        var differing = DifferingShare(instanced, single, levels: 4);
        Assert.True(differing < 0.01, $"{differing:P2} of the pixels differ by more than 4 levels");
        Assert.True(singleCalls >= Figures * 5, $"the mesh-by-mesh frame made only {singleCalls} draws");
        Assert.True(instancedCalls <= 20, $"the instanced frame made {instancedCalls} draws");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static int Capture(WindowHost host, string path, bool instanced)
    {
        // The switch and the capture request must both precede the frame, and DrawCalls is read
        // straight after it so that the count belongs to the captured frame.
        host.Renderer.DrawsInstanced = instanced;
        host.Renderer.CaptureNextFrame(path);
        host.RunFrame();
        return host.Renderer.DrawCalls;
    }

    private static double DifferingShare(Screenshot a, Screenshot b, int levels)
    {
        // Both images are read within the first one's bounds, so their sizes must agree before the
        // loop.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differing = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                uint p = a.At(x, y), q = b.At(x, y);
                // The largest of the three channel differences decides, and alpha is left out:
                // (100, 50, 20) against (103, 55, 20) gives 5, which is over 4 and counts.
                var most = Math.Max(Math.Abs(Pixels.R(p) - Pixels.R(q)), Math.Max(Math.Abs(Pixels.G(p) - Pixels.G(q)), Math.Abs(Pixels.B(p) - Pixels.B(q))));
                if (most > levels) differing++;
            }
        }
        // The cast keeps the division from truncating to 0. An image without pixels would give
        // NaN, which fails the caller's check.
        return differing / (double)(a.Width * a.Height);
    }

    // Figures of five parts in many colours, turned, tilted and stretched unevenly (normals need the inverse
    // transpose), one material textured, a few glassy parts drawn after the rest, on a ground plane.
    private static void BuildCrowd()
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();
        var ground = new GameObject("Ground");
        ground.transform.localScale = new Vector3(2f, 1f, 2f);
        ground.AddComponent<MeshFilter>().SetMesh("Plane");
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.FromHex("#7FC46A"));
        var textured = new Material(Color.white) { mainTexture = "ResourceIcons/FoodHotdog" };
        var glass = new Material(new Color(0.4f, 0.7f, 1f, 0.5f));
        for (var i = 0; i < Figures; i++)
        {
            var figure = new GameObject("Figure");
            // Ten rows of six, 1.3 apart. Figure 7 stands at x = -1.95, z = -3.7, tilted 49 % 20 =
            // 9 degrees and turned 259.
            figure.transform.SetPositionAndRotation(new Vector3(i % 6 * 1.3f - 3.25f, 0f, i / 6 * 1.3f - 5f), Rotation.Euler(i * 7f % 20f, i * 37f % 360f, 0f));
            var colour = new Material(new Color(0.5f + 0.5f * MathF.Cos(i), 0.5f + 0.5f * MathF.Cos(i + 2f), 0.5f + 0.5f * MathF.Cos(i + 4f)));
            Part(figure, "Capsule", new Vector3(0f, 0.9f, 0f), new Vector3(0.5f, 0.6f, 0.35f), colour);
            // Each figure gets its own material object, so the cap of 20 draws can hold only if
            // parts with different materials share a draw.
            Part(figure, "Sphere", new Vector3(0f, 1.7f, 0f), new Vector3(0.35f, 0.4f, 0.35f), new Material(Color.FromHex("#F1C27D")));
            Part(figure, "Cube", new Vector3(0.35f, 1f, 0f), new Vector3(0.12f, 0.6f, 0.15f), colour);
            Part(figure, "Cylinder", new Vector3(-0.35f, 1f, 0f), new Vector3(0.12f, 0.3f, 0.12f), i % 3 == 0 ? textured : colour);
            Part(figure, "Cube", new Vector3(0f, 0.2f, 0.3f), new Vector3(0.4f, 0.15f, 0.2f), i % 12 == 0 ? glass : colour);
        }
        var eye = new GameObject("Camera") { tag = Camera.MainCameraTag };
        eye.transform.SetPositionAndRotation(new Vector3(0f, 12f, -12f), Rotation.Euler(48f, 0f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.backgroundColor = Color.FromHex("#9FD3F0");
    }

    private static void Part(GameObject figure, string mesh, Vector3 position, Vector3 scale, Material material)
    {
        var part = new GameObject(mesh);
        // With false the part keeps its local values, so the position and scale below are relative
        // to the figure and follow its tilt.
        part.transform.SetParent(figure.transform, false);
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        part.AddComponent<MeshFilter>().SetMesh(mesh);
        part.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
