using Engine.Core;

namespace Engine.Rendering;

/// <summary>Moves, ages and emits the particles of every enabled emitter, after the frame's updates.</summary>
public sealed class ParticleService : EngineService
{
    public RenderList<ParticleEmitter> Emitters { get; } = new();

    /// <summary>Shared by all emitters; seeded so runs repeat.</summary>
    internal Random Random { get; } = new(7);

    protected internal override void OnAnimate()
    {
        var deltaTime = Runtime.Time.deltaTime;
        for (var i = 0; i < Emitters.Count; i++) Emitters[i].Simulate(deltaTime, Random);
    }
}
