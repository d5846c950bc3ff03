/*
 * Turns a picture into the bytes of a PNG file held in memory. Encode fills the header, then
 * passes the pixels through FilterRows and Compress and wraps each part with WriteChunk, which
 * adds length and checksum. FilterRows tries five filters on each row through Apply and keeps the
 * lowest score. The chunk order matters: header first, end marker last.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tundrel.PictureGen.Raster;

namespace Tundrel.PictureGen.Png;

/// <summary>
/// Encodes a picture as an 8-bit RGBA PNG. Each row takes the filter that leaves the smallest differences
/// (the usual heuristic), so the files stay small; the same picture always gives the same bytes.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private const int BytesPerPixel = 4;

    public static byte[] Encode(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        // Compression, filter method and interlace stay 0.

        using var file = new MemoryStream();
        file.Write(Signature);
        WriteChunk(file, "IHDR"u8, header);
        WriteChunk(file, "IDAT"u8, Compress(FilterRows(picture.ToRgba8(), picture.Width * BytesPerPixel, picture.Height)));
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    private static byte[] FilterRows(byte[] pixels, int stride, int height)
    {
        // Each row grows by one leading byte naming its filter: 2 pixels take 8 bytes, stored as
        // 9.
        var filtered = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var row = pixels.AsSpan(y * stride, stride);
            // The first row has nothing above it; the empty span makes Apply read those neighbours
            // as 0.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            long bestScore = long.MaxValue;
            byte bestFilter = 0;
            for (byte filter = 0; filter <= 4; filter++)
            {
                long score = Apply(filter, row, above, candidate);
                // On a tie the lower filter number stays, which keeps the choice repeatable.
                if (score >= bestScore) continue;
                bestScore = score;
                bestFilter = filter;
                // Copied because the next filter overwrites candidate.
                candidate.CopyTo(best, 0);
            }
            filtered[y * (stride + 1)] = bestFilter;
            best.CopyTo(filtered, y * (stride + 1) + 1);
        }
        return filtered;
    }

    /// <summary>Writes the filtered row into <paramref name="output"/>; returns the sum of its bytes as distances from zero (read as signed), smaller compressing better.</summary>
    private static long Apply(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, byte[] output)
    {
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= BytesPerPixel ? row[i - BytesPerPixel] : 0;
            int up = above.IsEmpty ? 0 : above[i];
            int upLeft = i >= BytesPerPixel && !above.IsEmpty ? above[i - BytesPerPixel] : 0;
            int predicted = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                _ => Paeth(left, up, upLeft),
            };
            // Wraps modulo 256, which a decoder undoes by adding the prediction back: 5 - 250 =
            // -245 is stored as 11.
            byte value = (byte)(row[i] - predicted);
            output[i] = value;
            // A byte of 255 counts as 1, not 255. Widening to int first matters, since Math.Abs on
            // an sbyte of -128 throws.
            score += Math.Abs((int)(sbyte)value);
        }
        return score;
    }

    private static int Paeth(int left, int up, int upLeft)
    {
        // With left 10, up 20 and upLeft 12 the estimate is 18, the distances are 8, 2 and 6, and
        // up wins. Ties must go to left, then up, as PNG decoders expect.
        int estimate = left + up - upLeft;
        int toLeft = Math.Abs(estimate - left), toUp = Math.Abs(estimate - up), toUpLeft = Math.Abs(estimate - upLeft);
        if (toLeft <= toUp && toLeft <= toUpLeft) return left;
        return toUp <= toUpLeft ? up : upLeft;
    }

    private static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        // The stream must be disposed before output is read, as that writes the last compressed
        // bytes.
        using (var zlib = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) zlib.Write(data);
        return output.ToArray();
    }

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, while the checksum below covers type and data.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        file.Write(type);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(type, data));
        file.Write(word);
    }
}
