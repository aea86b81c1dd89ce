namespace Engine.Rendering;

/// <summary>How one particle is drawn.</summary>
public enum ParticleShape
{
    /// <summary>A square that faces the camera.</summary>
    Billboard,

    /// <summary>A small lit cube.</summary>
    Cube,
}
