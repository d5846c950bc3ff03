using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;
using Tundrel.Tests.Ads;
using Tundrel.Tests.Puzzle;

namespace Tundrel.Tests.Screens;

/// <summary>
/// While a banner covers the bottom of the screen, the game's screens and the board keep out of its strip, and the
/// cards over them keep their place.
/// </summary>
public sealed class BannerInsetTests : IDisposable
{
    private const float Strip = 100f;

    private readonly ScriptedAdNetwork network = new() { BottomBannerHeight = Strip };
    private FlowGame? game;

    /// <summary>The game, standing at 720 × 1280 unless a test made its own first.</summary>
    private FlowGame flow => game ??= new FlowGame();

    public BannerInsetTests() => ServicePlatform.AdNetwork = network;

    public void Dispose()
    {
        game?.Dispose();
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

    /// <summary>
    /// The game's banner coming up leaves the settings card and the success result where they stood, and the success
    /// ribbon keeps below the band of balances under the top bar, with the banner and without, standing and lying.
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1600, 900)]
    public void A_banner_coming_up_moves_no_card_and_the_success_ribbon_keeps_below_the_balances(int width, int height)
    {
        network.BottomBannerHeight = 0f;
        game = new FlowGame(screenWidth: width, screenHeight: height);
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Game.Step();
        flow.Press("Settings");
        flow.Game.Advance(0.55f);
        AssertStaysWhenTheBannerComesUp(UIManager.instance.Setting.Transform.Find("Card")!, "settings card");
        network.BottomBannerHeight = 0f;
        flow.Game.Tap(UIManager.instance.Setting.Transform.Find("Card/CloseButton")!.GameObject);
        flow.Game.Advance(0.55f);

        flow.Press("Play");
        flow.Game.Advance(0.55f);
        flow.Win();
        var result = UIManager.instance.Success.Transform.Find(SuccessScreen.ResultName)!;
        var ribbon = (RectTransform)result.Find("Ribbon")!;
        float band = height - GameScreen.BoardTop * Canvas.RootOf(ribbon)!.ScaleFactor;
        Assert.True(Canvas.ScreenRectOf(ribbon).YMax <= band, $"without the banner the ribbon reaches up to {Canvas.ScreenRectOf(ribbon).YMax}, into the band below {band}");
        AssertStaysWhenTheBannerComesUp(result, "success result");
        Assert.True(Canvas.ScreenRectOf(ribbon).YMax <= band, $"with the banner the ribbon reaches up to {Canvas.ScreenRectOf(ribbon).YMax}, into the band below {band}");

        // A banner twice as tall: the result rises, just clear of it.
        float tall = 2f * network.BottomBannerHeight;
        network.BottomBannerHeight = tall;
        flow.Game.Step(2);
        Assert.InRange(Canvas.ScreenRectOf((RectTransform)result).YMin, tall - 0.5f, tall + 0.5f);
        Assert.All(result.GetComponentsInChildren<Graphic>(), graphic => Assert.True(Canvas.ScreenRectOf((RectTransform)graphic.Transform).YMin >= tall - 0.5f, graphic.Name));
    }

    private void AssertStaysWhenTheBannerComesUp(Transform element, string name)
    {
        var before = Canvas.ScreenRectOf((RectTransform)element);
        network.BottomBannerHeight = AdSimulatorTemplate.BannerHeight * Canvas.RootOf(element)!.ScaleFactor;
        flow.Game.Step(2);
        var after = Canvas.ScreenRectOf((RectTransform)element);
        Assert.True(MathF.Abs(after.YMin - before.YMin) < 0.5f && MathF.Abs(after.YMax - before.YMax) < 0.5f, $"the {name} moved from {before} to {after}");
    }
}
