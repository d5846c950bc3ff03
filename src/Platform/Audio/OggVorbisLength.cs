using System.Buffers.Binary;

namespace Tundrel.Platform;

/// <summary>
/// The length of an Ogg Vorbis file without decoding it: the sample rate from the identification header on
/// the first page, the sample count from the granule position of the stream's last page.
/// </summary>
internal static class OggVorbisLength
{
    private const int PageHeaderSize = 27;
    private const int TailBytes = 64 * 1024;
    private static readonly byte[] Capture = "OggS"u8.ToArray();

    /// <summary>Seconds, or 0 when the file is not a readable Ogg Vorbis stream.</summary>
    public static float Read(string filePath)
    {
        try
        {
            using var file = File.OpenRead(filePath);
            var head = new byte[PageHeaderSize + 255 + 16];
            int headLength = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            if (!TryReadStream(head.AsSpan(0, headLength), out uint serial, out uint sampleRate)) return 0f;

            long tailStart = Math.Max(0, file.Length - TailBytes);
            file.Position = tailStart;
            var tail = new byte[file.Length - tailStart];
            file.ReadExactly(tail);
            long samples = LastGranule(tail, serial);
            return samples > 0 ? (float)(samples / (double)sampleRate) : 0f;
        }
        catch (IOException)
        {
            return 0f;
        }
    }

    private static bool TryReadStream(ReadOnlySpan<byte> page, out uint serial, out uint sampleRate)
    {
        serial = sampleRate = 0;
        if (page.Length < PageHeaderSize || !page.StartsWith(Capture)) return false;
        serial = BinaryPrimitives.ReadUInt32LittleEndian(page[14..]);
        int packet = PageHeaderSize + page[26];
        // Packet type 1, "vorbis", a 4-byte version, 1 byte of channels, then the sample rate.
        if (page.Length < packet + 16 || page[packet] != 1 || !page.Slice(packet + 1, 6).SequenceEqual("vorbis"u8)) return false;
        sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(page[(packet + 12)..]);
        return sampleRate > 0;
    }

    /// <summary>The granule position of the last page of the stream within <paramref name="tail"/>; -1 if none.</summary>
    private static long LastGranule(byte[] tail, uint serial)
    {
        var span = tail.AsSpan();
        for (int at = span.LastIndexOf(Capture); at >= 0; at = span[..at].LastIndexOf(Capture))
        {
            if (at + PageHeaderSize > span.Length || span[at + 4] != 0) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(span[(at + 6)..]);
            if (granule >= 0 && BinaryPrimitives.ReadUInt32LittleEndian(span[(at + 14)..]) == serial) return granule;
        }
        return -1;
    }
}
