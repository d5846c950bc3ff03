using System.Numerics;
using Tundrel.Platform;
using Tundrel.Puzzle;

namespace Tundrel.Scenes;

/// <summary>
/// The ad test panel: "DemoScenes" stays on top of every screen to hear its key, and its hidden child "Panel"
/// holds a card with one button per test and a close button.
/// </summary>
internal static class DemoPanel
{
    public const string Name = "DemoScenes";

    private static readonly Color ButtonColour = new(0.42f, 0.7f, 0.98f);

    public static DemoScenes Build(Transform canvas)
    {
        var holder = ScreenParts.FullPanel(canvas, Name);
        var demo = holder.AddComponent<DemoScenes>();
        demo.panel = ScreenParts.DimLayer(holder.Transform, "Panel");
        var card = ScreenParts.TitledCard(demo.panel.Transform, "Screens/DemoCard", "Ad test", () => demo.ShowPanel(false));

        TestButton(card.Transform, "RewardAdButton", "Rewarded ad", 60f, demo.ShowRewardAd);
        TestButton(card.Transform, "InterstitialButton", "Interstitial ad", -60f, demo.ShowAdAnyway);
        TestButton(card.Transform, "RewardPopupButton", "Reward popup", -180f, demo.OpenRecvieView);
        demo.panel.SetActive(false);
        return demo;
    }

    private static void TestButton(Transform card, string name, string key, float y, Action onClick)
    {
        var button = UiParts.PillButton(card, name, 0.5f, 0.5f, new Vector2(0f, y), new Vector2(470f, 90f), ButtonColour, onClick);
        var label = ScreenParts.ShadedCaption(button.Transform, "Caption", key, 32);
        label.ShrinkToFit = true;
        UiParts.Stretch(label.GameObject, sides: 12f);
    }
}
