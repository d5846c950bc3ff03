using System.Globalization;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// The level counter of the run and the level label. The stored counter is the level the player has reached; a
/// level chosen again from the level list is played beside it and never moves it.
/// </summary>
public partial class LevelLoading : Behaviour
{
    public const string LevelKey = "Level";

    /// <summary>The highest level the counter has stood at: every level up to it can be played again from the list.</summary>
    public const string ReachedKey = "LevelReached";

    public const int FirstLevel = 1;
    public const int LastLevel = 200;

    /// <summary>Where play goes on after the last level, so the two tutorial levels are not met again.</summary>
    public const int WrapLevel = 3;

    public static LevelLoading instance;

    /// <summary>The level being played, 1 to 200; 0 until the first board build reads it from the store.</summary>
    public static int Level;

    /// <summary>
    /// A reached level being played again from the level list, 0 while the board plays the counter's level.
    /// Static, so it outlives the scene loads of replay, next and previous.
    /// </summary>
    public static int Replay;

    /// <summary>Shows the level number in the caption "Level *" of the current language.</summary>
    public Text Level_txt;

    protected override void Awake() => instance = this;

    /// <summary>Reads the stored level (1 when none is stored), or takes the level chosen again, and shows it.</summary>
    public void Check_level()
    {
        Level = Replay != 0 ? Replay : Stored_counter();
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
        if (Replay != 0)
        {
            Replay_at(Level >= LastLevel ? WrapLevel : Level + 1);
            return;
        }
        int reached = Reached();
        Level++;
        if (Level > LastLevel) Level = WrapLevel;
        Prefs.SetInt(LevelKey, Level);
        // Past the wrap the counter starts low again, but every level stays reached.
        Prefs.SetInt(ReachedKey, Math.Max(reached, Level));
    }

    public void Set_Sub_level()
    {
        if (Replay != 0)
        {
            Replay_at(Math.Max(FirstLevel, Level - 1));
            return;
        }
        // Stepping back keeps what was reached: the list still offers the levels above.
        Prefs.SetInt(ReachedKey, Reached());
        Level--;
        if (Level < FirstLevel) Level = FirstLevel;
        Prefs.SetInt(LevelKey, Level);
    }

    /// <summary>
    /// Makes <paramref name="level"/> the one the next board build plays: the counter's own level ends a replay,
    /// any other reached level is played again. False, changing nothing, for a level not reached yet.
    /// </summary>
    public static bool Choose(int level)
    {
        if (level < FirstLevel || level > Reached()) return false;
        Replay = level == Stored_counter() ? 0 : level;
        return true;
    }

    /// <summary>The highest level reached: the stored mark or the counter, whichever is higher (a store kept before the list had only the counter).</summary>
    public static int Reached()
    {
        int reached = Prefs.GetInt(ReachedKey, 0);
        return reached is >= FirstLevel and <= LastLevel ? Math.Max(reached, Stored_counter()) : Stored_counter();
    }

    /// <summary>The stored counter, 1 when none is stored.</summary>
    public static int Stored_counter()
    {
        int stored = Prefs.HasKey(LevelKey) ? Prefs.GetInt(LevelKey) : FirstLevel;
        // A stored value outside the shipped levels would ask for a level file that does not exist.
        return stored is >= FirstLevel and <= LastLevel ? stored : FirstLevel;
    }

    /// <summary>Next or previous during a replay: on through the reached levels, back to the counter's own level when it is met or passed.</summary>
    private static void Replay_at(int level)
    {
        if (!Choose(level)) Replay = 0;
        Level = Replay != 0 ? Replay : Stored_counter();
    }
}
