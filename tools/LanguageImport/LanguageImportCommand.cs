using ExcelData;

namespace Tundrel.LanguageImport;

/// <summary>
/// The command line: import (the default) turns the first sheet of a workbook into the table asset; export
/// writes the asset as a workbook, one row per key and one column per language, to edit and import again.
/// </summary>
public static class LanguageImportCommand
{
    public const string Usage = """
        usage: LanguageImport [--in <workbook.xlsx>] [--out <table.json>]
               LanguageImport --export <workbook.xlsx> [--out <table.json>]
          --in      workbook to import (default: Tundrel/Language/Excels/LanguageConfig.xlsx in the current folder)
          --out     the language table asset (default: resources/DataAssets/LanguageConfig.json)
          --export  write the asset given by --out as a workbook instead of importing
        """;

    /// <summary>Runs on the current engine (its log receives the import's lines); returns the exit code.</summary>
    public static int Run(string[] args, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i += 2)
        {
            if (args[i] is not ("--in" or "--out" or "--export") || i + 1 >= args.Length || !options.TryAdd(args[i], args[i + 1]))
            {
                output.WriteLine(Usage);
                return 2;
            }
        }
        var table = options.GetValueOrDefault("--out", ExcelConfig.assetPath + "LanguageConfig.json");
        try
        {
            if (options.TryGetValue("--export", out var workbook))
            {
                if (options.ContainsKey("--in")) throw new ArgumentException("--export and --in cannot be combined");
                var rows = ExcelManager.FromJson(File.ReadAllText(table))._dataArray;
                XlsxWriter.Write(workbook, [.. Enum.GetNames<LanguageType>()], rows.Select(r => r.Items));
                output.WriteLine($"Wrote {rows.Length} keys to {workbook}");
            }
            else
            {
                var source = options.GetValueOrDefault("--in", ExcelConfig.excelsFolderPath + "LanguageConfig.xlsx");
                var items = ExcelTool.CreateItemArrayWithExcel(source);
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(table))!);
                File.WriteAllText(table, new ExcelManager { _dataArray = items }.ToJson());
                output.WriteLine($"Wrote {items.Length} keys from {source} to {table}");
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or System.Text.Json.JsonException
                                      or ExcelDataReader.Exceptions.ExcelReaderException)
        {
            output.WriteLine("LanguageImport failed: " + e.Message);
            return 1;
        }
    }
}
