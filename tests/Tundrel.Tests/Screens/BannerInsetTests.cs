using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Tests.Ads;
using Tundrel.Tests.Puzzle;

namespace Tundrel.Tests.Screens;

/// <summary>While a banner covers the bottom of the screen, the game's screens and the board keep out of its strip.</summary>
public sealed class BannerInsetTests : IDisposable
{
    private const float Strip = 100f;

    private readonly ScriptedAdNetwork network = new() { BottomBannerHeight = Strip };
    private readonly FlowGame flow;

    public BannerInsetTests()
    {
        ServicePlatform.AdNetwork = network;
        flow = new FlowGame();
    }

    public void Dispose()
    {
        flow.Dispose();
        ServicePlatform.UseDesktopServices();
    }

    /// <summary>Every graphic the game canvas draws lies above the strip; the clear drag area stops at it too.</summary>
    private static void AssertAboveTheStrip(string screen)
    {
        foreach (var graphic in GameObject.Find("Canvas")!.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.Enabled) continue;
            var rect = Canvas.ScreenRectOf((RectTransform)graphic.Transform);
            Assert.True(rect.YMin >= Strip - 0.5f, $"{screen}: {graphic.Name} reaches down to {rect.YMin}");
        }
    }

    [Fact]
    public void No_panel_caption_or_button_lies_under_the_strip_on_any_screen()
    {
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Game.Step();
        AssertAboveTheStrip("home");

        flow.Press("Settings");
        flow.Game.Advance(0.55f);
        AssertAboveTheStrip("settings");
        flow.Game.Tap(UIManager.instance.Setting.Transform.Find("Card/CloseButton")!.GameObject);
        flow.Game.Advance(0.55f);

        flow.Press("Skins");
        flow.Game.Advance(0.55f);
        AssertAboveTheStrip("skins");
        flow.Game.Tap(UIManager.instance.Skin.Transform.Find("Card/CloseButton")!.GameObject);
        flow.Game.Advance(0.55f);

        flow.Press("Play");
        flow.Game.Advance(0.55f);
        flow.Settle();
        Assert.True(UIManager.instance.Fingers.Transform.GetChild(0).GameObject.ActiveSelf);
        AssertAboveTheStrip("board with its hint");

        flow.ClearBoard();
        flow.Game.Advance(1.1f);
        Assert.True(UIManager.instance.Success.ActiveSelf);
        AssertAboveTheStrip("success");
    }

    [Fact]
    public void The_board_rises_by_half_the_strip_and_the_hand_follows_it_when_the_banner_comes_up()
    {
        network.BottomBannerHeight = 0f;
        flow.Start();
        flow.Settle();
        var cube = GameObject.FindObjectsOfType<Cube_>().Single();
        var hand = UIManager.instance.Fingers.Transform.Find("Finger0/Hand")!;
        float CubeY() => Camera.Main!.WorldToScreenPoint(cube.Transform.Position).Y;
        float HandTopY() => Canvas.ScreenRectOf((RectTransform)hand).YMax;
        float cubeBefore = CubeY(), handBefore = HandTopY();

        network.BottomBannerHeight = Strip;
        flow.Game.Step(2);

        Assert.InRange(CubeY() - cubeBefore, Strip / 2f - 1f, Strip / 2f + 1f);
        Assert.InRange(HandTopY() - handBefore, Strip / 2f - 1f, Strip / 2f + 1f);
        // The shifted board still takes the tap.
        flow.Game.Tap(cube.GameObject);
        Assert.True(cube.is_move_tween);
    }
}
