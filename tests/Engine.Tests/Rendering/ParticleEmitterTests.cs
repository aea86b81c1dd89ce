/*
 * Tests that a particle emitter creates particles at its rate, ages and removes them as frames
 * run, and emits on request while stopped without exceeding its maximum.
 */
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    [Fact]
    public void EmitsAtItsRateAndParticlesDieAfterTheirLifetime()
    {
        using var host = new HeadlessHost(0.1f);
        var emitter = new GameObject("Sparks").AddComponent<ParticleEmitter>();
        emitter.rate = 10f;
        emitter.lifetime = 0.55f;
        emitter.speed = 1f;
        emitter.spread = 0f;

        // A rate of 10 per second and frames of 0.1 s give one particle per frame.
        host.RunFrames(3);
        Assert.Equal(3, emitter.particleCount);
        Assert.True(emitter.Particles[0].position.Y > 0.15f);
        Assert.True(Vector3.Normalize(emitter.Particles[0].velocity).Y > 0.999f);

        // A lifetime of 0.55 s spans five and a half frames, so six particles are alive at once.
        // Ending between two frames keeps rounding from changing the count.
        host.RunFrames(10);
        Assert.Equal(6, emitter.particleCount);

        emitter.Stop();
        // Six frames are 0.6 s, just longer than the youngest particle has left.
        host.RunFrames(6);
        Assert.Equal(0, emitter.particleCount);
        Assert.False(emitter.isPlaying);
    }

    [Fact]
    public void StoppedEmitterStillEmitsOnRequestAndRespectsTheCap()
    {
        using var host = new HeadlessHost();
        var emitter = new GameObject("Burst").AddComponent<ParticleEmitter>();
        emitter.playOnEnable = false;
        // The emitter was enabled when it was added, before playOnEnable was cleared. Switching it
        // off and on applies the new setting.
        emitter.enabled = false;
        emitter.enabled = true;
        emitter.maxParticles = 8;

        emitter.Emit(20);

        Assert.False(emitter.isPlaying);
        Assert.Equal(8, emitter.particleCount);
    }
}
