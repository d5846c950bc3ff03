using System.Globalization;
using System.Text;
using ExcelData;
using ExcelDataReader;
using Tundrel.Platform;
using Tundrel.ToolUtil;

/// <summary>Authoring step: turns the first sheet of a language workbook into the rows of the language table.</summary>
public static class ExcelTool
{
    /// <summary>The cells a row keeps: the key and one text per language.</summary>
    public static readonly int ColumnCount = Enum.GetValues<LanguageType>().Length;

    /// <summary>
    /// The rows of the first sheet of an .xlsx or .xls workbook. The file is opened for reading only and may
    /// stay open in a spreadsheet program meanwhile.
    /// </summary>
    public static List<object[]> ReadExcel(string filePath, out int columnNum, out int rowNum)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        // The reader's fallback text encoding is a Windows code page, which .NET knows only once registered.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = ExcelReaderFactory.CreateReader(stream);
        var rows = new List<object[]>();
        columnNum = reader.FieldCount;
        while (reader.Read())
        {
            var row = new object[reader.FieldCount];
            for (int c = 0; c < row.Length; c++) row[c] = reader.GetValue(c);
            rows.Add(row);
        }
        rowNum = rows.Count;
        return rows;
    }

    /// <summary>
    /// One item per row after the header row, each with the row's first <see cref="ColumnCount"/> cells as
    /// text (missing cells read as empty). Rows with no text at all are left out.
    /// </summary>
    public static ExcelItem[] CreateItemArrayWithExcel(string filePath)
    {
        LogUtility.instance.Log("CreateItemArrayWithExcel");
        var rows = ReadExcel(filePath, out _, out _);
        var items = new List<ExcelItem>();
        for (int r = 1; r < rows.Count; r++)
        {
            var item = new ExcelItem();
            for (int c = 0; c < ColumnCount; c++)
            {
                var cell = c < rows[r].Length ? CellText(rows[r][c]) : "";
                Engine.Current.Log.Debug($"row {r} column {c}: {cell}");
                item.Items.Add(cell);
            }
            if (item.Items.Any(cell => cell.Length > 0)) items.Add(item);
        }
        return items.ToArray();
    }

    private static string CellText(object value) => value switch
    {
        null => "",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };
}
