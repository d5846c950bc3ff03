using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The game scene's canvas: the drag area that turns the board, and the bar over the board with the home and
/// previous-level buttons, the level label and the replay button. Its language tool labels every keyed caption below it.
/// </summary>
internal static class GameScreen
{
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);

    public const string DragAreaName = "DragArea";

    private const float BarY = -86f;
    private const float BarHeight = 120f;

    /// <summary>
    /// Canvas units from the top of the screen that the bar and the band under it cover (the packet layer's
    /// balances, gift and sign-in buttons with their captions): the board keeps below.
    /// </summary>
    public const float BoardTop = 205f;
    private const float PillShift = 50f;

    /// <summary>The canvas with its full-screen drag area, which turns <paramref name="board"/> (by drag, keys and wheel) and lets taps through.</summary>
    public static Transform Build(Transform board)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var settings = canvas.GetComponent<Canvas>();
        settings.ScaleMode = CanvasScaleMode.Expand;
        settings.ReferenceResolution = ReferenceResolution;
        canvas.AddComponent<LanguageTool>();

        // First child, so everything drawn over it keeps its own taps.
        var dragArea = UiParts.Create(DragAreaName, canvas.Transform, typeof(Image));
        UiParts.Stretch(dragArea);
        dragArea.GetComponent<Image>().Color = Color.Clear;
        var turning = dragArea.AddComponent<Cube_controll>();
        turning.Cube_ = board;
        dragArea.AddComponent<BoardDesktopControls>().turning = turning;
        return canvas.Transform;
    }

    /// <summary>The bar at the top (the screen manager's <see cref="UIManager.Bar"/>); returns the level label.</summary>
    public static Text Bar(Transform canvas, UIManager screens)
    {
        var bar = UiParts.Create("Bar", canvas);
        screens.Bar = bar;
        UiParts.Place(bar, 0.5f, 1f, new Vector2(0f, BarY), Vector2.Zero);
        bar.RectTransform.AnchorMin = new Vector2(0f, 1f);
        bar.RectTransform.AnchorMax = Vector2.One;
        bar.RectTransform.SizeDelta = new Vector2(0f, BarHeight);
        bar.RectTransform.Pivot = new Vector2(0.5f, 0.5f);

        // A little right of the middle, so the pill sits evenly between the two buttons at the left and the one at the right.
        var pill = ScreenParts.Picture(bar.Transform, "LevelPill", "Screens/LevelPill", new Vector2(PillShift, 0f));
        var label = UiParts.Label(pill.Transform, "LevelText", "", 44, ScreenParts.Ink);
        // One line inside the pill: a long "Level *" of another language draws smaller rather than wrapping out of it.
        label.ShrinkToFit = true;
        UiParts.Stretch(label.GameObject, sides: 32f, topAndBottom: 12f);

        Corner(ScreenParts.RoundButton(bar.Transform, "HomeButton", "Screens/BtnHome", Vector2.Zero, 104f, screens.Index_Show), 0f, 76f);
        screens.Previous = ScreenParts.RoundButton(bar.Transform, "PreviousButton", "Screens/BtnPrevious", Vector2.Zero, 88f, screens.Pre_Level);
        Corner(screens.Previous, 0f, 184f);
        Corner(ScreenParts.RoundButton(bar.Transform, "RestartButton", "Screens/BtnReplay", Vector2.Zero, 104f, screens.ReGame), 1f, -76f);
        return label;
    }

    /// <summary>Keeps a bar button at a fixed distance from the left (0) or right (1) edge, however wide the screen.</summary>
    private static void Corner(Button button, float side, float x)
    {
        var rect = button.GameObject.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(side, 0.5f);
        rect.AnchoredPosition = new Vector2(x, 0f);
    }
}
