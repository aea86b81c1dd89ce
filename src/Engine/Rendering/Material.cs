using System.Numerics;
using Engine.Objects;
using Engine.Tweening;

namespace Engine.Rendering;

/// <summary>
/// How a surface is drawn: a main colour, an optional main texture (by name), transparency, and further
/// named properties. A material whose colour alpha is below 1 or that is marked <see cref="transparent"/>
/// is blended and drawn after the opaque ones, back to front.
/// </summary>
public sealed class Material : SharedAsset, ITweenColorTarget
{
    private readonly Dictionary<int, Vector4> _vectors = new();
    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, string?> _textures = new();
    private Color _color = Color.white;

    public Material(string name = "Material") => this.name = name;

    public Material(Color color, string name = "Material") : this(name) => _color = color;

    /// <summary>A copy of <paramref name="source"/> with all its properties.</summary>
    public Material(Material source) : this(source.name)
    {
        _color = source._color;
        transparent = source.transparent;
        foreach (var pair in source._vectors) _vectors[pair.Key] = pair.Value;
        foreach (var pair in source._floats) _floats[pair.Key] = pair.Value;
        foreach (var pair in source._textures) _textures[pair.Key] = pair.Value;
    }

    /// <summary>The main colour ("_Color" / "_BaseColor").</summary>
    public Color color
    {
        get => _color;
        set => _color = value;
    }

    Vector4 ITweenColorTarget.color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The name of the main texture ("_MainTex"), null for none.</summary>
    public string? mainTexture
    {
        get => GetTexture(MaterialProperty.MainTex);
        set => SetTexture(MaterialProperty.MainTex, value);
    }

    /// <summary>Blend with what is behind even at full alpha.</summary>
    public bool transparent { get; set; }

    public bool IsTransparent => transparent || _color.a < 0.999f;

    public bool HasProperty(string propertyName) => HasProperty(MaterialProperty.ToId(propertyName));

    public bool HasProperty(int id) =>
        MaterialProperty.IsMainColor(id) || id == MaterialProperty.MainTex ||
        _vectors.ContainsKey(id) || _floats.ContainsKey(id) || _textures.ContainsKey(id);

    public void SetColor(string propertyName, Color value) => SetColor(MaterialProperty.ToId(propertyName), value);

    public void SetColor(int id, Color value)
    {
        if (MaterialProperty.IsMainColor(id)) _color = value;
        else _vectors[id] = value;
    }

    public Color GetColor(string propertyName) => GetColor(MaterialProperty.ToId(propertyName));

    /// <summary>The colour under <paramref name="id"/>; transparent black when it was never set.</summary>
    public Color GetColor(int id)
    {
        if (MaterialProperty.IsMainColor(id)) return _color;
        return _vectors.TryGetValue(id, out var value) ? value : Color.clear;
    }

    public void SetVector(int id, Vector4 value) => SetColor(id, value);

    public Vector4 GetVector(int id) => GetColor(id);

    public void SetFloat(string propertyName, float value) => SetFloat(MaterialProperty.ToId(propertyName), value);

    public void SetFloat(int id, float value) => _floats[id] = value;

    public float GetFloat(string propertyName) => GetFloat(MaterialProperty.ToId(propertyName));

    public float GetFloat(int id) => _floats.TryGetValue(id, out var value) ? value : 0f;

    public void SetTexture(string propertyName, string? textureName) => SetTexture(MaterialProperty.ToId(propertyName), textureName);

    public void SetTexture(int id, string? textureName) => _textures[id] = textureName;

    public string? GetTexture(string propertyName) => GetTexture(MaterialProperty.ToId(propertyName));

    public string? GetTexture(int id) => _textures.TryGetValue(id, out var value) ? value : null;

    public override string ToString() => $"{name} {_color}";
}
