using System.Diagnostics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using EngineRenderTexture = Engine.Rendering.RenderTexture;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws the frame at the engine's render stage: cameras with a target texture first, then the window's
/// cameras in depth order, each followed by its world canvases, then the screen UI on top. Needs an open
/// window (the <see cref="WindowHost"/> adds it).
/// </summary>
public sealed class RaylibRenderer : EngineService
{
    private readonly List<Camera> _cameraOrder = new();
    private GpuMeshCache _meshes = null!;
    private TextureCache _textures = null!;
    private LitShader _shader = null!;
    private RenderTargets _targets = null!;
    private SceneDrawer _drawer = null!;
    private Texture2D _particleTexture;
    private RenderService _scene = null!;
    private ParticleService _particles = null!;
    private readonly List<string> _screenshotPaths = new();

    public RaylibRenderer(string textureRoot) => TextureRoot = textureRoot;

    /// <summary>After the engine's own services, so the frame's state is final.</summary>
    public override int Order => 1000;

    public string TextureRoot { get; }

    /// <summary>Milliseconds the last frame's drawing took on the CPU, swap included.</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>Draws of meshes and particle cubes in the last frame; an instanced batch counts once.</summary>
    public int DrawCalls => _drawer.DrawCalls;

    /// <summary>
    /// Whether a mesh and texture that a camera pass draws several times is drawn with one instanced call (true at
    /// first); off, each mesh is its own draw. The picture is the same either way.
    /// </summary>
    public bool DrawsInstanced
    {
        get => _drawer.DrawsInstanced;
        set => _drawer.DrawsInstanced = value;
    }

    /// <summary>Times an engine mesh was sent to the GPU (first use or a new version).</summary>
    public int MeshUploads => _meshes.UploadCount;

    /// <summary>
    /// The GPU texture a render texture draws into, for the UI to show; false before its camera first drew.
    /// Its rows run bottom-up: draw it with a negative source height.
    /// </summary>
    public static bool TryGetRenderTexture(EngineRenderTexture texture, out Texture2D gpuTexture)
    {
        gpuTexture = default;
        var renderer = EngineRuntime.HasCurrent ? EngineRuntime.Current.FindService<RaylibRenderer>() : null;
        if (renderer is null || !renderer._targets.TryGet(texture, out var target)) return false;
        gpuTexture = target.Texture;
        return true;
    }

    /// <summary>The texture called <paramref name="name"/>, loaded on first use.</summary>
    public static Texture2D GetTexture(string name)
    {
        var renderer = EngineRuntime.Current.FindService<RaylibRenderer>();
        return renderer is null ? TextureCache.White : renderer._textures.Get(name);
    }

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>; several paths asked for in one frame each get it.</summary>
    public void CaptureNextFrame(string path) => _screenshotPaths.Add(path);

    protected internal override void OnCreated()
    {
        _scene = Runtime.GetService<RenderService>();
        _particles = Runtime.GetService<ParticleService>();
        _meshes = new GpuMeshCache();
        _textures = new TextureCache(TextureRoot);
        _shader = new LitShader();
        _targets = new RenderTargets();
        var dot = Raylib.GenImageGradientRadial(32, 32, 0.3f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        _particleTexture = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        _drawer = new SceneDrawer(_meshes, _textures, _shader, _particleTexture);
        _scene.TextureReleased += _targets.Release;
    }

    protected internal override void OnRender()
    {
        var started = Stopwatch.GetTimestamp();
        SortCameras();
        _drawer.ResetCounters();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (var i = 0; i < _cameraOrder.Count; i++)
        {
            var camera = _cameraOrder[i];
            var texture = camera.targetTexture;
            if (texture is null) continue;
            if (!texture.IsCreated()) texture.Create();
            Raylib.BeginTextureMode(_targets.Get(texture));
            DrawCamera(camera);
            Raylib.EndTextureMode();
        }
        for (var i = 0; i < _cameraOrder.Count; i++)
        {
            if (_cameraOrder[i].targetTexture is null) DrawCamera(_cameraOrder[i]);
        }
        UiPainter.DrawScreen();
        if (_screenshotPaths.Count > 0) SaveScreenshots();
        Raylib.EndDrawing();
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Frees the GPU copies of the old scene's meshes; the next scene's upload again on first use.</summary>
    protected internal override void OnSceneUnloaded(Scene scene)
    {
        _meshes.Clear();
        _drawer.ClearBatches();
    }

    protected internal override void OnShutdown()
    {
        _scene.TextureReleased -= _targets.Release;
        _targets.Dispose();
        _drawer.Dispose();
        _shader.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        Raylib.UnloadTexture(_particleTexture);
    }

    private void DrawCamera(Camera camera)
    {
        _drawer.Draw(camera, _scene, _particles);
        UiPainter.DrawWorldCanvases(camera);
    }

    // Stable insertion sort by depth: equal depths keep the order the cameras were enabled in.
    private void SortCameras()
    {
        _cameraOrder.Clear();
        var cameras = _scene.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var index = _cameraOrder.Count;
            while (index > 0 && _cameraOrder[index - 1].depth > camera.depth) index--;
            _cameraOrder.Insert(index, camera);
        }
    }

    private void SaveScreenshots()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        foreach (var path in _screenshotPaths)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path)) Log.Info($"Screenshot saved to {path}.");
            else Log.Error($"Could not save the screenshot to {path}.");
        }
        Raylib.UnloadImage(image);
        _screenshotPaths.Clear();
    }
}
