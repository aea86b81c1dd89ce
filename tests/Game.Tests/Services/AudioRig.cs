/*
 * Assembles the objects that audio tests need and gives them access to the mixer, the pool, the
 * shared source and the manager. The constructor builds the source template first, because the
 * pool takes it as its prefab, and then the pool and the manager. The static helpers search the
 * whole running engine and not one rig, so they need a live host and would also count the sources
 * of a second rig.
 */
using Core.Audio;
using Core.Managers;
using Data.Audio;
using Engine.Audio;
using Engine.Objects;
using Foundation.Pools;

namespace Game.Tests.Services;

/// <summary>An audio manager with a shared source, a mixer and a pool of positional sources, as a level scene holds them.</summary>
internal sealed class AudioRig
{
    public AudioRig(int poolSize = 10)
    {
        Mixer = new AudioMixer("GameMixer");
        // Added only when there is none, so an asset manager made earlier stays the current one.
        if (AssetManager.I is null) new GameObject("assets").AddComponent<AssetManager>();

        var template = GameObject.CreateTemplate("world sound");
        var templateSource = template.AddComponent<AudioSource>();
        templateSource.spatialBlend = 1f;
        templateSource.outputAudioMixer = Mixer;
        template.AddComponent<WorldAudioSourceObject>().source = templateSource;

        var poolObject = new GameObject("world sounds");
        // Kept inactive until its type, size and prefab are set, so that activation finds a fully
        // configured pool. The manager object below follows the same order.
        poolObject.SetActive(false);
        Pool = poolObject.AddComponent<ObjectPool>();
        Pool.poolType = ObjectPoolType.WorldAudioSources;
        Pool.poolSize = poolSize;
        Pool.prefab = template.GetComponent<WorldAudioSourceObject>();
        poolObject.SetActive(true);

        var managerObject = new GameObject("audio");
        managerObject.SetActive(false);
        Shared = managerObject.AddComponent<AudioSource>();
        Shared.outputAudioMixer = Mixer;
        Manager = managerObject.AddComponent<AudioManager>();
        Manager.audioSource = Shared;
        Manager.gameMixer = Mixer;
        managerObject.SetActive(true);
    }

    public AudioMixer Mixer { get; }

    public ObjectPool Pool { get; }

    public AudioSource Shared { get; }

    public AudioManager Manager { get; }

    /// <summary>Every pooled source, free or busy: the pool's children plus the ones handed out.</summary>
    public static WorldAudioSourceObject[] AllSources() =>
        EngineObject.FindObjectsOfType<WorldAudioSourceObject>(includeInactive: true).Where(s => !s.gameObject.IsTemplate).ToArray();

    /// <summary>
    /// The clip has one channel at 1000 samples a second, so 0.5 s becomes 500 samples. The lower
    /// bound of one sample keeps a zero or tiny length from giving an empty clip.
    /// </summary>
    public static SoundEffectData Sound(float seconds, float volume = 1f) => new()
    {
        name = "beep",
        soundClip = AudioClip.Create("beep", new float[Math.Max(1, (int)(seconds * 1000))], 1, 1000),
        volume = volume,
    };

    public static WorldAudioSourceObject[] Playing() => AllSources().Where(s => s.source!.isPlaying).ToArray();
}
