/*
 * Plays the game scene by key through a FlowGame and reads back what moved. A test calls Open to
 * reach a named screen, Press to send one key and wait out the slide, then Positions to compare
 * the three panels at once. The results sit in static members such as UIManager.instance,
 * GameManager.is_first and LevelLoading.Level, so each test builds its own FlowGame before it
 * reads them. The later tests lay a popup, an ad or the ad test panel on top and check that the
 * screen beneath does not react.
 */
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;
using Tundrel.Tests.Ads;
using Tundrel.Tests.Engine;
using Tundrel.Tests.Framework;
using Tundrel.Tests.Puzzle;

namespace Tundrel.Tests.Screens;

/// <summary>Escape (back) and Enter (default button) on each screen of the game scene, pressed as a player presses them.</summary>
public class ScreenKeyTests
{
    /// <summary>
    /// A panel on screen has x 0. Out of sight, home and skins wait one width to the right (720)
    /// and settings one width to the left (-720).
    /// </summary>
    private const float Width = 720f;

    private static (float Index, float Setting, float Skin) Positions()
    {
        var screens = UIManager.instance;
        return (screens.Index.RectTransform!.AnchoredPosition.X, screens.Setting.RectTransform!.AnchoredPosition.X,
            screens.Skin.RectTransform!.AnchoredPosition.X);
    }

    /// <summary>The key in one frame, then time for any slide it started.</summary>
    private static void Press(FlowGame flow, Key key)
    {
        flow.Game.Input.PressKey(key);
        flow.Game.Step();
        // 0.55 seconds outlasts a panel slide: ScreenPanelTests finds home still moving after 0.25
        // seconds and at rest 0.3 seconds later.
        flow.Game.Advance(0.55f);
    }

    /// <summary>Brings the game scene to one screen: the first start's home panel, a panel opened from it, the board or the success screen.</summary>
    private static void Open(FlowGame flow, string screen)
    {
        flow.Game.LoadScene(GameManager.GameScene);
        flow.Game.Step();
        switch (screen)
        {
            case "first home": break;
            case "settings": flow.Press("Settings"); break;
            case "skins": flow.Press("Skins"); break;
            case "board": flow.Press("Play"); flow.Settle(); break;
            case "home over the board": flow.Press("Play"); flow.Settle(); flow.Press("Home"); break;
            case "success": flow.Press("Play"); flow.Win(); break;
            // A misspelt name in a data row fails here instead of quietly testing the first home
            // panel.
            default: throw new ArgumentException(screen);
        }
        flow.Game.Advance(0.55f);
    }

    /// <summary>
    /// The numbers are the x of home, settings and skins after Escape. On the board and the success
    /// screen Escape brings home in (0); on home over the board it sends home back out (720); on
    /// the first home panel it changes nothing, as there is no board to return to.
    /// </summary>
    [Theory]
    [InlineData("first home", 0f, -Width, Width)]
    [InlineData("settings", 0f, -Width, Width)]
    [InlineData("skins", 0f, -Width, Width)]
    [InlineData("board", 0f, -Width, Width)]
    [InlineData("home over the board", Width, -Width, Width)]
    [InlineData("success", 0f, -Width, Width)]
    public void Escape_closes_the_open_panel_and_brings_home_from_the_board_and_the_success_screen(
        string screen, float home, float settings, float skins)
    {
        using var flow = new FlowGame();
        Open(flow, screen);
        // Read before the key, because Escape has to leave the success screen as it was even when
        // home slides in over it.
        bool success = UIManager.instance.Success.ActiveSelf;

        Press(flow, Key.Escape);

        Assert.Equal((home, settings, skins), Positions());
        // Home on screen goes with an active mask, and home off screen with none. The skins row is
        // let through because closing skins switches the mask off while home stays at 0.
        Assert.Equal(home == 0f, UIManager.instance.Mask.ActiveSelf || screen == "skins");
        Assert.Equal(success, UIManager.instance.Success.ActiveSelf);
        // Only these three rows reach this point without Play, so is_first must still be true:
        // Escape does not count as starting the game.
        Assert.Equal(screen is "first home" or "settings" or "skins", GameManager.is_first);
    }

    [Fact]
    public void Escape_twice_on_the_board_opens_home_and_closes_it_again()
    {
        using var flow = new FlowGame();
        Open(flow, "board");
        Press(flow, Key.Escape);
        Assert.Equal(0f, Positions().Index);
        Press(flow, Key.Escape);
        Assert.Equal((Width, -Width, Width), Positions());
        Assert.False(UIManager.instance.Mask.ActiveSelf);
    }

