using System.Numerics;
using Engine.Core;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Emits particles from its object's position, within <see cref="spread"/> degrees around its up axis,
/// while playing. Each flies at <see cref="speed"/> under <see cref="gravity"/>, shrinks from
/// <see cref="size"/> to <see cref="endSize"/> and fades from <see cref="startColor"/> to
/// <see cref="endColor"/> over <see cref="lifetime"/> seconds of game time.
/// </summary>
public sealed class ParticleEmitter : Behaviour, IRenderListItem
{
    [NonSerialized] private int _renderListIndex = -1;
    [NonSerialized] private Particle[] _particles = [];
    [NonSerialized] private int _count;
    [NonSerialized] private float _emitDebt;
    [NonSerialized] private bool _playing;

    int IRenderListItem.RenderListIndex
    {
        get => _renderListIndex;
        set => _renderListIndex = value;
    }

    /// <summary>Particles per second while playing.</summary>
    public float rate { get; set; } = 10f;

    public float lifetime { get; set; } = 1f;
    public float speed { get; set; } = 1f;

    /// <summary>Half-angle of the emission cone in degrees.</summary>
    public float spread { get; set; } = 25f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float gravity { get; set; }

    public float size { get; set; } = 0.2f;
    public float endSize { get; set; } = 0.05f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);
    public int maxParticles { get; set; } = 200;
    public ParticleShape shape { get; set; } = ParticleShape.Billboard;

    /// <summary>Starts playing as soon as it is enabled.</summary>
    public bool playOnEnable { get; set; } = true;

    public bool isPlaying => _playing;

    public int particleCount => _count;

    /// <summary>The live particles, for the backend.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play() => _playing = true;

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var random = EngineRuntime.Current.GetService<ParticleService>().Random;
        for (var i = 0; i < count; i++) Spawn(random);
    }

    public Color ColorAt(float progress) => Color.Lerp(startColor, endColor, progress);

    public float SizeAt(float progress) => size + (endSize - size) * progress;

    internal void Simulate(float deltaTime, Random random)
    {
        var fall = new Vector3(0f, -gravity * deltaTime, 0f);
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var particle = ref _particles[i];
            particle.age += deltaTime;
            if (particle.age >= particle.lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            particle.velocity += fall;
            particle.position += particle.velocity * deltaTime;
        }
        if (!_playing || rate <= 0f) return;
        _emitDebt += rate * deltaTime;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Spawn(random);
        }
    }

    protected internal override void OnEnable()
    {
        EngineRuntime.Current.GetService<ParticleService>().Emitters.Add(this);
        if (playOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        EngineRuntime.Current.GetService<ParticleService>().Emitters.Remove(this);
        Stop(clear: true);
    }

    private void Spawn(Random random)
    {
        if (_particles.Length < maxParticles) Array.Resize(ref _particles, Math.Max(1, maxParticles));
        if (_count >= _particles.Length) return;
        _particles[_count++] = new Particle
        {
            position = transform.position,
            velocity = RandomDirection(random) * speed,
            age = 0f,
            lifetime = MathF.Max(0.01f, lifetime),
        };
    }

    private Vector3 RandomDirection(Random random)
    {
        var angle = spread * MathF.PI / 180f * MathF.Sqrt(random.NextSingle());
        var turn = random.NextSingle() * 2f * MathF.PI;
        var local = new Vector3(MathF.Sin(angle) * MathF.Cos(turn), MathF.Cos(angle), MathF.Sin(angle) * MathF.Sin(turn));
        return Vector3.Transform(local, transform.rotation);
    }
}
