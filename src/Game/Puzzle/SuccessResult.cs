using System.Globalization;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>The success screen's result of the board just cleared: the stars it earned and its taps.</summary>
public class SuccessResult : Behaviour
{
    public const string MovesKey = "Moves: *", WastedKey = "Wasted: *";

    /// <summary>The three star images, left to right.</summary>
    public readonly List<Image> stars = [];

    public Sprite star_on, star_off;

    public Text moves, wasted;

    public void Show(MoveCount count)
    {
        int earned = LevelStars.Rate(count.Wasted, count.Exits);
        // Filled from the side a line of the language starts at.
        bool rightToLeft = LanguageTags.IsRightToLeft(LanguageManager.Instance.LanguageKey);
        for (int s = 0; s < stars.Count; s++) stars[rightToLeft ? stars.Count - 1 - s : s].Sprite = s < earned ? star_on : star_off;
        moves.Value = LanguageMgr.Instance.GetValueToKey(MovesKey, count.Taps.ToString(CultureInfo.InvariantCulture));
        wasted.Value = LanguageMgr.Instance.GetValueToKey(WastedKey, count.Wasted.ToString(CultureInfo.InvariantCulture));
    }
}
