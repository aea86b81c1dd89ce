using System.Numerics;
using Raylib_cs;
using Color = Engine.Rendering.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Collects one camera pass's opaque meshes by uploaded submesh and texture, then draws each batch that holds enough
/// copies with one instanced call (per-instance transform and colour) and the rest one by one. Batches are drawn in
/// the order their first copy came, so coplanar surfaces layer as they did when every mesh was its own draw.
/// </summary>
internal sealed class MeshBatches : IDisposable
{
    // Below this a batch is drawn one mesh at a time: an instanced call's set-up costs about what a few single draws do.
    public const int MinInstances = 4;

    // Batches of meshes no longer drawn (unloaded scenes, replaced mesh versions) are dropped this often, in passes.
    private const int PrunePasses = 300;

    private const int FloatType = 0x1406;
    private const int MvpColumns = 4;
    private const int NormalColumns = 3;

    private readonly LitShader _shader;
    private readonly Dictionary<(uint Vao, uint Texture), MeshBatch> _batches = new();
    private readonly List<MeshBatch> _order = new();
    private readonly List<(uint, uint)> _stale = new();
    private GpuInstance[] _upload = new GpuInstance[256];
    private uint _buffer;
    private int _bufferInstances;
    private int _pass;

    public MeshBatches(LitShader shader) => _shader = shader;

    /// <summary>Whether batches are drawn instanced; off, every mesh is its own draw (to compare the two).</summary>
    public bool Instanced { get; set; } = true;

    /// <summary>Draws since <see cref="ResetCounters"/>: an instanced batch counts once.</summary>
    public int DrawCalls { get; private set; }

    public void ResetCounters() => DrawCalls = 0;

    public void Begin()
    {
        _pass++;
        _order.Clear();
    }

    public void Add(Mesh mesh, Texture2D texture, Matrix4x4 world, Color color)
    {
        if (!_batches.TryGetValue((mesh.VaoId, texture.Id), out var batch))
        {
            batch = new MeshBatch(texture);
            _batches[(mesh.VaoId, texture.Id)] = batch;
        }
        if (batch.Pass != _pass)
        {
            // A freed mesh's vertex array id can come back for a new mesh: the batch takes the mesh of its pass.
            batch.Mesh = mesh;
            batch.Pass = _pass;
            batch.Instances.Clear();
            _order.Add(batch);
        }
        var c = RaylibColors.ToRaylib(color);
        batch.Instances.Add(new MeshInstance(world, new Vector4(c.R, c.G, c.B, c.A) / 255f));
    }

    /// <summary>Draws the pass's batches; <paramref name="viewProjection"/> is the camera's world-to-clip matrix, as the engine keeps it.</summary>
    public void Draw(Matrix4x4 viewProjection)
    {
        if (Instanced) Upload(viewProjection);
        for (var i = 0; i < _order.Count; i++)
        {
            var batch = _order[i];
            if (Instanced && batch.Instances.Count >= MinInstances)
            {
                DrawInstanced(batch);
                continue;
            }
            var instances = batch.Instances;
            for (var k = 0; k < instances.Count; k++) DrawSingle(batch.Mesh, instances[k].World, instances[k].Color, batch.Texture);
        }
        if (_pass % PrunePasses == 0) Prune();
    }

    /// <summary>One mesh, one draw, with the single-mesh program.</summary>
    public void DrawSingle(Mesh mesh, Matrix4x4 world, Color color, Texture2D texture)
    {
        _shader.SetSurface(color, texture);
        Raylib.DrawMesh(mesh, _shader.Material, GlSpace.ToRaylib(world));
        DrawCalls++;
    }

    public void Clear()
    {
        _batches.Clear();
        _order.Clear();
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }

    // Every instanced batch's copies in one buffer, sent once per pass.
    private unsafe void Upload(Matrix4x4 viewProjection)
    {
        var count = 0;
        for (var i = 0; i < _order.Count; i++)
        {
            var instances = _order[i].Instances;
            if (instances.Count < MinInstances) continue;
            if (count + instances.Count > _upload.Length) Array.Resize(ref _upload, Math.Max(_upload.Length * 2, count + instances.Count));
            _order[i].FirstInstance = count;
            for (var k = 0; k < instances.Count; k++) _upload[count++] = new GpuInstance(instances[k], viewProjection);
        }
        if (count == 0) return;
        fixed (GpuInstance* data = _upload)
        {
            if (count > _bufferInstances)
            {
                if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
                _bufferInstances = _upload.Length;
                _buffer = Rlgl.LoadVertexBuffer(data, _bufferInstances * GpuInstance.Stride, true);
            }
            else
            {
                Rlgl.UpdateVertexBuffer(_buffer, data, count * GpuInstance.Stride, 0);
            }
        }
    }

    private unsafe void DrawInstanced(MeshBatch batch)
    {
        Rlgl.EnableShader(_shader.Instanced.Id);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(batch.Texture.Id);
        Rlgl.EnableVertexArray(batch.Mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        var start = batch.FirstInstance * GpuInstance.Stride;
        for (var column = 0; column < MvpColumns; column++) PointAt(_shader.InstanceMvp + column, 4, start + column * sizeof(Vector4));
        for (var column = 0; column < NormalColumns; column++) PointAt(_shader.InstanceNormal + column, 3, start + GpuInstance.NormalOffset + column * sizeof(Vector4));
        PointAt(_shader.InstanceColor, 4, start + GpuInstance.ColorOffset);
        Rlgl.DrawVertexArrayElementsInstanced(0, batch.Mesh.TriangleCount * 3, null, batch.Instances.Count);
        // Leave the mesh's vertex array as the single-mesh program expects it.
        for (var column = 0; column < MvpColumns; column++) Rlgl.DisableVertexAttribute((uint)(_shader.InstanceMvp + column));
        for (var column = 0; column < NormalColumns; column++) Rlgl.DisableVertexAttribute((uint)(_shader.InstanceNormal + column));
        Rlgl.DisableVertexAttribute((uint)_shader.InstanceColor);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        DrawCalls++;
    }

    private static void PointAt(int location, int floats, int offset)
    {
        Rlgl.EnableVertexAttribute((uint)location);
        Rlgl.SetVertexAttribute((uint)location, floats, FloatType, false, GpuInstance.Stride, offset);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
    }

    private void Prune()
    {
        foreach (var (key, batch) in _batches)
        {
            if (_pass - batch.Pass >= PrunePasses) _stale.Add(key);
        }
        foreach (var key in _stale) _batches.Remove(key);
        _stale.Clear();
    }
}
