using System.Buffers.Binary;

namespace Tundrel.Platform;

/// <summary>The pixel size of a PNG or JPEG picture, read from its header without decoding the pixels.</summary>
internal static class ImageSize
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height)? Read(Stream stream)
    {
        Span<byte> head = stackalloc byte[24];
        int read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (read >= 24 && head[..8].SequenceEqual(PngSignature) && head[12..16].SequenceEqual("IHDR"u8))
            return Positive(BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
        if (read >= 2 && head[0] == 0xFF && head[1] == 0xD8)
        {
            stream.Position = 2;
            return ReadJpegFrame(stream);
        }
        return null;
    }

    /// <summary>Walks the JPEG segments to the first start-of-frame, which holds the height and width.</summary>
    private static (int, int)? ReadJpegFrame(Stream stream)
    {
        Span<byte> segment = stackalloc byte[7];
        while (true)
        {
            int b = stream.ReadByte();
            if (b < 0) return null;
            if (b != 0xFF) continue;
            int marker;
            do marker = stream.ReadByte(); while (marker == 0xFF);
            if (marker < 0 || marker == 0xD9) return null;
            // Markers without a length: padding, restart markers, start of image, TEM.
            if (marker == 0x00 || marker == 0x01 || marker is >= 0xD0 and <= 0xD8) continue;

            if (stream.ReadAtLeast(segment[..2], 2, throwOnEndOfStream: false) < 2) return null;
            int length = BinaryPrimitives.ReadUInt16BigEndian(segment);
            // Start-of-frame markers are C0..CF, except C4 (Huffman tables), C8 (reserved) and CC (arithmetic coding).
            if (marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC))
            {
                if (stream.ReadAtLeast(segment[2..], 5, throwOnEndOfStream: false) < 5) return null;
                return Positive(BinaryPrimitives.ReadUInt16BigEndian(segment[5..]), BinaryPrimitives.ReadUInt16BigEndian(segment[3..]));
            }
            if (length < 2) return null;
            stream.Seek(length - 2, SeekOrigin.Current);
        }
    }

    private static (int, int)? Positive(int width, int height) => width > 0 && height > 0 ? (width, height) : null;
}
