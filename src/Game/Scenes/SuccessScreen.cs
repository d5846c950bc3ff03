using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The success screen "Success", hidden until the board is cleared: a dim over the board, the ribbon with its
/// title, the star, and the replay and next-level buttons.
/// </summary>
internal static class SuccessScreen
{
    public const string Name = "Success";

    public static GameObject Build(Transform canvas, UIManager screens, GameManager flow)
    {
        // A lighter dim than the panels', so the confetti behind it still shines.
        var screen = ScreenParts.DimLayer(canvas, Name, opacity: 0.55f);
        ScreenParts.Picture(screen.Transform, "Star", "Screens/Star", new Vector2(0f, 140f));
        var ribbon = ScreenParts.Picture(screen.Transform, "Ribbon", "Screens/Ribbon", new Vector2(0f, 380f));
        var title = ScreenParts.ShadedCaption(ribbon.Transform, "Title", "Level Complete!", 48);
        UiParts.Place(title.GameObject, 0.5f, 0.5f, new Vector2(0f, 8f), new Vector2(500f, 96f));
        var praise = ScreenParts.ShadedCaption(screen.Transform, "Praise", "Excellent!", 64);
        UiParts.Place(praise.GameObject, 0.5f, 0.5f, new Vector2(0f, -80f), new Vector2(660f, 100f));

        ScreenParts.RoundButton(screen.Transform, "ReplayButton", "Screens/BtnReplay", new Vector2(-150f, -290f), 150f, screens.ReGame, "Replay", 38);
        ScreenParts.RoundButton(screen.Transform, "NextButton", "Screens/BtnNext", new Vector2(150f, -290f), 150f, flow.Next_Level, "Next", 38);
        screen.SetActive(false);
        return screen;
    }
}
