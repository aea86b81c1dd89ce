using Core.Audio;
using Data.Audio;
using Engine.Audio;
using Engine.Objects;
using Foundation.Pools;

namespace Content.Audio;

/// <summary>
/// A level's sound: the audio manager with its flat source for UI sounds, the game mixer every source plays
/// through, a fixed pool of positional sources and the listener on the world camera. Build it after the asset
/// manager, with which the pool registers.
/// </summary>
public static class AudioRigBuilder
{
    public const int WorldSourceCount = 10;

    // Full volume within a few metres of the camera, fading out across the visible park.
    private const float NearDistance = 8f;
    private const float FarDistance = 45f;

    public static AudioManager Build(GenericSoundEffectCollectionData? sounds, GameObject listenerObject)
    {
        var mixer = new AudioMixer("GameMixer");
        listenerObject.AddComponent<AudioListener>();
        BuildWorldSourcePool(mixer);

        var managerObject = new GameObject("Audio Manager");
        managerObject.SetActive(false);
        var flat = managerObject.AddComponent<AudioSource>();
        flat.outputAudioMixer = mixer;
        var manager = managerObject.AddComponent<AudioManager>();
        manager.defaultGameSoundEffects = sounds;
        manager.audioSource = flat;
        manager.gameMixer = mixer;
        managerObject.SetActive(true);
        return manager;
    }

    private static void BuildWorldSourcePool(AudioMixer mixer)
    {
        var template = GameObject.CreateTemplate("World Audio Source");
        var source = template.AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.minDistance = NearDistance;
        source.maxDistance = FarDistance;
        source.outputAudioMixer = mixer;
        var pooled = template.AddComponent<WorldAudioSourceObject>();
        pooled.source = source;

        var poolObject = new GameObject("World Audio Sources");
        poolObject.SetActive(false);
        var pool = poolObject.AddComponent<ObjectPool>();
        pool.poolType = ObjectPoolType.WorldAudioSources;
        pool.poolSize = WorldSourceCount;
        pool.prefab = pooled;
        poolObject.SetActive(true);
    }
}
