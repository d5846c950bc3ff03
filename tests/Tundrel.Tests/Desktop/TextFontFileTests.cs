/*
 * Checks the reading of font files and the copying of single faces out of a TrueType collection.
 * Extracted faces are written to a folder made for each test, then reopened and verified against
 * the sfnt format's rules on tables, alignment and checksums. Further tests cover reuse of an
 * existing copy, a face index out of range, and coverage and metrics read from a Thai font.
 */
using System.Buffers.Binary;
using Tundrel.Desktop.Text;

namespace Tundrel.Tests.Desktop;

public sealed class TextFontFileTests : IDisposable
{
    private const string CjkCollection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"tundrel-ttc-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_face_copied_out_of_a_collection_is_a_valid_standalone_font_of_that_face()
    {
        Assert.True(File.Exists(CjkCollection), $"{CjkCollection} is missing: install fonts-noto-cjk");
        var japanese = FontCollection.ExtractFace(CjkCollection, 0, folder);
        var traditional = FontCollection.ExtractFace(CjkCollection, 3, folder);

        Assert.NotEqual(japanese, traditional);
        foreach (var path in new[] { japanese, traditional })
        {
            Assert.False(FontCollection.IsCollection(path));
            using var stream = File.OpenRead(path);
            var (version, tables) = SfntDirectory.Read(stream, 0);
            Assert.Equal(0x4F54544Fu, version); // CFF outlines, hence .otf
            Assert.EndsWith(".otf", path);
            // Assert.Subset takes the superset first: the listed tables must be present, and
            // others may be too. Tags have four characters, hence the space in "CFF ".
            Assert.Subset(tables.Select(t => t.Tag).ToHashSet(), new HashSet<string> { "cmap", "head", "hhea", "hmtx", "CFF " });
            Assert.All(tables, t => Assert.Equal(0u, t.Offset % 4));
            // Each table's bytes match its recorded checksum, and the whole file sums to the font magic.
            var bytes = File.ReadAllBytes(path);
            // The head table is left out because its checksum is defined with its adjustment field
            // taken as zero, while the file holds the real value. Lengths are rounded up to whole
            // words, so a 10-byte table is summed over 12 bytes, padding included.
            foreach (var t in tables.Where(t => t.Tag != "head"))
                Assert.Equal(t.Checksum, Sum(bytes.AsSpan((int)t.Offset, (int)((t.Length + 3) & ~3u))));
            Assert.Equal(0xB1B0AFBAu, Sum(bytes));
        }

        // The faces share outlines but map characters to their own regional glyphs.
        static SfntTable Cmap(string path)
        {
            using var s = File.OpenRead(path);
            return SfntDirectory.Read(s, 0).Tables.Single(t => t.Tag == "cmap");
        }
        // Differing character maps prove that the index selects the face, not just the file name.
        Assert.NotEqual(Cmap(japanese).Checksum, Cmap(traditional).Checksum);
        Assert.True(FontFile.Open(japanese).Covers('あ'));
        Assert.True(FontFile.Open(traditional).Covers('臺'));
    }

    [Fact]
    public void A_face_is_copied_once_and_reused()
    {
        var first = FontCollection.ExtractFace(CjkCollection, 1, folder);
        var written = File.GetLastWriteTimeUtc(first);
        var again = FontCollection.ExtractFace(CjkCollection, 1, folder);
        Assert.Equal(first, again);
        // An unchanged write time shows that the second call left the file alone; the single file
        // below shows that no extra copy or temporary file stays behind.
        Assert.Equal(written, File.GetLastWriteTimeUtc(again));
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void A_face_index_beyond_the_collection_is_refused() =>
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(CjkCollection, 99, folder));

    [Fact]
    public void Font_metrics_come_from_the_file()
    {
        var loma = FontFile.Open("/usr/share/fonts/truetype/tlwg/Loma.ttf");
        Assert.True(loma.Covers(0x0E01));
        Assert.True(loma.Covers(0xF701));
        Assert.False(loma.Covers(0x4E2D));
        // A tone mark is drawn over the letter before it, so any advance would push the following
        // text aside.
        Assert.Equal(0, loma.AdvanceUnits(0x0E48)); // marks take no advance
        Assert.True(loma.AdvanceUnits(0x0E01) > 0);
        Assert.InRange(loma.BaselineRatio, 0.5f, 0.9f);
    }

    /// <summary>
    /// Adds the data as big-endian 32-bit words, with the sum wrapping on overflow as sfnt
    /// checksums do. One to three bytes left at the end are ignored, so callers must pass a length
    /// padded to a multiple of four.
    /// </summary>
    private static uint Sum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        for (var i = 0; i + 4 <= data.Length; i += 4) sum += BinaryPrimitives.ReadUInt32BigEndian(data[i..]);
        return sum;
    }
}
