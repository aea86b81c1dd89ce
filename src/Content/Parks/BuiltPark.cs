using Engine.Objects;

namespace Content.Parks;

/// <summary>A park built from its layout: the root of its objects and the named empty places kept for the level.</summary>
public sealed class BuiltPark
{
    public BuiltPark(GameObject root, Transform anchors)
    {
        Root = root;
        Anchors = anchors;
    }

    public GameObject Root { get; }

    public Transform Anchors { get; }

    /// <summary>The anchor called <paramref name="name"/>; throws when the layout has none, since content names them.</summary>
    public Transform Anchor(string name) =>
        Anchors.Find(name) ?? throw new KeyNotFoundException($"The park has no anchor named '{name}'.");
}
