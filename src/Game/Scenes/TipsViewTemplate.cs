using System.Numerics;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Scenes;

/// <summary>
/// The tips overlay: its own canvas above every screen, with the hidden toast template "TipsUI" (a dark pill
/// with a white label, both fully transparent until a toast fades them in) and the hidden loading overlay
/// "LoadUI" (a dim that takes every tap, with the spinner "loading" in the middle), and the hidden test button.
/// </summary>
internal static class TipsViewTemplate
{
    public const int SortingOrder = 100;
    public const string TestCaptionKey = "Packet reward";

    public static GameObject Build()
    {
        var view = UiParts.Create("TipsView", null, typeof(Canvas));
        var canvas = view.GetComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        // Scaled as the game's screens are, so a toast over a wide window is as large as the captions around it.
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.ReferenceResolution = GameScreen.ReferenceResolution;
        BuildToastTemplate(view.Transform);
        BuildLoadingOverlay(view.Transform);
        var tips = view.AddComponent<TipsView>();
        tips.test = BuildTestButton(view.Transform, tips);
        return view;
    }

    /// <summary>The hidden test hook that offers a packet-layer reward; the ad test panel shows it while it is open.</summary>
    private static Button BuildTestButton(Transform view, TipsView tips)
    {
        var button = UiParts.PillButton(view, "TestButton", 0.5f, 1f, new Vector2(0f, -300f), new Vector2(420f, 80f),
            new Color(0.95f, 0.55f, 0.3f), tips.OfferTestReward);
        var label = ScreenParts.ShadedCaption(button.Transform, "Caption", TestCaptionKey, 30);
        label.ShrinkToFit = true;
        UiParts.Stretch(label.GameObject, sides: 12f);
        button.GameObject.SetActive(false);
        return button;
    }

    private static void BuildToastTemplate(Transform view)
    {
        var toast = UiParts.Create("TipsUI", view, typeof(Image));
        var background = UiParts.Picture(toast, "Tips/TipsBg");
        background.Color = Color.White.WithAlpha(0f);
        background.RaycastTarget = false;

        var label = UiParts.Create("Text", toast.Transform, typeof(Text));
        // Room for two lines of the tallest scripts.
        UiParts.Stretch(label, sides: 44f, topAndBottom: 10f);
        var text = label.GetComponent<Text>();
        text.FontSize = 28;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = Color.White.WithAlpha(0f);
        text.RaycastTarget = false;

        toast.SetActive(false);
    }

    private static void BuildLoadingOverlay(Transform view)
    {
        var overlay = UiParts.Create("LoadUI", view, typeof(Image));
        UiParts.Stretch(overlay);
        overlay.GetComponent<Image>().Color = new Color(0.09f, 0.1f, 0.18f, 0.55f);

        var spinner = UiParts.Create("loading", overlay.Transform, typeof(Image));
        UiParts.Picture(spinner, "Tips/Loading").RaycastTarget = false;
        spinner.RectTransform.AnchoredPosition = Vector2.Zero;

        overlay.SetActive(false);
    }
}
