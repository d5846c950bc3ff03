using System.Numerics;
using Raylib_cs;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;
using Tundrel.Tests.Puzzle;
using Tundrel.ToolUtil;
using Color = Tundrel.Platform.Color;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// The game screens drawn in a real window as a player meets them: the home panel's own backdrop, nothing of the
/// game under the banner's strip, and the language list scrolling inside the settings card. The pictures stay in
/// the temporary folder as screens-*.png.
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
                foreach (var point in new Vector2[] { new(30f, 640f), new(360f, 596f), new(360f, 120f), new(690f, 1000f) })
                    GameWindowShots.AssertColour(shot, point, Backdrop, "screens-home-after-skins.png");
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        });
    }

    /// <summary>
    /// The home panel's small buttons in long languages, standing and lying: each caption keeps clear of the next,
    /// so "Einstellungen" and "Level" read as two captions. Measured on the captions' rows as the widest run of
    /// columns without caption ink between two neighbouring buttons' centres.
    /// </summary>
    [WindowFact(Fonts = true)]
    public void The_home_panels_small_button_captions_keep_a_gap_between_them()
    {
        foreach (var (width, height) in new[] { (720, 1280), (1600, 900) })
            TestWindow.Run(width, height, () =>
            {
                using var flow = new FlowGame(screenWidth: width, screenHeight: height);
                using var shots = new GameWindowShots(fonts);
                flow.Game.LoadScene(GameManager.GameScene);
                flow.Game.Step();
                var panel = UIManager.instance.Index.Transform.Find(HomePanel.MenuName)!;
                string[] buttons = ["SettingsButton", "LevelsButton", "SkinsButton"];
                try
                {
                    foreach (var language in new[] { LanguageType.De, LanguageType.Fr, LanguageType.Tr })
                    {
                        LanguageManager.Instance.SetLanguage(language);
                        flow.Game.Step();
                        var name = $"screens-home-captions-{language}-{width}x{height}.png";
                        var shot = shots.Draw(flow, name);
                        var row = Canvas.ScreenRectOf(panel.Find("SettingsButtonCaption-Settings")!.RectTransform!);
                        // Pixels per canvas unit.
                        float unit = Canvas.RootOf(panel.RectTransform!)!.ScaleFactor;
                        var backdrop = GameWindowShots.At(shot, new Vector2(2f, row.Center.Y));
                        for (int i = 0; i < 2; i++)
                        {
                            float from = flow.Game.ScreenPointOf(panel.Find(buttons[i])!.GameObject).X;
                            float to = flow.Game.ScreenPointOf(panel.Find(buttons[i + 1])!.GameObject).X;
                            float gap = WidestClearRun(shot, backdrop, from, to, row);
                            // Well over a word space of the 36-unit captions, so two captions never read as one.
                            Assert.True(gap >= 24f * unit, $"{language}: {gap} clear columns between {buttons[i]} and {buttons[i + 1]} (see {name})");
                        }
                        Raylib.UnloadImage(shot);
                    }
                }
                finally
                {
                    LanguageManager.Instance.SetLanguage(LanguageType.En);
                }
            });
    }

    /// <summary>The widest run of columns from <paramref name="from"/> to <paramref name="to"/> whose pixels on <paramref name="row"/>'s rows are all the backdrop.</summary>
    private static float WidestClearRun(Raylib_cs.Image shot, Raylib_cs.Color backdrop, float from, float to, Rect row)
    {
        int widest = 0, run = 0;
        for (int x = (int)from; x < (int)to; x++)
        {
            bool clear = true;
            for (int y = (int)row.YMin; y < (int)row.YMax && clear; y++)
                clear = GameWindowShots.Close(GameWindowShots.At(shot, new Vector2(x, y)), backdrop, 24);
            run = clear ? run + 1 : 0;
            widest = Math.Max(widest, run);
        }
        return widest;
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

    [WindowFact]
    public void The_language_list_scrolls_inside_the_settings_card_and_draws_nothing_outside_it()
    {
        TestWindow.Run(Width, Height, () =>
        {
            using var flow = new FlowGame();
            using var shots = new GameWindowShots(fonts);
            flow.Game.LoadScene(GameManager.GameScene);
            flow.Game.Step();
            flow.Press("Settings");
            flow.Game.Advance(0.55f);
            var dropdown = UIManager.instance.Setting.GetComponentInChildren<Dropdown>()!;
            flow.Game.Tap(dropdown.GameObject);

            var list = Canvas.ScreenRectOf(dropdown.ShownList!.RectTransform!);
            var card = Canvas.ScreenRectOf((RectTransform)dropdown.Transform.Parent!);
            Assert.True(list.YMin > card.YMin && list.YMax < card.YMax, $"the list {list} runs out of the card {card}");
            Assert.True(dropdown.ShownItems.Count * dropdown.ItemHeight > list.Height, "every language fits without scrolling");

            var before = shots.Draw(flow, "screens-language-list.png");
            flow.Game.MoveTo(list.Center);
            flow.Game.Input.Scroll(new Vector2(0f, -3f));
            var after = shots.Draw(flow, "screens-language-list-scrolled.png");
            try
            {
                // Just under the list the card's paper still shows: the list ends on the card, not down on its shadow.
                var under = GameWindowShots.At(before, new Vector2(list.Center.X, list.YMin - 3f));
                Assert.True(under.R > 200 && under.G > 200 && under.B > 200, $"{under} under the list, not the card (see screens-language-list.png)");
                Assert.Equal(list, Canvas.ScreenRectOf(dropdown.ShownList!.RectTransform!));
                int changedInside = 0;
                for (float y = list.YMin + 12f; y < list.YMax - 12f; y += 3f)
                    if (!GameWindowShots.Close(GameWindowShots.At(before, new Vector2(list.Center.X - 60f, y)), GameWindowShots.At(after, new Vector2(list.Center.X - 60f, y)), 2))
                        changedInside++;
                Assert.True(changedInside > 20, "the rows did not move");
                // Just below the list, inside the card, the scroll changed nothing: the rows are clipped to the panel.
                for (float x = list.XMin + 4f; x < list.XMax - 4f; x += 4f)
                {
                    var point = new Vector2(x, list.YMin - 3f);
                    Assert.True(GameWindowShots.Close(GameWindowShots.At(before, point), GameWindowShots.At(after, point), 2),
                        $"a row shows at {point}, outside the list (see screens-language-list-scrolled.png)");
                }
            }
            finally
            {
                Raylib.UnloadImage(before);
                Raylib.UnloadImage(after);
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
