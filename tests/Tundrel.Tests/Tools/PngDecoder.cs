/*
 * Decodes a PNG into raw RGBA bytes for tests that inspect pixels. Decode walks the chunks and
 * checks their CRCs, gathers the IDAT data into one stream, inflates it and passes the result to
 * Unfilter, which rebuilds the rows from top to bottom. Problems it detects itself are thrown as
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tundrel.Tests.Tools;

/// <summary>
/// Reads the 8-bit RGBA PNG files of the resources, checking what a strict reader checks: the signature, every
/// chunk's CRC, the header, the chunk order and the filtered rows. Anything else is refused.
/// </summary>
internal static class PngDecoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public sealed record Image(int Width, int Height, byte[] Rgba)
    {
        /// <summary>
        /// Four bytes per pixel with alpha last: in an image 10 wide, pixel (2, 1) has its alpha at
        /// (10 + 2) * 4 + 3 = 51.
        /// </summary>
        public byte Alpha(int x, int y) => Rgba[(y * Width + x) * 4 + 3];
    }

    public static Image Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG signature");
        int width = 0, height = 0, at = 8;
        var compressed = new MemoryStream();
        bool ended = false;
        while (!ended)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            // The CRC covers the type and the data but not the length field, hence the start at 4.
            if (crc != Crc(file.AsSpan(at + 4, 4 + length))) throw new InvalidDataException($"bad CRC in {type}");
            switch (type)
            {
                // The position guard accepts the header only as the first chunk; elsewhere it
                // falls through to the refusal below.
                case "IHDR" when at == 8:
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (!data[8..].SequenceEqual(new byte[] { 8, 6, 0, 0, 0 })) throw new InvalidDataException("not 8-bit RGBA, plain");
                    break;
                // A positive width means the header has been read. Image data may span several
                // chunks that form one zlib stream, so they are joined before inflating.
                case "IDAT" when width > 0:
                    compressed.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
                default:
                    throw new InvalidDataException($"unexpected chunk {type}");
            }
            // Length, type and CRC take four bytes each, on top of the data.
            at += 12 + length;
        }
        if (at != file.Length) throw new InvalidDataException("data after IEND");

        // Writing left the position at the end, where the decompressor would find nothing.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        return new Image(width, height, Unfilter(inflated.ToArray(), width, height));
    }

    private static byte[] Unfilter(byte[] data, int width, int height)
    {
        int stride = width * 4;
        // Each row has one filter byte before its pixels: 2 by 3 pixels need (8 + 1) * 3 = 27
        // bytes.
        if (data.Length != (stride + 1) * height) throw new InvalidDataException("wrong amount of pixel data");
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = data[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                // Neighbours come from the rebuilt pixels, not the filtered input, and count as 0
                // outside the image.
                int left = i >= 4 ? pixels[y * stride + i - 4] : 0;
                int up = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int upLeft = i >= 4 && y > 0 ? pixels[(y - 1) * stride + i - 4] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown filter {filter}"),
                };
                // The cast keeps the low eight bits, as the filters work modulo 256: 200 + 100
                // gives 44.
                pixels[y * stride + i] = (byte)(data[y * (stride + 1) + 1 + i] + predicted);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        // Starts with all bits set and inverts at the end, as the CRC-32 used by PNG requires.
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
