/*
 * Builds a scene with a camera and one canvas, which holds a panel of title, rows and buttons and,
 * beside that panel, the language list. Build makes everything in one pass and BuildLanguageList
 * adds the list last. No state is kept here and no language choice is handled here: that is left
 * to the LanguageTool on the canvas and the LanguageDropdown on the list, which work on the
 * objects by name and component after the build.
 */
using System.Numerics;
using Tundrel.Platform;
using Tundrel.Scenes;
using Tundrel.ToolUtil;

namespace Tundrel.Desktop.Demo;

using Text = Tundrel.Platform.Text;

/// <summary>
/// A settings-like panel whose labels are relabelled by name from the language table, with the language list:
/// choosing a language relabels it at once. Start it in a given language with --language.
/// </summary>
internal static class LanguageDemoScene
{
    public const string Name = "Languages";

    private static readonly Color Background = new(0.11f, 0.13f, 0.22f);
    private static readonly Color PanelColor = new(0.07f, 0.09f, 0.16f, 0.92f);
    private static readonly Color Accent = new(1f, 0.72f, 0.2f);
    private static readonly Color Ink = new(0.9f, 0.93f, 1f);

    // Object names carry the table keys after the first "-", as every relabelled screen does.
    private static readonly string[] Rows = ["Row-Music", "Row-Sound", "Row-Vibration", "Row-Skins", "Row-Level *=12", "Row-Excellent!"];
    private static readonly string[] Buttons = ["Btn-Play", "Btn-Next", "Btn-Replay"];

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearColor = Background;

        var canvasObject = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        canvasObject.GetComponent<Canvas>()!.ScaleMode = CanvasScaleMode.Expand;
        // The canvas has no children yet at this point, so the labels below can only be relabelled
        // later than this call.
        canvasObject.AddComponent<LanguageTool>();

        var panel = UiParts.Create("Panel", canvasObject.Transform);
        UiParts.Place(panel, 0.5f, 1f, new Vector2(0f, -60f), new Vector2(660f, 1000f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = PanelColor;
        panelImage.CornerRadius = 32f;

        var title = UiParts.Label(panel.Transform, "Title-Settings", "Settings", 60, Color.White).GameObject;
        UiParts.Place(title, 0.5f, 1f, new Vector2(0f, -30f), new Vector2(620f, 90f));

        for (int i = 0; i < Rows.Length; i++)
        {
            // The text starts empty because the name alone carries the key: "Row-Music" gives
            // "Music".
            var row = UiParts.Label(panel.Transform, Rows[i], "", 38, Ink).GameObject;
            // A step of 70 with a height of 60 leaves 10 between rows; the six rows run from -150
            // to -500.
            UiParts.Place(row, 0.5f, 1f, new Vector2(0f, -150f - 70f * i), new Vector2(600f, 60f));
        }

        for (int i = 0; i < Buttons.Length; i++)
        {
            // The suffix keeps this object's name apart from its caption's, which is the bare
            // "Btn-Play" and so yields the key "Play".
            var button = UiParts.Create(Buttons[i] + " Button", panel.Transform);
            // The three buttons land at 250, 140 and 30, 20 apart; a fourth would get -80.
            UiParts.Place(button, 0.5f, 0f, new Vector2(0f, 250f - 110f * i), new Vector2(420f, 90f));
            var image = button.AddComponent<Image>();
            image.Color = Accent;
            // Half the height of 90, which makes the ends fully round.
            image.CornerRadius = 45f;
            button.AddComponent<Button>();
            var caption = UiParts.Label(button.Transform, Buttons[i], "", 40, new Color(0.12f, 0.1f, 0.08f)).GameObject;
            caption.RectTransform!.Stretch();
        }

        BuildLanguageList(canvasObject.Transform);
    }

    private static void BuildLanguageList(Transform canvas)
    {
        var list = UiParts.Create("Language List", canvas);
        UiParts.Place(list, 0.5f, 0f, new Vector2(0f, 90f), new Vector2(420f, 80f));
        var image = list.AddComponent<Image>();
        image.Color = new Color(0.22f, 0.26f, 0.4f);
        image.CornerRadius = 20f;
        var dropdown = list.AddComponent<Dropdown>();
        var caption = UiParts.Label(list.Transform, "Caption", "", 34, Color.White).GameObject;
        caption.RectTransform!.Stretch();
        dropdown.CaptionText = caption.GetComponent<Text>();
        dropdown.ItemHeight = 56f;
        list.AddComponent<LanguageDropdown>();
    }
}
