using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>The game scene's screen: drag area, level label, and simple start and success panels.</summary>
internal static class GameScreen
{
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);

    private static readonly Color Ink = new(0.15f, 0.18f, 0.28f);
    private static readonly Color Accent = new(0.2f, 0.55f, 0.95f);
    private static readonly Color Shade = new(0.1f, 0.12f, 0.2f, 0.55f);

    /// <summary>The canvas with its full-screen drag area, which turns <paramref name="board"/> and lets taps through.</summary>
    public static Transform Build(Transform board)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var settings = canvas.GetComponent<Canvas>();
        settings.ScaleMode = CanvasScaleMode.Expand;
        settings.ReferenceResolution = ReferenceResolution;

        // First child, so everything drawn over it keeps its own taps.
        var dragArea = UiParts.Create("DragArea", canvas.Transform, typeof(Image));
        UiParts.Stretch(dragArea);
        dragArea.GetComponent<Image>().Color = Color.Clear;
        dragArea.AddComponent<Cube_controll>().Cube_ = board;
        return canvas.Transform;
    }

    public static Text LevelLabel(Transform canvas)
    {
        var label = UiParts.Label(canvas, "LevelText", "", 56, Ink);
        UiParts.Place(label.GameObject, 0.5f, 1f, new Vector2(0f, -80f), new Vector2(600f, 90f));
        return label;
    }

    /// <summary>The home panel of a run's first start; later loads build the board at once, so it stays hidden.</summary>
    public static GameObject StartPanel(Transform canvas, GameManager flow)
    {
        var panel = Panel(canvas, GameScene.StartPanelName);
        Button(panel.Transform, "Play", new Vector2(0f, -200f), new Vector2(440f, 150f), () =>
        {
            panel.SetActive(false);
            flow.Press_Start();
        });
        panel.SetActive(GameManager.is_first);
        return panel;
    }

    public static GameObject SuccessPanel(Transform canvas, GameManager flow)
    {
        var panel = Panel(canvas, GameScene.SuccessPanelName);
        Button(panel.Transform, "Next", new Vector2(0f, -120f), new Vector2(400f, 130f), flow.Next_Level);
        Button(panel.Transform, "Replay", new Vector2(0f, -290f), new Vector2(400f, 130f), flow.Regame);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A full-screen shade that keeps taps off the board while it shows.</summary>
    private static GameObject Panel(Transform canvas, string name)
    {
        var panel = UiParts.Create(name, canvas, typeof(Image));
        UiParts.Stretch(panel);
        panel.GetComponent<Image>().Color = Shade;
        return panel;
    }

    private static void Button(Transform parent, string text, Vector2 position, Vector2 size, Action onClick)
    {
        var go = UiParts.Create(text + "Button", parent, typeof(Image), typeof(Button));
        UiParts.Place(go, 0.5f, 0.5f, position, size);
        var image = go.GetComponent<Image>();
        image.Color = Accent;
        image.CornerRadius = size.Y / 2f;
        go.GetComponent<Button>().OnClick.AddListener(onClick);
        var label = UiParts.Label(go.Transform, "Text", text, 64, Color.White);
        UiParts.Stretch(label.GameObject);
    }
}
