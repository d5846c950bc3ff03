using System.Numerics;
using Tundrel.Platform;
using Tundrel.Scenes;
using Tundrel.Util;

namespace Tundrel.Ad;

/// <summary>
/// The test adapter's screen: a canvas above the game with the hidden background "bg", a dim holding the
/// "Test ad" card with the buttons for a paid or skipped video and for closing an interstitial.
/// </summary>
public static class TestAdViewTemplate
{
    public const string Name = "TestAdView";

    public static TestAdView Build()
    {
        var root = UiParts.Create(Name, null, typeof(Canvas));
        var canvas = root.GetComponent<Canvas>();
        canvas.SortingOrder = AdSimulatorTemplate.SortingOrder;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.ReferenceResolution = GameScreen.ReferenceResolution;
        var view = root.AddComponent<TestAdView>();

        view.bg = UiParts.Create("bg", root.Transform, typeof(Image));
        UiParts.Stretch(view.bg);
        view.bg.GetComponent<Image>().Color = new Color(0.1f, 0.1f, 0.2f, 0.9f);
        UiParts.Place(UiParts.Label(view.bg.Transform, "Title", "Test ad", 64, Color.White).GameObject, 0.5f, 0.5f,
            new Vector2(0f, 220f), new Vector2(600f, 90f));
        view.rewardSuccess = TestButton(view.bg.Transform, "rewardSuccess", "Watched: reward", 60f, view.RewardAdSuccess);
        view.rewardFail = TestButton(view.bg.Transform, "rewardFail", "Closed: no reward", -60f, view.RewardAdFail);
        view.interClose = TestButton(view.bg.Transform, "interClose", "Close", 0f, view.InterClose);
        view.bg.SetActive(false);
        return view;
    }

    private static Button TestButton(Transform parent, string name, string caption, float y, Action onClick)
    {
        var button = UiParts.PillButton(parent, name, 0.5f, 0.5f, new Vector2(0f, y), new Vector2(420f, 90f),
            new Color(0.42f, 0.7f, 0.98f), onClick);
        UiParts.Stretch(UiParts.Label(button.Transform, "Caption", caption, 32, Color.White).GameObject);
        return button;
    }
}
