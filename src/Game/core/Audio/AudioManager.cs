using System.Numerics;
using Core.EventHub;
using Core.Managers;
using Data.Audio;
using Engine.Audio;
using Engine.Core;
using Engine.Objects;
using Foundation.Pools;
using Saves;

namespace Core.Audio;

/// <summary>
/// Plays the game's sound effects: flat one-shots on the shared source and positional ones on sources borrowed
/// from the world sound pool (dropped when every source is busy), optionally throttled per key in game time.
/// It owns the player's sound settings, drives the mixer's master volume and saves the settings when they change.
/// </summary>
public class AudioManager : Behaviour
{
    public const string MasterVolumeParameter = AudioMixer.MasterVolumeParameter;

    private static readonly InstanceSlot<AudioManager> Slot = new();

    [NonSerialized] private AudioSettings settings = new();
    internal GenericSoundEffectCollectionData? defaultGameSoundEffects;
    public AudioSource? audioSource;
    public AudioMixer? gameMixer;
    [NonSerialized] private Dictionary<string, float> _soundCooldownCollection = new();

    public static AudioManager? I => Slot.Instance;

    public AudioSettings Settings => settings;

    public GenericSoundEffectCollectionData? DefaultGameSoundEffects => defaultGameSoundEffects;

    protected override void Awake()
    {
        if (!Slot.TryClaim(this)) Destroy(gameObject);
    }

    /// <summary>Takes the saved settings, sets the mixer, then listens for changes (the earlier announcements reach no one).</summary>
    protected override void Start()
    {
        if (I != this) return;
        settings = new AudioSettings();
        var record = SaveManager.I?.Settings;
        if (record is null) Log.Warning("No settings record to read the sound settings from; defaults are used.", this);
        else
        {
            settings.ToggleSoundMute(record.MasterSoundMuted);
            settings.SetMasterVolume(record.MasterVolume);
        }
        ApplyMixerVolume();
        Events.Game.OnAudioSettingsChanged.AddListener(OnAudioSettingsChanged);
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
    }

    /// <summary>A flat one-shot on the shared source, such as a button click.</summary>
    public void PlayAudioOnce(SoundEffectData soundData)
    {
        if (settings.SoundMuted || soundData.SoundClip is null || audioSource is null) return;
        audioSource.PlayOneShot(soundData.SoundClip, soundData.Volume);
    }

    /// <summary>A positional one-shot on a pooled source; silently dropped when the pool has no ready source.</summary>
    public void PlayAtPositionOnce(Vector3 position, SoundEffectData soundData)
    {
        if (settings.SoundMuted || soundData.SoundClip is null) return;
        var assets = AssetManager.I;
        if (assets is null || !assets.GetObjectPoolByType(ObjectPoolType.WorldAudioSources, out var pool)) return;
        var source = pool.GetReadyPoolObject<WorldAudioSourceObject>();
        if (source is null) return;
        source.Activate();
        source.PlayAtPosition(position, soundData);
    }

    /// <summary>
    /// Plays at most once per <paramref name="cooldownLength"/> seconds of game time for a key. The cooldown starts
    /// even when the sound itself is dropped. A blank key or a cooldown of 0 or less plays nothing.
    /// </summary>
    public void PlayAtPositionCooldown(Vector3 position, SoundEffectData soundData, string? cooldownKey, float cooldownLength)
    {
        if (cooldownLength <= 0f || string.IsNullOrWhiteSpace(cooldownKey)) return;
        var now = Time.time;
        if (_soundCooldownCollection.TryGetValue(cooldownKey, out var readyAt) && now < readyAt) return;
        _soundCooldownCollection[cooldownKey] = now + cooldownLength;
        PlayAtPositionOnce(position, soundData);
    }

    private void OnAudioSettingsChanged()
    {
        ApplyMixerVolume();
        var record = SaveManager.I?.Settings;
        if (record is null) return;
        record.MasterVolume = settings.MasterVolume;
        record.MasterSoundMuted = settings.SoundMuted;
        record.Save();
    }

    /// <summary>Muting leaves the mixer alone: it only keeps new sounds from starting.</summary>
    private void ApplyMixerVolume() => gameMixer?.SetFloat(MasterVolumeParameter, settings.MasterVolumeDecibels);
}
