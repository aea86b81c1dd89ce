/*
 * Draw takes one camera through a fixed order of passes. Meshes are split into opaque batches and
 * a transparent list, the batches are drawn first so that their depth is in place, and the list
 * follows from far to near. Lines, sprites and billboards then go through rlgl's vertex queue with
 * depth writes off. Because that queue is drawn only when flushed, Draw flushes it around changes
 * of render state. RaylibRenderer resets the counters each frame and clears the batches when a
 * scene unloads.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using Material = Engine.Rendering.Material;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws what one camera sees: opaque meshes and cube particles (in batches, see <see cref="MeshBatches"/>), then
/// transparent meshes back to front, then lines, sprites and billboard particles. Reuses its lists, so a frame
/// allocates nothing once they have grown.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly GpuMeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly LitShader _shader;
    private readonly MeshBatches _batches;
    private readonly Texture2D _particleTexture;
    /// <summary>
    /// Comparing y with x gives descending order: depths 2, 9 and 5 are drawn as 9, 5, 2.
    /// </summary>
    private static readonly Comparison<TransparentDraw> FarthestFirst = static (x, y) => y.Depth.CompareTo(x.Depth);
    private readonly List<TransparentDraw> _transparent = new();

    public SceneDrawer(GpuMeshCache meshes, TextureCache textures, LitShader shader, Texture2D particleTexture)
    {
        _meshes = meshes;
        _textures = textures;
        _shader = shader;
        _batches = new MeshBatches(shader);
        _particleTexture = particleTexture;
    }

    /// <summary>Mesh and particle-cube draws of the last frame (an instanced batch counts once), for benchmarks.</summary>
    public int DrawCalls => _batches.DrawCalls;

    /// <inheritdoc cref="MeshBatches.Instanced"/>
    public bool DrawsInstanced
    {
        get => _batches.Instanced;
        set => _batches.Instanced = value;
    }

    public void ResetCounters() => _batches.ResetCounters();

    /// <summary>Forgets the batches of the old scene's meshes, whose GPU copies are gone.</summary>
    public void ClearBatches() => _batches.Clear();

    /// <summary>
    /// Only the batches are owned here; RaylibRenderer disposes the caches, the shader and the
    /// particle texture it passed in.
    /// </summary>
    public void Dispose() => _batches.Dispose();

    public void Draw(Camera camera, RenderService scene, ParticleService particles)
    {
        Clear(camera);
        GlSpace.BeginCamera(camera);
        _shader.SetLight(scene.LightFor(camera), RenderSettings.ambientLight);
        GlSpace.CullEngineBackFaces();
        _batches.Begin();
        CollectMeshes(camera, scene.MeshRenderers);
        CollectCubeParticles(camera, particles.Emitters);
        // System.Numerics multiplies row vectors from the left, so the view matrix stands first
        // and is applied before the projection.
        _batches.Draw(camera.worldToCameraMatrix * camera.projectionMatrix);
        DrawTransparent();
        // Queued vertices are drawn with the state in force at the flush, so the queue is emptied
        // before culling and depth writes change.
        Rlgl.DrawRenderBatchActive();
        GlSpace.CullGlBackFaces();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawLines(camera, scene.LineRenderers);
        DrawSprites(camera, scene.SpriteRenderers);
        DrawBillboardParticles(camera, particles.Emitters);
        // Flushed while culling and depth writes are still off; after the two calls below, the
        // queued quads would be drawn with the wrong state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        GlSpace.EndCamera();
    }

    /// <summary>
    /// A clear flag other than the two handled here leaves both colour and depth as the previous
    /// camera left them.
    /// </summary>
    private static void Clear(Camera camera)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(RaylibColors.ToRaylib(camera.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                // What earlier cameras queued must reach the target before colour writes go off
                // and the depth it is tested against is cleared.
                Rlgl.DrawRenderBatchActive();
                // ClearScreenBuffers clears colour and depth together; masking colour limits it to
                // depth, so the picture drawn so far stays.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void CollectMeshes(Camera camera, RenderList<MeshRenderer> renderers)
    {
        // Rebuilt for each camera, because depth is measured from that camera's eye.
        _transparent.Clear();
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        var frustum = Frustum.FromWorldToClip(camera.worldToCameraMatrix * camera.projectionMatrix);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.SeesLayer(renderer.gameObject.layer)) continue;
            var mesh = renderer.Mesh;
            if (mesh is null) continue;
            var gpu = _meshes.Get(mesh);
            var world = renderer.transform.localToWorldMatrix;
            // Tests a bounding sphere in world space. The radius grows by the largest axis scale
            // so that it still encloses the mesh: radius 0.5 with scale (1, 3, 2) becomes 1.5.
            if (!frustum.Intersects(Vector3.Transform(gpu.Centre, world), gpu.Radius * MaxScale(renderer.transform.lossyScale))) continue;
            var parts = gpu.Parts;
            for (var s = 0; s < parts.Length; s++)
            {
                // An empty part is skipped without shifting the others: s still picks the material
                // of the same index.
                if (parts[s].VertexCount == 0) continue;
                var material = renderer.MaterialAt(s);
                if (material is not null && material.IsTransparent)
                {
                    // Distance along the view direction to the renderer's origin, so the
                    // transparent parts of one renderer share a depth.
                    var depth = Vector3.Dot(renderer.transform.position - eye, forward);
                    _transparent.Add(new TransparentDraw(depth, parts[s], world, material));
                    continue;
                }
                // A part without a material is drawn white, as the cache answers a null name with
                // the white texture.
                _batches.Add(parts[s], _textures.Get(material?.mainTexture), world, material?.color ?? Color.white);
            }
        }
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        // The span sorts the list's own storage in place, so the list must not be added to
        // meanwhile.
        CollectionsMarshal.AsSpan(_transparent).Sort(FarthestFirst);
        // With depth writes off, a transparent surface cannot keep a later one from being drawn
        // and blended; the order comes from the sort alone.
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _transparent.Count; i++)
        {
            var draw = _transparent[i];
            _batches.DrawSingle(draw.Mesh, draw.World, draw.Material.color, _textures.Get(draw.Material.mainTexture));
        }
        Rlgl.EnableDepthMask();
    }

    private void CollectCubeParticles(Camera camera, RenderList<ParticleEmitter> emitters)
    {
        for (var i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (emitter.shape != ParticleShape.Cube || !camera.SeesLayer(emitter.gameObject.layer)) continue;
            // Each cube uses the same mesh part and the white texture; only matrix and colour
            // differ, which is what an instance carries.
            var cube = _meshes.Get(MeshLibrary.Get(PrimitiveType.Cube)).Parts[0];
            var live = emitter.Particles;
            for (var p = 0; p < live.Length; p++)
            {
                var progress = live[p].Progress;
                var size = emitter.SizeAt(progress);
                // Scale comes before translation. A cube of size 0.2 at x = 5 stays at 5; the
                // other way round it would land at 1.
                var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(live[p].position);
                _batches.Add(cube, TextureCache.White, world, emitter.ColorAt(progress));
            }
        }
    }

    private static void DrawLines(Camera camera, RenderList<LineRenderer> lines)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.positionCount < 2 || !camera.SeesLayer(line.gameObject.layer)) continue;
            LineStrip.Draw(camera, line);
        }
    }

    private void DrawSprites(Camera camera, RenderList<SpriteRenderer> sprites)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (!camera.SeesLayer(sprite.gameObject.layer)) continue;
            var matrix = sprite.transform.localToWorldMatrix;
            // Corners lie around the transform's origin: a size of (2, 1) spans x from -1 to 1 and
            // y from -0.5 to 0.5. The lower corners take v = 1 because texture rows count from the
            // top.
            var half = sprite.size / 2f;
            var texture = _textures.Get(sprite.sprite);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            SetColor(sprite.color);
            Corner(matrix, -half.X, -half.Y, 0f, 1f);
            Corner(matrix, half.X, -half.Y, 1f, 1f);
            Corner(matrix, half.X, half.Y, 1f, 0f);
            Corner(matrix, -half.X, half.Y, 0f, 0f);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void DrawBillboardParticles(Camera camera, RenderList<ParticleEmitter> emitters)
    {
        // Quads are spanned by the camera's own axes, so they face it whichever way the emitter is
        // turned.
        var right = camera.transform.right;
        var up = camera.transform.up;
        for (var i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (emitter.shape != ParticleShape.Billboard || !camera.SeesLayer(emitter.gameObject.layer)) continue;
            var live = emitter.Particles;
            if (live.Length == 0) continue;
            Rlgl.SetTexture(_particleTexture.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (var p = 0; p < live.Length; p++)
            {
                var progress = live[p].Progress;
                var half = emitter.SizeAt(progress) / 2f;
                var centre = live[p].position;
                SetColor(emitter.ColorAt(progress));
                Vertex(centre - right * half - up * half, 0f, 1f);
                Vertex(centre + right * half - up * half, 1f, 1f);
                Vertex(centre + right * half + up * half, 1f, 0f);
                Vertex(centre - right * half + up * half, 0f, 0f);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>
    /// Absolute values keep a mirrored object's radius positive: (-3, 1, 2) gives 3.
    /// </summary>
    private static float MaxScale(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));

    private static void Corner(Matrix4x4 matrix, float x, float y, float u, float v) =>
        Vertex(Vector3.Transform(new Vector3(x, y, 0f), matrix), u, v);

    internal static void Vertex(Vector3 position, float u, float v)
    {
        // rlgl gives a vertex the texture coordinate set last, so this must come before Vertex3f.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    internal static void SetColor(Color color)
    {
        var c = RaylibColors.ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private readonly record struct TransparentDraw(float Depth, Raylib_cs.Mesh Mesh, Matrix4x4 World, Material Material);
}
