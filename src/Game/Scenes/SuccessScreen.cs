using System.Globalization;
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The success screen "Success", hidden until the board is cleared: a dim over the board, the two confetti
/// poppers of the flow (over the dim, under everything else), the ribbon with its title, the three stars of the
/// result, the level just won, its taps, and the replay and next-level buttons.
/// </summary>
internal static class SuccessScreen
{
    public const string Name = "Success";

    /// <summary>The group of the ribbon, the stars, the result lines and the buttons, which the banner keeps in its place.</summary>
    public const string ResultName = "Result";

    /// <summary>Tall enough for the ribbon at its top and the button captions at its bottom.</summary>
    private static readonly Vector2 ResultSize = new(720f, 920f);

    public static GameObject Build(Transform canvas, UIManager screens, GameManager flow)
    {
        // A lighter dim than the panels', so the board just cleared still shows.
        var screen = ScreenParts.DimLayer(canvas, Name, opacity: 0.55f);
        // From near the bottom corners, leaning inwards; drawn under the buttons, so their captions stay readable.
        flow.success01 = ScreenParts.Confetti(screen.Transform, "Confetti Left", new Vector2(0.12f, 0f), -22f, 28f, 90, 2900f);
        flow.success02 = ScreenParts.Confetti(screen.Transform, "Confetti Right", new Vector2(0.88f, 0f), 22f, 28f, 90, 2900f);
        var group = UiParts.Create(ResultName, screen.Transform);
        UiParts.Place(group, 0.5f, 0.5f, new Vector2(0f, -ScreenParts.ClearMiddleDrop), ResultSize);
        var result = screen.AddComponent<SuccessResult>();
        screens.Success_result = result;
        Stars(group.Transform, result);
        var ribbon = ScreenParts.Picture(group.Transform, "Ribbon", "Screens/Ribbon", new Vector2(0f, 365f));
        var title = ScreenParts.ShadedCaption(ribbon.Transform, "Title", "Level Complete!", 48);
        UiParts.Place(title.GameObject, 0.5f, 0.5f, new Vector2(0f, 8f), new Vector2(500f, 96f));
        title.ShrinkToFit = true;
        // Written when the screen shows: the level just won, a praise for the stars, the taps of the board and how many were wasted.
        screens.Success_level = ResultLine(group.Transform, "Level", 52, new Vector2(0f, -55f), new Vector2(660f, 80f));
        result.praise = ResultLine(group.Transform, "Praise", 44, new Vector2(0f, -127f), new Vector2(660f, 70f));
        result.moves = ResultLine(group.Transform, "Moves", 34, new Vector2(-150f, -193f), new Vector2(284f, 56f));
        result.wasted = ResultLine(group.Transform, "Wasted", 34, new Vector2(150f, -193f), new Vector2(284f, 56f));

        ScreenParts.RoundButton(group.Transform, "ReplayButton", "Screens/BtnReplay", new Vector2(-150f, -305f), 150f, screens.ReGame, "Replay", 38);
        ScreenParts.RoundButton(group.Transform, "NextButton", "Screens/BtnNext", new Vector2(150f, -305f), 150f, flow.Next_Level, "Next", 38);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// A white caption of the result on one line, drawn smaller when a language makes it longer, so the taps and the
    /// wasted taps side by side never run into each other.
    /// </summary>
    private static Text ResultLine(Transform group, string name, int size, Vector2 position, Vector2 box)
    {
        var line = ScreenParts.Shaded(UiParts.Label(group, name, "", size, ScreenParts.Caption));
        UiParts.Place(line.GameObject, 0.5f, 0.5f, position, box);
        line.ShrinkToFit = true;
        return line;
    }

    /// <summary>Three stars in an arc, the middle one larger and higher; the result sets which of them are earned.</summary>
    private static void Stars(Transform group, SuccessResult result)
    {
        result.star_on = Resources.Load<Sprite>("Imgs/" + LevelListPanel.StarOn);
        result.star_off = Resources.Load<Sprite>("Imgs/" + LevelListPanel.StarOff);
        (Vector2 Position, float Size, float Turn)[] places = [(new(-170f, 115f), 150f, -14f), (new(0f, 153f), 190f, 0f), (new(170f, 115f), 150f, 14f)];
        for (int s = 0; s < places.Length; s++)
        {
            var star = ScreenParts.StarSlot(group, "Star" + s.ToString(CultureInfo.InvariantCulture), places[s].Position, places[s].Size);
            star.Transform.LocalEulerAngles = new Vector3(0f, 0f, places[s].Turn);
            result.stars.Add(star);
        }
    }
}
