using System.Globalization;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// The level-generator scene's authoring tool: fills a grid of the scene's size by random walks (see
/// <see cref="LevelGenerator"/>) for the board builder to show, and saves the grid as a level file under the
/// data folder. Files are numbered from 1 in every run, so a new run overwrites the files of the last one.
/// </summary>
public class MapCreate : Behaviour
{
    public const string SaveFolder = "Resources/LevelCreate";
    private const string LogTag = "<Tundrel>  MapCreate ";

    public static MapCreate instance;

    /// <summary>Number of the next saved file; counts for the process run only.</summary>
    public static int Level = 1;

    public int Max_i = 4, Max_j = 4, Max_k = 4;

    /// <summary>The grid of this scene load; null until <see cref="Init_Map"/>.</summary>
    public string[,,] map_data;

    /// <summary>Shows <see cref="Level"/>.</summary>
    public Text level_txt;

    protected override void Awake()
    {
        instance = this;
        Show_Level();
    }

    /// <summary>Generates a whole grid; the board builder calls it once per scene load.</summary>
    public string[,,] Init_Map()
    {
        var generator = new LevelGenerator(Max_i, Max_j, Max_k, Engine.Current.Random, line => LogUtility.instance.Log(LogTag + line));
        map_data = generator.Init_Map();
        return map_data;
    }

    public Cells_Data GetMapData() => Cells_Data.FromGrid(map_data);

    /// <summary>The save button: writes Level_N.json (creating the folder when needed) and moves on to the next number.</summary>
    public void SavaToJson()
    {
        if (map_data is null)
        {
            LogUtility.instance.Log(LogTag + "nothing to save: no grid was generated");
            return;
        }
        var path = FilePath(Level);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            File.WriteAllText(path, LevelFile.Write(map_data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Current.Log.Error(LogTag + "could not save " + path + ": " + e.Message);
            return;
        }
        LogUtility.instance.Log(LogTag + "保存成功 " + path);
        Level++;
        Show_Level();
    }

    public static string FilePath(int level) =>
        Path.Combine(Application.PersistentDataPath, SaveFolder, "Level_" + level.ToString(CultureInfo.InvariantCulture) + ".json");

    private void Show_Level()
    {
        if (level_txt != null) level_txt.Value = Level.ToString(CultureInfo.InvariantCulture);
    }
}
