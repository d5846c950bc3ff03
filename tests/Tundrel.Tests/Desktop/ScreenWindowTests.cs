using System.Numerics;
using Raylib_cs;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Tests.Puzzle;
using Tundrel.ToolUtil;
using Color = Tundrel.Platform.Color;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// The game screens drawn in a real window as a player meets them: the home panel's own backdrop, and nothing of
/// the game under the banner's strip. The pictures stay in the temporary folder as screens-*.png.
/// </summary>
[Collection(TextFontsCollection.Name)]
public sealed class ScreenWindowTests(TextFontsFixture fonts)
{
    private const int Width = 720, Height = 1280;

    /// <summary>The home panel's backdrop colour (the game's screen colours are internal to the game).</summary>
    private static readonly Color Backdrop = new(0.3f, 0.37f, 0.58f);

    [WindowFact]
    public void Home_after_skins_close_keeps_its_backdrop_over_the_board_and_its_hint()
    {
        TestWindow.Run(Width, Height, () =>
        {
            using var flow = new FlowGame();
            using var shots = new GameWindowShots(fonts);
            flow.Start();
            flow.Game.Advance(0.55f);
            flow.Settle();
            flow.Press("Home");
            flow.Game.Advance(0.55f);
            flow.Press("Skins");
            flow.Game.Advance(0.55f);
            flow.Game.Tap(UIManager.instance.Skin.Transform.Find("Card/CloseButton")!.GameObject);
            flow.Game.Advance(0.55f);
            Assert.False(UIManager.instance.Mask.ActiveSelf);

            var shot = shots.Draw(flow, "screens-home-after-skins.png");
            try
            {
                // The left edge, where the board's cube and its hand sit at the centre, and the hint's caption below.
                foreach (var point in new Vector2[] { new(30f, 640f), new(360f, 620f), new(360f, 120f), new(690f, 1000f) })
                    GameWindowShots.AssertColour(shot, point, Backdrop, "screens-home-after-skins.png");
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        });
    }

    [WindowFact]
    public void Nothing_of_the_game_is_drawn_in_the_banners_strip()
    {
        TestWindow.Run(Width, Height, () =>
        {
            using var flow = new FlowGame();
            using var shots = new GameWindowShots(fonts);
            try
            {
                var simulator = new AdSimulator(AdSimulatorSettings.Defaults);
                ServicePlatform.AdNetwork = simulator;
                CAd.instance.ad = new CAdVorna();
                CAd.instance.ad.Init();
                // Russian: the longest hint, which wrapped into the strip.
                Prefs.SetInt(LanguageManager.LanguageStoreKey, (int)LanguageType.Ru);
                flow.Game.LoadScene(GameManager.GameScene);
                flow.Game.Advance(CAdVorna.BannerDelaySeconds + 0.5f);
                int strip = (int)MathF.Round(simulator.BottomBannerHeight);
                Assert.True(strip > 0, "the banner is up");

                AssertStripIsTheBanners(flow, shots, strip, "home");
                flow.Press("Play");
                flow.Game.Advance(0.55f);
                flow.Settle();
                AssertStripIsTheBanners(flow, shots, strip, "board");
            }
            finally
            {
                ServicePlatform.UseDesktopServices();
            }
        });
    }

    /// <summary>The strip drawn with the game's canvas on is the strip drawn without it: only the banner is there.</summary>
    private void AssertStripIsTheBanners(FlowGame flow, GameWindowShots shots, int strip, string screen)
    {
        var canvas = GameObject.Find("Canvas")!;
        var with = shots.Draw(flow, $"screens-banner-{screen}.png");
        canvas.SetActive(false);
        var without = shots.Draw(flow, $"screens-banner-{screen}-alone.png");
        canvas.SetActive(true);
        try
        {
            for (int y = 0; y < strip; y++)
            for (int x = 0; x < Width; x += 2)
            {
                var point = new Vector2(x, y);
                Assert.True(GameWindowShots.Close(GameWindowShots.At(with, point), GameWindowShots.At(without, point), 2),
                    $"{screen}: the game draws at {point}, under the banner (see screens-banner-{screen}.png)");
            }
        }
        finally
        {
            Raylib.UnloadImage(with);
            Raylib.UnloadImage(without);
        }
    }
}
