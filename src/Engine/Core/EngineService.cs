using Engine.Objects;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// A subsystem of the runtime (physics, tweens, rendering, input, audio, ...), created on first use by
/// <see cref="EngineRuntime.GetService{T}"/> and called at its stages of every frame.
/// Services with a lower <see cref="Order"/> run first at each stage.
/// </summary>
public abstract class EngineService
{
    public virtual int Order => 0;

    protected internal EngineRuntime Runtime { get; internal set; } = null!;

    /// <summary>Once, right after the service was created.</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>First thing in a frame: read devices, classify touches.</summary>
    protected internal virtual void OnInput()
    {
    }

    /// <summary>Each fixed step, after the behaviours' FixedUpdate: physics and triggers.</summary>
    protected internal virtual void OnFixedStep(float deltaTime)
    {
    }

    /// <summary>After Update and the frame's sequences: tweens and animators.</summary>
    protected internal virtual void OnAnimate()
    {
    }

    /// <summary>After LateUpdate: camera rigs write their cameras.</summary>
    protected internal virtual void OnAfterLateUpdate()
    {
    }

    /// <summary>Draws the frame; only window backends do anything here.</summary>
    protected internal virtual void OnRender()
    {
    }

    /// <summary>Last thing in a frame, before deferred destroys.</summary>
    protected internal virtual void OnEndOfFrame()
    {
    }

    /// <summary>A component is being destroyed; drop anything held for it.</summary>
    protected internal virtual void OnComponentDestroyed(Component component)
    {
    }

    /// <summary>The scene's objects are gone; drop per-scene state.</summary>
    protected internal virtual void OnSceneUnloaded(Scene scene)
    {
    }

    /// <summary>The runtime ends.</summary>
    protected internal virtual void OnShutdown()
    {
    }
}
