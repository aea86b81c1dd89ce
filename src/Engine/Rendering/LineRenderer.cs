using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A flat strip through its points, turned to face the camera, with a width and a colour that run
/// from start to end. Points are in world space, or in the object's space without <see cref="useWorldSpace"/>.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = [];
    private int _count;

    public int positionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            _count = value;
        }
    }

    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    /// <summary>Sets both ends to one colour.</summary>
    public Color color
    {
        get => startColor;
        set
        {
            startColor = value;
            endColor = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _positions[index];
    }

    /// <summary>Copies the first <see cref="positionCount"/> points from <paramref name="positions"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        var count = Math.Min(positions.Length, _count);
        positions[..count].CopyTo(_positions);
    }

    /// <summary>Copies the points into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        var count = Math.Min(destination.Length, _count);
        _positions.AsSpan(0, count).CopyTo(destination);
        return count;
    }

    /// <summary>The points in world space.</summary>
    internal Vector3 WorldPosition(int index) => useWorldSpace ? _positions[index] : transform.TransformPoint(_positions[index]);

    private protected override void Register(RenderService service) => service.LineRenderers.Add(this);

    private protected override void Unregister(RenderService service) => service.LineRenderers.Remove(this);
}
