using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// A sound: either samples in memory (WAV files and synthesised effects) or a compressed file the backend
/// decodes itself (OGG). The length is always known, so playback bookkeeping works without a sound device.
/// </summary>
public sealed class AudioClip : SharedAsset
{
    private AudioClip(string name, int channels, int frequency, int samples, float[]? data, string? filePath)
    {
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        this.samples = samples;
        this.data = data;
        this.filePath = filePath;
    }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int samples { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    /// <summary>Interleaved samples from −1 to 1; null for clips streamed from <see cref="filePath"/>.</summary>
    public float[]? data { get; }

    /// <summary>The compressed file the backend decodes; null for clips held in memory.</summary>
    public string? filePath { get; }

    /// <summary>A clip from interleaved samples (synthesised effects).</summary>
    public static AudioClip Create(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency));
        return new AudioClip(name, channels, frequency, data.Length / channels, data, null);
    }

    /// <summary>Loads a 16-bit PCM WAV into memory or reads the header of an OGG Vorbis file; named after the file.</summary>
    public static AudioClip Load(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path).ToLowerInvariant();
        switch (extension)
        {
            case ".wav":
                var wave = WavReader.Read(File.ReadAllBytes(path), path);
                return new AudioClip(name, wave.Channels, wave.Frequency, wave.Samples.Length / wave.Channels, wave.Samples, null);
            case ".ogg":
                var info = OggVorbisInfo.Read(File.ReadAllBytes(path), path);
                return new AudioClip(name, info.Channels, info.Frequency, (int)Math.Min(info.Samples, int.MaxValue), null, Path.GetFullPath(path));
            default:
                throw new NotSupportedException($"{path}: only .wav and .ogg sounds are supported.");
        }
    }
}
