/*
 * Loads the game scene with the ad simulator as its ad network, then asks for one ad after another
 * and checks a single pixel of each picture against the colour expected there. Game time is
 * advanced between asking for an ad and drawing it, so the ad is up when the picture is taken. The
 * rewarded video has to be closed before the interstitial is asked for.
 */
using System.Numerics;
using Raylib_cs;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Tests.Puzzle;
using Color = Tundrel.Platform.Color;
using Tundrel.Analytics;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// The game scene drawn in a real window with the desktop ad simulator over it: the banner strip, a rewarded
/// video and an interstitial. The pictures stay in the temporary folder as ads-*.png.
/// </summary>
[Collection(TextFontsCollection.Name)]
public sealed class AdWindowTests(TextFontsFixture fonts)
{
    private const int Width = 720, Height = 1280;

    private static readonly Vector2 LeftEdge = new(30f, 640f);
    /// <summary>
    /// Works out at (520, 50), to the right of the picture's centre line at x = 360.
    /// </summary>
    private static readonly Vector2 BannerMiddle = new(Width - 200f, 50f);

    [WindowFact]
    public void The_banner_a_rewarded_video_and_an_interstitial_are_drawn_over_the_game()
    {
        TestWindow.Run(Width, Height, () =>
        {
            using var flow = new FlowGame();
            using var shots = new GameWindowShots(fonts);
            try
            {
                // The 15 second video outlasts the 3.5 seconds advanced below, so its picture is
                // taken while it still plays.
                ServicePlatform.AdNetwork = new AdSimulator(AdSimulatorSettings.Defaults with { VideoSeconds = 15f });
                CAd.instance.ad = new CAdVorna();
                CAd.instance.ad.Init();
                Prefs.SetInt(LevelLoading.LevelKey, 5);
                GameManager.is_first = false;
                flow.Game.LoadScene(GameManager.GameScene);
                // Half a second past the banner's delay; a shorter advance would draw the scene
                // without the strip.
                flow.Game.Advance(CAdVorna.BannerDelaySeconds + 0.5f);

                var banner = shots.Draw(flow, "ads-banner.png");
                GameWindowShots.AssertColour(banner, BannerMiddle, new Color(1f, 0.78f, 0.2f));
                Raylib.UnloadImage(banner);

                CAd.instance.ad.ShowRewardAd("Skin_view", "skin_get", () => { }, () => { }, () => { });
                flow.Game.Advance(3.5f);
                var video = shots.Draw(flow, "ads-rewarded.png");
                GameWindowShots.AssertColour(video, LeftEdge, new Color(0.17f, 0.11f, 0.36f));
                Raylib.UnloadImage(video);
                flow.Game.Tap(GameObject.Find(AdSimulatorTemplate.Name + "/RewardedAd/" + AdSimulatorTemplate.CloseButtonName)!);

                CAd.instance.ad.ShowAdAnyway(CDataEvenName.C_S_PP, CDataEvenName.C_Replay, () => { });
                flow.Game.Advance(1f);
                var interstitial = shots.Draw(flow, "ads-interstitial.png");
                GameWindowShots.AssertColour(interstitial, LeftEdge, new Color(0.05f, 0.3f, 0.36f));
                Raylib.UnloadImage(interstitial);
            }
            finally
            {
                // Runs after a failed assertion too, because the ad network is static state that
                // later tests would otherwise share.
                ServicePlatform.UseDesktopServices();
            }
        });
    }
}
