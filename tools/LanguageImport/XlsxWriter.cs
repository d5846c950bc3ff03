/*
 * Turns a header and rows of text into a zip of XML parts. Write first builds the sheet rows in
 * memory, where StringIndex gives each distinct text a number and the cells hold only that number.
 * Then it creates the file and adds the parts through Add. The shared strings can be written only
 * after the rows are built, because building them fills the list. Relation ids and part names
 * recur across the parts and must agree.
 */
using System.IO.Compression;
using System.Xml.Linq;

namespace Tundrel.LanguageImport;

/// <summary>
/// Writes one sheet of text cells as an .xlsx workbook: the smallest set of parts spreadsheet programs open
/// (content types, relations, workbook, sheet and shared strings).
/// </summary>
public static class XlsxWriter
{
    private static readonly XNamespace Sheet = "http://schemas.openxmlformats.org/spreadsheetml/2006/main";
    private static readonly XNamespace Relations = "http://schemas.openxmlformats.org/officeDocument/2006/relationships";
    private static readonly XNamespace Package = "http://schemas.openxmlformats.org/package/2006/relationships";
    private static readonly XNamespace ContentTypes = "http://schemas.openxmlformats.org/package/2006/content-types";
    private const string OfficeRelations = "http://schemas.openxmlformats.org/officeDocument/2006/relationships/";

    public static void Write(string path, IReadOnlyList<string> header, IEnumerable<IReadOnlyList<string>> rows)
    {
        var strings = new List<string>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var sheetRows = new List<XElement>();
        // All rows are read before the file is created, so an exception from the sequence leaves
        // an existing file at path untouched.
        foreach (var row in rows.Prepend(header))
        {
            int r = sheetRows.Count + 1;
            // The query is lazy and runs when the row element is built below, numbering new
            // strings from left to right. A null text is stored as an empty one.
            var cells = row.Select((text, c) => new XElement(Sheet + "c",
                new XAttribute("r", ColumnName(c) + r), new XAttribute("t", "s"),
                new XElement(Sheet + "v", StringIndex(text ?? "", strings, index))));
            sheetRows.Add(new XElement(Sheet + "row", new XAttribute("r", r), cells));
        }

        using var file = File.Create(path);
        // Disposed before file, as usings unwind in reverse; disposing the archive writes the zip
        // directory, without which the workbook can't be opened.
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        Add(zip, "[Content_Types].xml", new XElement(ContentTypes + "Types",
            new XElement(ContentTypes + "Default", new XAttribute("Extension", "rels"), new XAttribute("ContentType", "application/vnd.openxmlformats-package.relationships+xml")),
            new XElement(ContentTypes + "Default", new XAttribute("Extension", "xml"), new XAttribute("ContentType", "application/xml")),
            Override("/xl/workbook.xml", "sheet.main"),
            Override("/xl/worksheets/sheet1.xml", "worksheet"),
            Override("/xl/sharedStrings.xml", "sharedStrings")));
        Add(zip, "_rels/.rels", new XElement(Package + "Relationships",
            Relation("rId1", "officeDocument", "xl/workbook.xml")));
        // This rId1 is looked up in xl/_rels/workbook.xml.rels, not in _rels/.rels, which has an
        // rId1 of its own.
        Add(zip, "xl/workbook.xml", new XElement(Sheet + "workbook", new XAttribute(XNamespace.Xmlns + "r", Relations),
            new XElement(Sheet + "sheets", new XElement(Sheet + "sheet",
                new XAttribute("name", "Language"), new XAttribute("sheetId", 1), new XAttribute(Relations + "id", "rId1")))));
        Add(zip, "xl/_rels/workbook.xml.rels", new XElement(Package + "Relationships",
            Relation("rId1", "worksheet", "worksheets/sheet1.xml"),
            Relation("rId2", "sharedStrings", "sharedStrings.xml")));
        Add(zip, "xl/worksheets/sheet1.xml", new XElement(Sheet + "worksheet", new XElement(Sheet + "sheetData", sheetRows)));
        // Cells refer to a string by its position here, so the list order must be kept. The
        // preserve attribute keeps leading and trailing spaces.
        Add(zip, "xl/sharedStrings.xml", new XElement(Sheet + "sst", new XAttribute("count", strings.Count), new XAttribute("uniqueCount", strings.Count),
            strings.Select(s => new XElement(Sheet + "si", new XElement(Sheet + "t", new XAttribute(XNamespace.Xml + "space", "preserve"), s)))));
    }

    /// <summary>A, B, …, Z, AA, AB, …</summary>
    private static string ColumnName(int column)
    {
        var name = "";
        // Base 26 without a zero digit, hence the n - 1. Column 27 starts with n = 28: 27 % 26 = 1
        // gives B, then n = 27 / 26 = 1 gives A, so AB.
        for (int n = column + 1; n > 0; n = (n - 1) / 26) name = (char)('A' + (n - 1) % 26) + name;
        return name;
    }

    private static int StringIndex(string text, List<string> strings, Dictionary<string, int> index)
    {
        if (!index.TryGetValue(text, out int i))
        {
            i = strings.Count;
            index[text] = i;
            strings.Add(text);
        }
        return i;
    }

    private static XElement Override(string part, string kind) => new(ContentTypes + "Override",
        new XAttribute("PartName", part),
        new XAttribute("ContentType", $"application/vnd.openxmlformats-officedocument.spreadsheetml.{kind}+xml"));

    private static XElement Relation(string id, string kind, string target) => new(Package + "Relationship",
        new XAttribute("Id", id), new XAttribute("Type", OfficeRelations + kind), new XAttribute("Target", target));

    private static void Add(ZipArchive zip, string name, XElement root)
    {
        // An archive in Create mode allows one open entry at a time, so this stream must close
        // before the next Add.
        using var stream = zip.CreateEntry(name).Open();
        new XDocument(new XDeclaration("1.0", "UTF-8", "yes"), root).Save(stream);
    }
}
