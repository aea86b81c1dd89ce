using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Channels, rate and length of an OGG Vorbis file, read from its identification header and the granule
/// position of its last page; the samples themselves are decoded by the backend.
/// </summary>
internal readonly record struct OggVorbisInfo(int Channels, int Frequency, long Samples)
{
    private static ReadOnlySpan<byte> Capture => "OggS"u8;
    private static ReadOnlySpan<byte> Identification => "\u0001vorbis"u8;

    public static OggVorbisInfo Read(ReadOnlySpan<byte> bytes, string source)
    {
        if (bytes.Length < 28 || !bytes.StartsWith(Capture)) throw new InvalidDataException($"{source}: not an OGG file.");
        var firstPacket = 27 + bytes[26];
        if (firstPacket + 16 > bytes.Length || !bytes[firstPacket..].StartsWith(Identification))
            throw new InvalidDataException($"{source}: not an OGG Vorbis file.");
        var channels = bytes[firstPacket + 11];
        var frequency = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes[(firstPacket + 12)..]);
        var lastPage = bytes.LastIndexOf(Capture);
        var granule = lastPage >= 0 && lastPage + 14 <= bytes.Length ? BinaryPrimitives.ReadInt64LittleEndian(bytes[(lastPage + 6)..]) : 0L;
        return new OggVorbisInfo(channels, frequency, Math.Max(0L, granule));
    }
}
