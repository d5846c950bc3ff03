using System.Globalization;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>The level counter of the run and the level label.</summary>
public partial class LevelLoading : Behaviour
{
    public const string LevelKey = "Level";
    public const int FirstLevel = 1;
    public const int LastLevel = 200;

    /// <summary>Where play goes on after the last level, so the two tutorial levels are not met again.</summary>
    public const int WrapLevel = 3;

    public static LevelLoading instance;

    /// <summary>The level being played, 1 to 200; 0 until the first board build reads it from the store.</summary>
    public static int Level;

    /// <summary>Shows the level number in the caption "Level *" of the current language.</summary>
    public Text Level_txt;

    protected override void Awake() => instance = this;

    /// <summary>Reads the stored level (1 when none is stored) and shows it.</summary>
    public void Check_level()
    {
        int stored = Prefs.HasKey(LevelKey) ? Prefs.GetInt(LevelKey) : FirstLevel;
        // A stored value outside the shipped levels would ask for a level file that does not exist.
        Level = stored is >= FirstLevel and <= LastLevel ? stored : FirstLevel;
        Level_update();
    }

    public void Level_update()
    {
        if (Level_txt != null) Level_txt.Value = Caption(Level);
    }

    /// <summary>"Level *" of the current language with <paramref name="level"/> in place of the "*".</summary>
    public static string Caption(int level) => LanguageMgr.Instance.GetValueToKey("Level *", level.ToString(CultureInfo.InvariantCulture));

    public void Set_Add_level()
    {
        Level++;
        if (Level > LastLevel) Level = WrapLevel;
        Prefs.SetInt(LevelKey, Level);
    }

    public void Set_Sub_level()
    {
        Level--;
        if (Level < FirstLevel) Level = FirstLevel;
        Prefs.SetInt(LevelKey, Level);
    }
}
