using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The screen "LevelFailed", shown in place of a board whose level file cannot be loaded: one line that says so
/// over the dim, and a button on to the next level, so the player is never left before an empty board.
/// </summary>
internal static class LevelFailedScreen
{
    public const string Name = "LevelFailed";
    public const string MessageKey = "This level could not be loaded.";
    public const string SkipButtonName = "SkipButton";

    public static GameObject Build(Transform canvas, GameManager flow)
        => ScreenParts.Notice(canvas, Name, MessageKey, 120f, SkipButtonName, "Screens/BtnNext", flow.Skip_Level, "Next");
}
