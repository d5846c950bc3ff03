using System.Numerics;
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
        var screen = ScreenParts.DimLayer(canvas, Name);
        var message = ScreenParts.ShadedCaption(screen.Transform, "Message", MessageKey, 40);
        UiParts.Place(message.GameObject, 0.5f, 0.5f, new Vector2(0f, 120f), new Vector2(680f, 160f));
        ScreenParts.RoundButton(screen.Transform, ReplayButtonName, "Screens/BtnReplay", new Vector2(0f, -120f), 150f, screens.ReGame, "Replay", 38);
        screen.SetActive(false);
        canvas.GameObject.AddComponent<DeadlockNotice>().notice = screen;
        return screen;
    }
}
