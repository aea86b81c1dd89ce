using System.Numerics;

namespace Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;

    /// <summary>How far through its life it is, 0 to 1.</summary>
    public readonly float Progress => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
