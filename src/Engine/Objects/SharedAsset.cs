namespace Engine.Objects;

/// <summary>
/// Base of data that every copy of an object shares by reference: configuration assets, meshes, materials,
/// clips, sprites. Instantiate never copies one.
/// </summary>
public abstract class SharedAsset
{
    public string name { get; set; } = "";

    public override string ToString() => name;
}
