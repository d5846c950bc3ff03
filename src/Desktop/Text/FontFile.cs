using System.Buffers.Binary;

namespace Tundrel.Desktop.Text;

/// <summary>
/// What the layout needs from a font file without loading it into the renderer: which codepoints it covers,
/// horizontal advances and the vertical metrics the renderer sizes glyphs by.
/// </summary>
internal sealed class FontFile
{
    private readonly CharacterMap characters;
    private readonly ushort[] advances;
    private readonly Lazy<Outlines?> outlines;

    private FontFile(CharacterMap characters, ushort[] advances, int ascender, int descender, Func<Outlines?> outlines)
    {
        this.characters = characters;
        this.advances = advances;
        Ascender = ascender;
        Descender = descender;
        this.outlines = new Lazy<Outlines?>(outlines);
    }

    /// <summary>The TrueType outline tables, read only when a glyph's extent is first asked for.</summary>
    private sealed record Outlines(byte[] Locations, bool LongLocations, byte[] Glyphs);

    /// <summary>Height above the baseline, in font units (hhea).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, in font units, negative (hhea).</summary>
    public int Descender { get; }

    /// <summary>
    /// A font drawn at N pixels spans N pixels from ascender to descender (that is how the renderer scales),
    /// so this is the number of font units per "pixel size".
    /// </summary>
    public int UnitsPerPixelSize => Ascender - Descender;

    /// <summary>Where the baseline sits, as a fraction of the pixel size from the top.</summary>
    public float BaselineRatio => (float)Ascender / UnitsPerPixelSize;

    public static FontFile Open(string path, int faceIndex = 0)
    {
        using var stream = File.OpenRead(path);
        var (_, tables) = SfntDirectory.Read(stream, faceIndex);
        byte[] Table(string tag)
        {
            var t = tables.FirstOrDefault(x => x.Tag == tag);
            if (t.Tag is null) throw new InvalidDataException($"{Path.GetFileName(path)} has no {tag} table");
            return SfntDirectory.ReadAt(stream, t.Offset, checked((int)t.Length));
        }

        var hhea = Table("hhea");
        var hmtx = Table("hmtx");
        int ascender = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(4));
        int descender = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(6));
        int metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea.AsSpan(34));
        if (metricCount == 0 || hmtx.Length < 4 * metricCount || ascender <= descender)
            throw new InvalidDataException($"{Path.GetFileName(path)} has broken horizontal metrics");
        var advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx.AsSpan(4 * i));
        Outlines? ReadOutlines()
        {
            if (!tables.Any(t => t.Tag == "glyf")) return null;
            using var again = File.OpenRead(path);
            byte[] Read(string tag)
            {
                var t = tables.First(x => x.Tag == tag);
                return SfntDirectory.ReadAt(again, t.Offset, checked((int)t.Length));
            }
            return new Outlines(Read("loca"), BinaryPrimitives.ReadInt16BigEndian(Read("head").AsSpan(50)) == 1, Read("glyf"));
        }
        return new FontFile(CharacterMap.Read(Table("cmap")), advances, ascender, descender, ReadOutlines);
    }

    public bool Covers(int codepoint) => characters.GlyphId(codepoint) != 0;

    /// <summary>The advance of the codepoint's glyph (the missing glyph's when uncovered), in font units.</summary>
    public int AdvanceUnits(int codepoint)
    {
        var glyph = characters.GlyphId(codepoint);
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    /// <summary>
    /// The horizontal middle of the glyph's outline, in font units from its origin; null for fonts with
    /// CFF outlines and for glyphs without ink.
    /// </summary>
    public float? InkCentreUnits(int codepoint)
    {
        if (outlines.Value is not { } o) return null;
        var glyph = characters.GlyphId(codepoint);
        long start, end;
        if (o.LongLocations)
        {
            if (4 * glyph + 8 > o.Locations.Length) return null;
            start = BinaryPrimitives.ReadUInt32BigEndian(o.Locations.AsSpan(4 * glyph));
            end = BinaryPrimitives.ReadUInt32BigEndian(o.Locations.AsSpan(4 * glyph + 4));
        }
        else
        {
            if (2 * glyph + 4 > o.Locations.Length) return null;
            start = 2L * BinaryPrimitives.ReadUInt16BigEndian(o.Locations.AsSpan(2 * glyph));
            end = 2L * BinaryPrimitives.ReadUInt16BigEndian(o.Locations.AsSpan(2 * glyph + 2));
        }
        if (end - start < 10 || end > o.Glyphs.Length) return null;
        var header = o.Glyphs.AsSpan((int)start);
        return (BinaryPrimitives.ReadInt16BigEndian(header[2..]) + BinaryPrimitives.ReadInt16BigEndian(header[6..])) / 2f;
    }
}
