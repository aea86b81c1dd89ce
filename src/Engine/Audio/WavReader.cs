/*
 * Walks the chunks of a WAVE file held in memory until it reaches the sample data, which it
 * converts to floats. The format chunk has to come before the data, because its checked channel
 * count and rate are returned with the samples. Chunks of other kinds are skipped.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads RIFF WAVE files with 16-bit PCM samples into floats.</summary>
internal static class WavReader
{
    public readonly record struct Wave(int Channels, int Frequency, float[] Samples);

    public static Wave Read(ReadOnlySpan<byte> bytes, string source)
    {
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF"u8) || !Tag(bytes, 8, "WAVE"u8))
            throw new InvalidDataException($"{source}: not a RIFF WAVE file.");
        int channels = 0, frequency = 0;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes[(offset + 4)..]);
            var body = offset + 8;
            // A size above int.MaxValue turns negative in the cast; 0xFFFFFFFF becomes -1 and is
            // replaced by the bytes that remain.
            if (size < 0 || body + size > bytes.Length) size = bytes.Length - body;
            if (Tag(bytes, offset, "fmt "u8))
            {
                // The fields read below end 16 bytes into the chunk.
                if (size < 16) throw new InvalidDataException($"{source}: short format chunk.");
                var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 2)..]);
                frequency = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes[(body + 4)..]);
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 14)..]);
                if (format != 1 || bits != 16) throw new InvalidDataException($"{source}: only 16-bit PCM is supported (format {format}, {bits} bits).");
                if (channels < 1 || frequency < 1) throw new InvalidDataException($"{source}: bad channel count or sample rate.");
            }
            else if (Tag(bytes, offset, "data"u8))
            {
                // Zero means no format chunk was accepted yet, as an accepted one has at least one
                // channel.
                if (channels == 0) throw new InvalidDataException($"{source}: data chunk before the format chunk.");
                return new Wave(channels, frequency, ToFloats(bytes.Slice(body, size)));
            }
            // Chunks start on even offsets: a body at 20 with size 5 puts the next header at 26.
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException($"{source}: no data chunk.");
    }

    private static float[] ToFloats(ReadOnlySpan<byte> pcm)
    {
        // An odd last byte is dropped. Dividing by 32768 maps -32768 to -1 and 32767 to just under
        // 1.
        var samples = new float[pcm.Length / 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm[(i * 2)..]) / 32768f;
        return samples;
    }

    private static bool Tag(ReadOnlySpan<byte> bytes, int offset, ReadOnlySpan<byte> tag) =>
        offset + 4 <= bytes.Length && bytes.Slice(offset, 4).SequenceEqual(tag);
}
