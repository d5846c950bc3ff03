using System.Globalization;
using Tundrel.AutoPlay;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// What the program that runs the game asks of this run, handed over once before the first scene loads. The
/// choices are stored the way the game's own screens store them, so the scenes read them as they always do.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>A language to switch to, as a choice in the settings would.</summary>
    public LanguageType? Language { get; init; }

    /// <summary>A cube skin to own and choose, as unlocking and picking it would.</summary>
    public int? Skin { get; init; }

    /// <summary>A level to store as the current one and open at once, past the home panel.</summary>
    public int? Level { get; init; }

    /// <summary>A bot plays the game by itself.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>Applies the options; the engine runs and no scene of the game has loaded yet.</summary>
    public void Apply()
    {
        if (Language is LanguageType language) Prefs.SetInt(LanguageManager.LanguageStoreKey, (int)language);
        if (Skin is int skin)
        {
            Prefs.SetInt(SkinManager.SkinKeyPrefix + skin.ToString(CultureInfo.InvariantCulture), 1);
            Prefs.SetInt(SkinManager.SkinNowKey, skin);
        }
        if (Level is int level)
        {
            Prefs.SetInt(LevelLoading.LevelKey, level);
            GameManager.is_first = false;
        }
        if (AutoPlay) AutoPlayer.Create();
    }
}
