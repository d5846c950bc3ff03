using System.Buffers.Binary;

namespace Tundrel.Desktop.Text;

/// <summary>
/// Copies one face out of a font collection (.ttc) into a standalone font file, since the renderer loads only
/// single-face files. The copy is made once per cache folder and reused while it is newer than the collection.
/// </summary>
public static class FontCollection
{
    private const uint CffVersion = 0x4F54544F; // "OTTO"

    public static bool IsCollection(string path)
    {
        using var stream = File.OpenRead(path);
        return stream.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(SfntDirectory.ReadAt(stream, 0, 4)) == 0x74746366;
    }

    /// <returns>The path of the standalone copy of face <paramref name="faceIndex"/>.</returns>
    public static string ExtractFace(string collectionPath, int faceIndex, string cacheFolder)
    {
        using var source = File.OpenRead(collectionPath);
        var (version, tables) = SfntDirectory.Read(source, faceIndex);
        var extension = version == CffVersion ? ".otf" : ".ttf";
        var target = Path.Combine(cacheFolder, $"{Path.GetFileNameWithoutExtension(collectionPath)}-{faceIndex}{extension}");
        if (File.Exists(target) && File.GetLastWriteTimeUtc(target) >= File.GetLastWriteTimeUtc(collectionPath))
            return target;

        Directory.CreateDirectory(cacheFolder);
        var font = BuildFont(source, version, tables);
        // Written aside and moved into place, so a reader never sees half a file.
        var partial = $"{target}.{Environment.ProcessId}.part";
        File.WriteAllBytes(partial, font);
        File.Move(partial, target, overwrite: true);
        return target;
    }

    private static byte[] BuildFont(Stream source, uint version, SfntTable[] tables)
    {
        var sorted = tables.OrderBy(t => t.Tag, StringComparer.Ordinal).ToArray();
        var directorySize = 12 + 16 * sorted.Length;
        var size = directorySize + sorted.Sum(t => (long)Padded(t.Length));
        var font = new byte[checked((int)size)];
        var span = font.AsSpan();

        var searchPower = 1;
        while (searchPower * 2 <= sorted.Length) searchPower *= 2;
        BinaryPrimitives.WriteUInt32BigEndian(span, version);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)sorted.Length);
        BinaryPrimitives.WriteUInt16BigEndian(span[6..], (ushort)(searchPower * 16));
        BinaryPrimitives.WriteUInt16BigEndian(span[8..], (ushort)Math.Log2(searchPower));
        BinaryPrimitives.WriteUInt16BigEndian(span[10..], (ushort)((sorted.Length - searchPower) * 16));

        var offset = directorySize;
        var headOffset = -1;
        for (var i = 0; i < sorted.Length; i++)
        {
            var table = sorted[i];
            var record = span.Slice(12 + 16 * i, 16);
            record[0] = (byte)table.Tag[0];
            record[1] = (byte)table.Tag[1];
            record[2] = (byte)table.Tag[2];
            record[3] = (byte)table.Tag[3];
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], table.Checksum);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], table.Length);
            source.Position = table.Offset;
            source.ReadExactly(span.Slice(offset, (int)table.Length));
            if (table.Tag == "head") headOffset = offset;
            offset += (int)Padded(table.Length);
        }
        if (headOffset >= 0)
        {
            // The whole-file checksum lives in head and depends on where the tables now sit.
            BinaryPrimitives.WriteUInt32BigEndian(span[(headOffset + 8)..], 0);
            BinaryPrimitives.WriteUInt32BigEndian(span[(headOffset + 8)..], 0xB1B0AFBA - Checksum(font));
        }
        return font;
    }

    private static uint Padded(uint length) => (length + 3) & ~3u;

    private static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        for (var i = 0; i + 4 <= data.Length; i += 4) sum += BinaryPrimitives.ReadUInt32BigEndian(data[i..]);
        return sum;
    }
}
