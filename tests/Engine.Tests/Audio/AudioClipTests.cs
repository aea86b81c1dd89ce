/*
 * Checks that loading a WAV file reads 16-bit PCM into float samples and refuses other sample
 * sizes. Wave builds a small file in memory, and each test writes it to a uniquely named temporary
 * file, loads it and deletes it even when an assertion fails.
 */
using System.Text;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Samples are written as 16-bit values whatever bits says; for the 8-bit test only the header
    /// differs.
    /// </summary>
    private static byte[] Wave(short bits, short channels, int rate, short[] samples)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        var dataBytes = samples.Length * 2;
        // Written as bytes because BinaryWriter would put a length before a string. The RIFF size
        // is 36 header bytes plus the data.
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(channels);
        writer.Write(rate);
        writer.Write(rate * channels * bits / 8);
        writer.Write((short)(channels * bits / 8));
        writer.Write(bits);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples) writer.Write(sample);
        writer.Flush();
        return stream.ToArray();
    }

    [Fact]
    public void LoadsSixteenBitPcmWave()
    {
        var path = Path.Combine(Path.GetTempPath(), $"clip-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, Wave(16, 2, 8000, [16384, -16384, 0, 32767, 0, 0, 0, 0]));
        try
        {
            var clip = AudioClip.Load(path);
            // Eight values over two channels make 4 samples per channel, or 0.5 ms at 8000 Hz.
            // Dividing by 32768 turns 16384 into 0.5.
            Assert.Equal(2, clip.channels);
            Assert.Equal(4, clip.samples);
            Assert.Equal(4f / 8000f, clip.length, 6);
            Assert.Equal([0.5f, -0.5f, 0f], clip.data![..3]);
            Assert.Null(clip.filePath);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void RefusesOtherSampleFormats()
    {
        var path = Path.Combine(Path.GetTempPath(), $"clip-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, Wave(8, 1, 8000, [0, 0]));
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => AudioClip.Load(path));
            Assert.Contains("16-bit PCM", error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
