using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The success screen "Success", hidden until the board is cleared: a dim over the board, the two confetti
/// poppers of the flow (over the dim, under everything else), the ribbon with its title, the star, the level just
/// won, and the replay and next-level buttons.
/// </summary>
internal static class SuccessScreen
{
    public const string Name = "Success";

    public static GameObject Build(Transform canvas, UIManager screens, GameManager flow)
    {
        // A lighter dim than the panels', so the board just cleared still shows.
        var screen = ScreenParts.DimLayer(canvas, Name, opacity: 0.55f);
        // From near the bottom corners, leaning inwards; drawn under the buttons, so their captions stay readable.
        flow.success01 = ScreenParts.Confetti(screen.Transform, "Confetti Left", new Vector2(0.12f, 0f), -22f, 28f, 90, 2900f);
        flow.success02 = ScreenParts.Confetti(screen.Transform, "Confetti Right", new Vector2(0.88f, 0f), 22f, 28f, 90, 2900f);
        ScreenParts.Picture(screen.Transform, "Star", "Screens/Star", new Vector2(0f, 150f));
        var ribbon = ScreenParts.Picture(screen.Transform, "Ribbon", "Screens/Ribbon", new Vector2(0f, 380f));
        var title = ScreenParts.ShadedCaption(ribbon.Transform, "Title", "Level Complete!", 48);
        UiParts.Place(title.GameObject, 0.5f, 0.5f, new Vector2(0f, 8f), new Vector2(500f, 96f));
        // Written when the screen shows: the level just won.
        screens.Success_level = ScreenParts.Shaded(UiParts.Label(screen.Transform, "Level", "", 52, ScreenParts.Caption));
        UiParts.Place(screens.Success_level.GameObject, 0.5f, 0.5f, new Vector2(0f, -40f), new Vector2(660f, 80f));
        var praise = ScreenParts.ShadedCaption(screen.Transform, "Praise", "Excellent!", 44);
        UiParts.Place(praise.GameObject, 0.5f, 0.5f, new Vector2(0f, -120f), new Vector2(660f, 70f));

        ScreenParts.RoundButton(screen.Transform, "ReplayButton", "Screens/BtnReplay", new Vector2(-150f, -290f), 150f, screens.ReGame, "Replay", 38);
        ScreenParts.RoundButton(screen.Transform, "NextButton", "Screens/BtnNext", new Vector2(150f, -290f), 150f, flow.Next_Level, "Next", 38);
        screen.SetActive(false);
        return screen;
    }
}
