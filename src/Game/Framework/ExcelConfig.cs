namespace ExcelData;

/// <summary>
/// Where the language sources live while the table is authored: the workbooks and the per-language pictures
/// under the project's data folder (the folder the import runs in), and the folder of the table asset.
/// </summary>
public static class ExcelConfig
{
    public static readonly string excelsFolderPath = DataPath + "/Tundrel/Language/Excels/";
    public static readonly string imgFolderPath = DataPath + "/Tundrel/Language/Imgs/";
    public static readonly string assetPath = "resources/DataAssets/";

    private static string DataPath => Directory.GetCurrentDirectory().Replace('\\', '/');
}