    [Fact]
    public void Enter_presses_play_on_home_and_next_on_the_success_screen_and_nothing_on_a_panel()
    {
        using var flow = new FlowGame();
        Open(flow, "settings");
        Press(flow, Key.Enter);
        // Opening settings pushed home out to 720, and Enter leaves it there, so no button of the
        // hidden home panel was pressed.
        Assert.Equal((Width, 0f, Width), Positions());

        Press(flow, Key.Escape);
        Press(flow, Key.Enter);
        Assert.False(GameManager.is_first);
        Assert.NotEmpty(DataManager.instance.cells);
        Assert.Equal((Width, -Width, Width), Positions());

        flow.Win();
        Press(flow, Key.Escape);
        Press(flow, Key.Enter);
        // Escape had brought home in over the success screen, so the first Enter is Play and the
        // level stays 1. The second Enter reaches Next and moves on to level 2.
        Assert.True(UIManager.instance.Success.ActiveSelf, "Play on home over the success screen goes back to it");
        Assert.Equal(1, LevelLoading.Level);
        Press(flow, Key.Enter);
        Assert.Equal(2, LevelLoading.Level);
    }

    [Theory]
    [InlineData("first home")]
    [InlineData("success")]
    public void Enter_presses_no_default_button_that_a_popup_covers(string screen)
    {
        using var flow = new FlowGame();
        Open(flow, screen);
        // A popup of another layer over everything, with its dim taking the clicks, and no key handling of its own.
        var popup = UiTestKit.Place<Image>("Popup", UiTestKit.NewCanvas("Popup", sortingOrder: 100), System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(Width, 1280f));

        int level = LevelLoading.Level;
        Press(flow, Key.Enter);
        Assert.Equal(screen == "first home", GameManager.is_first);
        Assert.Equal(level, LevelLoading.Level);

        // With the popup gone the same key works, which shows that the popup alone had held it
        // back: Play clears is_first and stays on level 1, Next goes to level 2.
        popup.GameObject.SetActive(false);
        Press(flow, Key.Enter);
        Assert.False(GameManager.is_first);
        Assert.Equal(screen == "success" ? 2 : 1, LevelLoading.Level);
    }

    [Fact]
    public void An_ad_takes_both_keys_and_escape_closes_it_as_its_close_button_would()
    {
        using var flow = new FlowGame();
        var listener = new RecordingAdListener();
        var simulator = new AdSimulator(AdSimulatorSettings.Defaults with { VideoSeconds = 10f, InterstitialCloseSeconds = 3f });
        simulator.SetRewardedVideoListener(listener);
        simulator.SetInterstitialListener(listener);
        ServicePlatform.AdNetwork = simulator;
        try
        {
            Open(flow, "success");
            simulator.ShowRewardedAd("skin_get");
            Press(flow, Key.Enter);
            Press(flow, Key.Escape);
            Assert.Equal(["start skin_get", "closed"], listener.Calls);

            simulator.ShowInterstitial("C_NextLevel");
            Press(flow, Key.Escape);
            Press(flow, Key.Enter);
            // Two presses take about 1.1 seconds, short of the 3 set in InterstitialCloseSeconds,
            // so the first Escape is refused. Advancing 3 more seconds passes the limit and the
            // next Escape closes the ad.
            Assert.True(simulator.View.IsShowingAd, "the interstitial closes only once its close button shows");
            flow.Game.Advance(3f);
            Press(flow, Key.Escape);
            Assert.False(simulator.View.IsShowingAd);

            // The level is still 1 and home still off screen, so none of the keys reached Next or
            // opened home beneath the ads.
            Assert.Equal(1, LevelLoading.Level);
            Assert.Equal((Width, -Width, Width), Positions());
            Assert.Equal(["start skin_get", "closed", "inter show C_NextLevel", "inter close"], listener.Calls);
        }
        finally
        {
            // AdNetwork is static and would outlive this test, so the desktop services are put
            // back even when an assertion fails.
            ServicePlatform.UseDesktopServices();
        }
    }

    [Fact]
    public void Escape_closes_the_ad_test_panel_and_a_popup_before_anything_beneath()
    {
        using var flow = new FlowGame();
        Open(flow, "board");
        var demo = GameObject.FindObjectOfType<DemoScenes>()!;
        Press(flow, DemoScenes.ToggleKey);
        var popup = UITemplateLayout.Build<UITemplateTests.SamplePanel>("SignView", demo.Transform);
        flow.Game.Advance(0.3f);

        // Each Escape takes off one layer: first the popup with the panel left open, then the
        // panel. Home stays at 720, although Escape on a bare board would have brought it in.
        Press(flow, Key.Escape);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.True(demo.panel.ActiveSelf);
        Press(flow, Key.Escape);
        Assert.False(demo.panel.ActiveSelf);
        Assert.Equal((Width, -Width, Width), Positions());
    }
}
