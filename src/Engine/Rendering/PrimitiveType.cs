namespace Engine.Rendering;

/// <summary>The generated shapes every mesh library starts with.</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
    Quad,
    Torus,
}
