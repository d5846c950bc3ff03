using System.Buffers.Binary;

namespace Tundrel.Platform;

/// <summary>The length of a RIFF/WAVE file from its header: the data chunk's size over the format's byte rate.</summary>
internal static class WavLength
{
    /// <summary>Seconds, or null when the file is not a readable WAV.</summary>
    public static float? Read(Stream stream)
    {
        Span<byte> header = stackalloc byte[12];
        if (stream.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12
            || !header[..4].SequenceEqual("RIFF"u8) || !header[8..].SequenceEqual("WAVE"u8)) return null;

        uint byteRate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16) return null;
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                size -= 16;
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (byteRate == 0) return null;
                // Writers that stream a file may leave the size unset: count what is there.
                long present = Math.Min(size, stream.Length - stream.Position);
                return (float)(present / (double)byteRate);
            }
            // Chunks are padded to an even size.
            stream.Seek(size + (size & 1), SeekOrigin.Current);
        }
        return null;
    }
}
