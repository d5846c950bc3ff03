/*
 * Runs the language importer from workbook to JSON table and back, all inside a temporary folder.
 * XlsxWriter makes the input, LanguageImportCommand.Run does the work and reports through its exit
 * code and the output writer, and ExcelManager or ExcelTool reads the result. The header row of a
 * workbook takes its names from LanguageType, so the 18 columns follow that enum.
 */
using ExcelData;
using Tundrel.LanguageImport;
using static Tundrel.Tests.Framework.LanguageTestKit;

namespace Tundrel.Tests.Framework;

/// <summary>
/// xUnit creates a new object for each test case, so the folder and the collected output start out
/// empty each time.
/// </summary>
public sealed class LanguageImportTests : IDisposable
{
    private static readonly string[] Header = Enum.GetNames<LanguageType>();

    private readonly TempFolder folder = new();
    private readonly StringWriter output = new();

    public void Dispose() => folder.Dispose();

    private string Workbook(params string[][] rows)
    {
        // The path is the same for each call, so a test can hold only one such workbook at a time.
        var path = folder.FileAt("Language.xlsx");
        XlsxWriter.Write(path, Header, rows);
        return path;
    }

    private string[] Cells(int count, Func<int, string> text) => Enumerable.Range(0, count).Select(text).ToArray();

    [Fact]
    public void Import_turns_every_row_after_the_header_into_a_complete_table_row()
    {
        using var game = NewGame();
        // Twenty cells are two more than there are languages; the surplus is expected to be cut
        // off.
        var full = Cells(20, c => c == 0 ? "Watch * ads" : $"<color=#FF7B00>*</color> {c}\nline");
        // Four rows go in and three come out: the short one is padded with empty texts to 18
        // cells, the blank one is dropped, and the no-break space in the last key is kept as it
        // is.
        var workbook = Workbook(full, ["Short", "Pendek"], ["", ""], ["Skip\u00A0ads"]);
        var table = folder.FileAt("out/LanguageConfig.json");

        Assert.Equal(0, LanguageImportCommand.Run(["--in", workbook, "--out", table], output));

        var rows = ExcelManager.FromJson(File.ReadAllText(table))._dataArray.Select(r => r.Items).ToArray();
        Assert.Equal(3, rows.Length);
        Assert.All(rows, r => Assert.Equal(18, r.Count));
        Assert.Equal(full.Take(18), rows[0]);
        Assert.Equal(["Short", "Pendek", .. Cells(16, _ => "")], rows[1]);
        Assert.Equal("Skip\u00A0ads", rows[2][0]);
        Assert.Contains("Wrote 3 keys", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_workbook_with_only_its_header_gives_an_empty_table()
    {
        using var game = NewGame();
        Assert.Empty(ExcelTool.CreateItemArrayWithExcel(Workbook()));
        var rows = ExcelTool.ReadExcel(Workbook(), out int columns, out int count);
        // The row count includes the header, so a workbook without data has one row.
        Assert.Equal((18, 1), (columns, count));
        Assert.Equal(Header, rows[0]);
    }

    [Fact]
    public void The_game_table_survives_export_and_import_unchanged()
    {
        using var game = NewGame();
        var asset = Path.Combine(RealResources, "DataAssets", "LanguageConfig.json");
        var copy = folder.FileAt("LanguageConfig.json");
        var workbook = folder.FileAt("Exported.xlsx");

        // With --export the file after --out is the table being read; with --in it is the table
        // being written.
        Assert.Equal(0, LanguageImportCommand.Run(["--export", workbook, "--out", asset], output));
        Assert.Equal(0, LanguageImportCommand.Run(["--in", workbook, "--out", copy], output));

        // Compares the raw text, so row order, escapes and layout have to survive too, not just
        // the values.
        Assert.Equal(File.ReadAllText(asset), File.ReadAllText(copy));
    }

    /// <summary>
    /// A missing value, an unknown option and a repeated option give 2; a missing workbook and the
    /// mix of --export with --in give 1. In the first case the appended --out directly follows
    /// --in, where its value belongs.
    /// </summary>
    [Theory]
    [InlineData(2, "--in")]
    [InlineData(2, "--input", "x.xlsx")]
    [InlineData(2, "--in", "a.xlsx", "--in", "b.xlsx")]
    [InlineData(1, "--in", "missing.xlsx")]
    [InlineData(1, "--export", "x.xlsx", "--in", "a.xlsx")]
    public void Bad_command_lines_and_missing_workbooks_fail_with_a_message(int exitCode, params string[] args)
    {
        using var game = NewGame();
        var table = folder.FileAt("LanguageConfig.json");

        Assert.Equal(exitCode, LanguageImportCommand.Run([.. args, "--out", table], output));
        Assert.NotEmpty(output.ToString());
        // A failed run must not leave a table behind.
        Assert.False(File.Exists(table));
    }

    [Fact]
    public void A_file_that_is_no_workbook_fails_with_a_message()
    {
        using var game = NewGame();
        // The name has the right extension but the content is plain text, so the failure comes
        // from reading it.
        var notWorkbook = folder.Write("Language.xlsx", "Play;Jogar"u8.ToArray());
        var table = folder.FileAt("LanguageConfig.json");

        Assert.Equal(1, LanguageImportCommand.Run(["--in", notWorkbook, "--out", table], output));
        Assert.StartsWith("LanguageImport failed", output.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(table));
    }
}
