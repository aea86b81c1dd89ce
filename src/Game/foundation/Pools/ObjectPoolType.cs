namespace Foundation.Pools;

/// <summary>The key under which a pool registers with the asset manager.</summary>
public enum ObjectPoolType
{
    None = 0,
    WorldAudioSources = 1,
}
