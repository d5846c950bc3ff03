using System.Buffers.Binary;
using System.Text;

namespace Tundrel.Desktop.Text;

/// <summary>One entry of a font's table directory.</summary>
internal readonly record struct SfntTable(string Tag, uint Checksum, uint Offset, uint Length);

/// <summary>
/// Reads the table directory of a TrueType/OpenType file, or of one face of a collection (.ttc),
/// whose faces keep their own directories but may share table data.
/// </summary>
internal static class SfntDirectory
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    public static int FaceCount(Stream font)
    {
        var header = ReadAt(font, 0, 12);
        return BinaryPrimitives.ReadUInt32BigEndian(header) == CollectionTag
            ? checked((int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8)))
            : 1;
    }

    /// <summary>The face's sfnt version ("OTTO" for CFF outlines) and its tables, in directory order.</summary>
    public static (uint Version, SfntTable[] Tables) Read(Stream font, int faceIndex)
    {
        var faces = FaceCount(font);
        if (faceIndex < 0 || faceIndex >= faces)
            throw new InvalidDataException($"face {faceIndex} requested, the file holds {faces}");
        long directoryOffset = 0;
        if (BinaryPrimitives.ReadUInt32BigEndian(ReadAt(font, 0, 4)) == CollectionTag)
            directoryOffset = BinaryPrimitives.ReadUInt32BigEndian(ReadAt(font, 12 + 4L * faceIndex, 4));

        var header = ReadAt(font, directoryOffset, 12);
        var version = BinaryPrimitives.ReadUInt32BigEndian(header);
        int count = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4));
        var records = ReadAt(font, directoryOffset + 12, 16 * count);
        var tables = new SfntTable[count];
        for (var i = 0; i < count; i++)
        {
            var r = records.AsSpan(16 * i, 16);
            tables[i] = new SfntTable(
                Encoding.ASCII.GetString(r[..4]),
                BinaryPrimitives.ReadUInt32BigEndian(r[4..]),
                BinaryPrimitives.ReadUInt32BigEndian(r[8..]),
                BinaryPrimitives.ReadUInt32BigEndian(r[12..]));
            if (tables[i].Offset + (long)tables[i].Length > font.Length)
                throw new InvalidDataException($"table {tables[i].Tag} runs past the end of the file");
        }
        return (version, tables);
    }

    public static byte[] ReadAt(Stream font, long offset, int count)
    {
        var bytes = new byte[count];
        font.Position = offset;
        font.ReadExactly(bytes);
        return bytes;
    }
}
