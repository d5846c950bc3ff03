/*
 * Turns codepoints into glyph ids by binary search over the raw big-endian bytes of a font's
 * character map. Read is the way in: it ranks the subtables, copies out the best one and keeps its
 * format, which decides the search GlyphId runs. Both searches count offsets from the start of
 * that copy and give 0 for a codepoint outside the ranges.
 */
using System.Buffers.Binary;

namespace Tundrel.Desktop.Text;

/// <summary>
/// Codepoint → glyph id lookup over one Unicode subtable of a font's "cmap" table
/// (format 12 for fonts beyond the BMP, else format 4), searched in place without building a dictionary.
/// </summary>
internal sealed class CharacterMap
{
    private readonly byte[] table;
    private readonly int format;

    private CharacterMap(byte[] table, int format)
    {
        this.table = table;
        this.format = format;
    }

    public static CharacterMap Read(byte[] cmap)
    {
        int count = U16(cmap, 2);
        int best = -1, bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + 8 * i), encoding = U16(cmap, 6 + 8 * i);
            var offset = checked((int)U32(cmap, 8 + 8 * i));
            int subFormat = U16(cmap, offset);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // Rank 0 is never picked, since a subtable must beat bestRank, which starts at 0;
            // between equal ranks the first listed stays.
            var rank = !unicode ? 0 : subFormat == 12 ? 2 : subFormat == 4 ? 1 : 0;
            if (rank > bestRank) (best, bestRank) = (offset, rank);
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        int format = U16(cmap, best);
        var length = format == 12 ? (int)U32(cmap, best + 4) : U16(cmap, best + 2);
        // Some fonts store a format-4 length that overflows 16 bits; the subtable then runs to the table's end.
        if (format == 4) length = Math.Max(length, cmap.Length - best);
        return new CharacterMap(cmap.AsSpan(best, Math.Min(length, cmap.Length - best)).ToArray(), format);
    }

    /// <summary>The glyph id of the codepoint, 0 (the missing glyph) when the font has none.</summary>
    public int GlyphId(int codepoint) => format == 12 ? LookUp12(codepoint) : LookUp4(codepoint);

    private int LookUp12(int codepoint)
    {
        int low = 0, high = (int)U32(table, 12) - 1;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var group = 16 + 12 * mid;
            if (codepoint < U32(table, group)) high = mid - 1;
            else if (codepoint > U32(table, group + 4)) low = mid + 1;
            else return (int)(U32(table, group + 8) + (uint)codepoint - U32(table, group));
        }
        return 0;
    }

    private int LookUp4(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        var segments = U16(table, 6) / 2;
        const int ends = 14;
        int starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        int low = 0, high = segments - 1;
        // Narrows to the first segment whose end is not below the codepoint; the last candidate is
        // left untested, so the range check after the loop catches gaps.
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (U16(table, ends + 2 * mid) < codepoint) low = mid + 1;
            else high = mid;
        }
        if (codepoint < U16(table, starts + 2 * low) || codepoint > U16(table, ends + 2 * low)) return 0;
        int delta = U16(table, deltas + 2 * low), rangeOffset = U16(table, ranges + 2 * low);
        // The sum wraps at 16 bits, so a large delta subtracts: 65 + 65507 = 65572, masked to 36.
        if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
        // The range offset counts bytes from its own entry, so that entry's position is part of
        // the sum.
        var at = ranges + 2 * low + rangeOffset + 2 * (codepoint - U16(table, starts + 2 * low));
        if (at + 2 > table.Length) return 0;
        int glyph = U16(table, at);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
