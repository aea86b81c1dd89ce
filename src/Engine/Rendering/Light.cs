using System.Numerics;
using Engine.Core;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// A directional light shining along its object's forward axis. A camera is lit by the first enabled light
/// whose layer it sees, so a preview scene can carry its own light.
/// </summary>
public sealed class Light : Behaviour
{
    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 direction => transform.forward;

    protected internal override void OnEnable() => EngineRuntime.Current.GetService<RenderService>().AddLight(this);

    protected internal override void OnDisable() => EngineRuntime.Current.GetService<RenderService>().RemoveLight(this);
}
