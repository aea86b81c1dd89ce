namespace Engine.Rendering;

/// <summary>Lighting that is not tied to a light object.</summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every surface from all sides.</summary>
    public static Color ambientLight { get; set; } = new(0.42f, 0.45f, 0.52f);
}
