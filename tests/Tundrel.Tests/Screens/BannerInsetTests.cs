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
    private static void AssertAboveTheStrip(string screen, float strip = Strip)
    {
        foreach (var graphic in GameObject.Find("Canvas")!.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.Enabled) continue;
            var rect = Canvas.ScreenRectOf((RectTransform)graphic.Transform);
            Assert.True(rect.YMin >= strip - 0.5f, $"{screen}: {graphic.Name} reaches down to {rect.YMin}");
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
    /// Each element a player reads on the game's screens stays where it stood when the game's banner comes up and goes
    /// again, with nothing of the screen under the strip; a banner twice as tall lifts the element as one piece, just
    /// clear of the strip, so nothing in it runs into its neighbours.
    /// </summary>
    [Theory]
    [InlineData("home", 720, 1280)]
    [InlineData("home", 1600, 900)]
    [InlineData("settings", 720, 1280)]
    [InlineData("settings", 1600, 900)]
    [InlineData("skins", 720, 1280)]
    [InlineData("skins", 1600, 900)]
    [InlineData("levels", 720, 1280)]
    [InlineData("levels", 1600, 900)]
    [InlineData("hint", 720, 1280)]
    [InlineData("hint", 1600, 900)]
    [InlineData("success", 720, 1280)]
    [InlineData("success", 1600, 900)]
    [InlineData("level failed", 720, 1280)]
    [InlineData("level failed", 1600, 900)]
    [InlineData("deadlock", 720, 1280)]
    [InlineData("deadlock", 1600, 900)]
    public void A_banner_coming_and_going_leaves_the_element_in_place_and_a_taller_one_lifts_it_whole(string screen, int width, int height)
    {
        var element = Open(screen, width, height);
        float scale = Canvas.RootOf(element)!.ScaleFactor, strip = AdSimulatorTemplate.BannerHeight * scale;
        var before = Canvas.ScreenRectOf(element);

        network.BottomBannerHeight = strip;
        flow.Game.Step(2);
        AssertSamePlace(before, Canvas.ScreenRectOf(element), $"{screen} with the banner");
        AssertAboveTheStrip(screen, strip);

        var graphics = element.GetComponentsInChildren<Graphic>().Select(graphic => (RectTransform)graphic.Transform).ToList();
        var places = graphics.Select(Canvas.ScreenRectOf).ToList();
        float tall = 2f * strip;
        network.BottomBannerHeight = tall;
        flow.Game.Step(2);
        var lifted = Canvas.ScreenRectOf(element);
        Assert.True(lifted.YMin >= tall - 0.5f, $"{screen}: reaches down to {lifted.YMin} under a banner {tall} tall");
        for (int g = 0; g < graphics.Count; g++)
        {
            var place = Canvas.ScreenRectOf(graphics[g]);
            AssertSamePlace(places[g] with { Y = places[g].Y + lifted.Y - before.Y }, place, $"{screen}: {graphics[g].Name} lifted with the rest");
            Assert.True(place.YMin >= tall - 0.5f, $"{screen}: {graphics[g].Name} reaches down to {place.YMin} under a banner {tall} tall");
        }

        network.BottomBannerHeight = 0f;
        flow.Game.Step(2);
        AssertSamePlace(before, Canvas.ScreenRectOf(element), $"{screen} once the banner is gone");
    }

    /// <summary>The tall cards and the settings card leave room between their edges and both the balances' band and the banner.</summary>
    [Theory]
    [InlineData("settings", 720, 1280)]
    [InlineData("skins", 720, 1280)]
    [InlineData("skins", 1600, 900)]
    [InlineData("levels", 720, 1280)]
    [InlineData("levels", 1600, 900)]
    public void A_card_stands_with_room_between_the_balances_and_the_banner(string screen, int width, int height)
    {
        const float Room = 30f;
        var card = Open(screen, width, height);
        float scale = Canvas.RootOf(card)!.ScaleFactor, shadow = ScreenParts.CardShadow * scale;
        network.BottomBannerHeight = AdSimulatorTemplate.BannerHeight * scale;
        flow.Game.Step(2);
        var body = Canvas.ScreenRectOf(card);
        float above = body.YMin + shadow - network.BottomBannerHeight, below = height - GameScreen.BoardTop * scale - (body.YMax - shadow);
        Assert.True(above >= Room * scale, $"{screen}: the card stands {above / scale} units over the banner");
        Assert.True(below >= Room * scale, $"{screen}: the card stands {below / scale} units under the balances' band");
    }

    /// <summary>The success ribbon keeps below the band of balances under the top bar, with the banner and without, standing and lying.</summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1600, 900)]
    public void The_success_ribbon_keeps_below_the_balances(int width, int height)
    {
        var ribbon = (RectTransform)Open("success", width, height).Find("Ribbon")!;
        float scale = Canvas.RootOf(ribbon)!.ScaleFactor, band = height - GameScreen.BoardTop * scale;
        Assert.True(Canvas.ScreenRectOf(ribbon).YMax <= band, $"without the banner the ribbon reaches up to {Canvas.ScreenRectOf(ribbon).YMax}, into the band below {band}");
        network.BottomBannerHeight = AdSimulatorTemplate.BannerHeight * scale;
        flow.Game.Step(2);
        Assert.True(Canvas.ScreenRectOf(ribbon).YMax <= band, $"with the banner the ribbon reaches up to {Canvas.ScreenRectOf(ribbon).YMax}, into the band below {band}");
    }

    /// <summary>A game of the given size without a banner, showing <paramref name="screen"/>; returns the element on it that the banner keeps in place.</summary>
    private RectTransform Open(string screen, int width, int height)
    {
        network.BottomBannerHeight = 0f;
        game = new FlowGame(screenWidth: width, screenHeight: height);
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Game.Step();
        var screens = UIManager.instance;
        var canvas = GameObject.Find("Canvas")!.Transform;
        switch (screen)
        {
            case "home":
                return (RectTransform)screens.Index.Transform.Find(HomePanel.MenuName)!;
            case "settings" or "skins" or "levels":
                flow.Press(char.ToUpperInvariant(screen[0]) + screen[1..]);
                flow.Game.Advance(0.55f);
                var panel = screen == "settings" ? screens.Setting : screen == "skins" ? screens.Skin : screens.Levels;
                return (RectTransform)panel.Transform.Find("Card")!;
        }
        flow.Press("Play");
        flow.Game.Advance(0.55f);
        switch (screen)
        {
            case "hint":
                flow.Settle();
                var hint = screens.Fingers.Transform.GetChild(0);
                Assert.True(hint.GameObject.ActiveSelf);
                return hint.GameObject.GetComponentInChildren<Text>()!.RectTransform!;
            case "success":
                flow.Win();
                Assert.True(screens.Success.ActiveSelf);
                return (RectTransform)screens.Success.Transform.Find(SuccessScreen.ResultName)!;
        }
        // Shown as the flow shows them: the layout does not depend on why.
        var notice = screen == "level failed" ? screens.Level_failed : canvas.Find(DeadlockScreen.Name)!.GameObject;
        notice.SetActive(true);
        flow.Game.Step();
        return (RectTransform)notice.Transform.Find(ScreenParts.NoticeName)!;
    }

    private static void AssertSamePlace(Rect expected, Rect actual, string what)
        => Assert.True(MathF.Abs(actual.YMin - expected.YMin) < 0.5f && MathF.Abs(actual.YMax - expected.YMax) < 0.5f
            && MathF.Abs(actual.XMin - expected.XMin) < 0.5f, $"{what}: moved from {expected} to {actual}");
}
