using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The screen "Deadlock", shown over a board whose cubes can no longer all leave: one line that says so over the
/// dim, and a Replay button that starts the level again.
/// </summary>
internal static class DeadlockScreen
{
    public const string Name = "Deadlock";
    public const string MessageKey = "These cubes block each other: the board can no longer be cleared.";
    public const string ReplayButtonName = "ReplayButton";

    public static GameObject Build(Transform canvas, UIManager screens)
    {
        var screen = ScreenParts.Notice(canvas, Name, MessageKey, 176f, ReplayButtonName, "Screens/BtnReplay", screens.ReGame, "Replay");
        canvas.GameObject.AddComponent<DeadlockNotice>().notice = screen;
        return screen;
    }
}
