using System.Globalization;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// The success screen's result of the board just cleared: the stars it earned, a praise that fits them, and its
/// taps. Its captions are named "Name-Key=value", so the canvas's language tool rewrites them in a new language.
/// </summary>
public class SuccessResult : Behaviour
{
    public const string MovesKey = "Moves: *", WastedKey = "Wasted: *";

    /// <summary>The praise for one, two and three stars.</summary>
    public static readonly string[] PraiseKeys = ["Well done!", "Great!", "Excellent!"];

    /// <summary>The three star images, left to right.</summary>
    public readonly List<Image> stars = [];

    public Sprite star_on, star_off;

    public Text praise, moves, wasted;

    public void Show(MoveCount count)
    {
        int earned = LevelStars.Rate(count.Wasted, count.Exits);
        // Filled from the side a line of the language starts at.
        bool rightToLeft = LanguageTags.IsRightToLeft(LanguageManager.Instance.LanguageKey);
        for (int s = 0; s < stars.Count; s++) stars[rightToLeft ? stars.Count - 1 - s : s].Sprite = s < earned ? star_on : star_off;
        Caption(praise, "Praise", PraiseKeys[earned - 1], null);
        Caption(moves, "Moves", MovesKey, count.Taps);
        Caption(wasted, "Wasted", WastedKey, count.Wasted);
    }

    private static void Caption(Text label, string name, string key, int? value)
    {
        string number = value?.ToString(CultureInfo.InvariantCulture);
        label.GameObject.Name = name + "-" + key + (number == null ? "" : "=" + number);
        label.Value = number == null ? LanguageMgr.Instance.GetValueToKey(key) : LanguageMgr.Instance.GetValueToKey(key, number);
    }
}
