/*
 * Reads just the first 24 bytes of a file, checks that they open a PNG, and takes the big-endian
 * width and height from them.
 */
using System.Buffers.Binary;

namespace Engine.UI;

/// <summary>Reads a PNG file's size from its header, without decoding the image.</summary>
internal static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height) ReadSize(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var file = File.OpenRead(path))
        {
            if (file.Read(header) < header.Length) throw new InvalidDataException($"{path}: too short for a PNG file.");
        }
        // Bytes 8 to 11 hold the first chunk's length and are not checked; its type must be IHDR,
        // which puts width at 16 and height at 20.
        if (!header[..8].SequenceEqual(Signature) || !header[12..16].SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"{path}: not a PNG file.");
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(header[16..]), (int)BinaryPrimitives.ReadUInt32BigEndian(header[20..]));
    }
}
