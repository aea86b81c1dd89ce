namespace Engine.Audio;

/// <summary>
/// One sound being played by a source: its main clip or a one-shot. The backend starts a device sound for
/// every voice id it has not seen and stops those whose id is gone from <see cref="AudioService.voices"/>.
/// </summary>
public sealed class AudioVoice
{
    /// <summary>Unique for every start, so a recycled voice is never mistaken for the one before.</summary>
    public long id { get; internal set; }

    public AudioSource source { get; internal set; } = null!;

    public AudioClip clip { get; internal set; } = null!;

    public float volumeScale { get; internal set; } = 1f;

    public bool isOneShot { get; internal set; }

    public bool paused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public double position { get; internal set; }

    /// <summary>Main voices of looping sources wrap around; one-shots never loop.</summary>
    public bool loops => !isOneShot && source.loop;
}
