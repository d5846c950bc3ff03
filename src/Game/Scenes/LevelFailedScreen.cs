using System.Numerics;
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
    {
        var screen = ScreenParts.DimLayer(canvas, Name);
        var message = ScreenParts.ShadedCaption(screen.Transform, "Message", MessageKey, 40);
        UiParts.Place(message.GameObject, 0.5f, 0.5f, new Vector2(0f, 120f), new Vector2(680f, 120f));
        ScreenParts.RoundButton(screen.Transform, SkipButtonName, "Screens/BtnNext", new Vector2(0f, -120f), 150f, flow.Skip_Level, "Next", 38);
        screen.SetActive(false);
        return screen;
    }
}
