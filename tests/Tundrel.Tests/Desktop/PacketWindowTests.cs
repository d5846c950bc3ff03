using System.Text.Json.Nodes;
using Raylib_cs;
using RdmNS;
using Tundrel.Ad;
using Tundrel.CashOutGame;
using Tundrel.Desktop.Rendering;
using Tundrel.Desktop.Text;
using Tundrel.Desktop.Ui;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;
using Tundrel.Tests.Packet;
using Tundrel.Tests.Puzzle;
using Tundrel.Tests.Redeem;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// The packet layer drawn in a real window over the game scene: the entry button and the balances, and a won
/// level's Diamond in the receive view, taken plainly in four languages and doubled through the ad simulator.
/// The pictures stay in the temporary folder as packetlayer-*.png.
/// </summary>
[Collection(TextFontsCollection.Name)]
public sealed class PacketWindowTests(TextFontsFixture fonts)
{
    private const float VideoSeconds = 4f;

    private static readonly LanguageType[] Languages = [LanguageType.En, LanguageType.Ar, LanguageType.Thai, LanguageType.JP];

    private static GameObject Part(string name) => PacketLayerGame.Manager.receiveView.GameObject
        .GetComponentsInChildren<Tundrel.Platform.Transform>(includeInactive: true).Single(t => t.GameObject.Name == name).GameObject;

    [WindowFact]
    public void A_won_levels_Diamond_is_offered_in_each_language_and_taken_plainly()
    {
        Draw(economy: null, (packet, flow, shoot) =>
        {
            var entry = PacketLayerGame.Manager.PacketBtn;
            foreach (var language in Languages)
            {
                LanguageManager.Instance.SetLanguage(language);
                flow.Win();
                packet.Game.Advance(1f);
                var offered = shoot("packetlayer-receive-" + language + ".png");
                // The card's white below the title, and the green collect button.
                var card = GameWindowShots.At(offered, packet.Game.ScreenPointOf(Part("Amount")) + new System.Numerics.Vector2(-250f, 0f));
                Assert.True(card.R > 225 && card.G > 225 && card.B > 225, $"card drawn {card}");
                var collect = GameWindowShots.At(offered, packet.Game.ScreenPointOf(Part(ReceiveView.GetBtnName)) + new System.Numerics.Vector2(-150f, 0f));
                Assert.True(collect.G > collect.R + 40 && collect.G > collect.B, $"collect button drawn {collect}");
                // The success screen's ribbon, below the popup's own and through its half dim, is hidden by the card:
                // the lower edge of its band and its tails show the card, white or lit by the reward's glow, not the
                // ribbon darkened by the dim.
                var ribbon = Canvas.ScreenRectOf(UIManager.instance.Success.Transform.Find(SuccessScreen.ResultName + "/Ribbon")!.RectTransform!);
                foreach (float x in new[] { 0.05f, 0.5f, 0.95f })
                {
                    var under = GameWindowShots.At(offered, new System.Numerics.Vector2(ribbon.XMin + x * ribbon.Width, ribbon.YMin + 0.2f * ribbon.Height));
                    Assert.True(under.R > 225 && under.G > 210 && under.B > 150, $"the success ribbon's lower edge shows {under} at {x:0.00} across");
                }
                Raylib.UnloadImage(offered);

                packet.Game.Tap(Part(ReceiveView.GetBtnName));
                packet.Game.Advance(0.35f);
                Raylib.UnloadImage(shoot("packetlayer-coins-" + language + ".png"));
                packet.Game.Advance(3f);
                var taken = shoot("packetlayer-taken-" + language + ".png");
                var button = GameWindowShots.At(taken, packet.Game.ScreenPointOf(entry) + new System.Numerics.Vector2(-15f, 0f));
                Assert.True(button.R > button.B && button.R > button.G + 40, $"entry button drawn {button}");
                Raylib.UnloadImage(taken);
                flow.Press("Next");
                packet.Game.Step();
            }
        });
    }

    [WindowFact]
    public void A_doubled_Diamond_is_taken_through_a_rewarded_video_of_the_simulator_in_each_language()
    {
        Draw(economy: Doubled, (packet, flow, shoot) =>
        {
            ServicePlatform.AdNetwork = new AdSimulator(AdSimulatorSettings.Defaults with { VideoSeconds = VideoSeconds });
            CAd.instance.ad = new CAdVorna();
            float paid = 0f;
            foreach (var language in Languages)
            {
                LanguageManager.Instance.SetLanguage(language);
                flow.Win();
                packet.Game.Advance(3.5f);
                var offered = shoot("packetlayer-double-" + language + ".png");
                var watch = GameWindowShots.At(offered, packet.Game.ScreenPointOf(Part(ReceiveView.AdGetBtnName)) + new System.Numerics.Vector2(150f, 0f));
                Assert.True(watch.R > watch.G && watch.G > watch.B + 40, $"ad button drawn {watch}");
                Raylib.UnloadImage(offered);

                packet.Game.Tap(Part(ReceiveView.AdGetBtnName));
                packet.Game.Advance(1f);
                Raylib.UnloadImage(shoot("packetlayer-double-video-" + language + ".png"));
                packet.Game.Advance(VideoSeconds);
                packet.Game.Tap(GameObject.Find(AdSimulatorTemplate.Name + "/RewardedAd/" + AdSimulatorTemplate.CloseButtonName)!);
                packet.Game.Advance(0.35f);
                Raylib.UnloadImage(shoot("packetlayer-double-coins-" + language + ".png"));
                packet.Game.Advance(3f);
                paid += 100f;
                Assert.Equal(paid, RdmApi.GetCash("Diamond"));
                flow.Press("Next");
                packet.Game.Step();
            }
        });
    }

    private static void Doubled(JsonObject economy)
    {
        var rules = ReferenceServer.Currency(economy, "Diamond")["pop_rules"]!.AsArray();
        rules.Single(r => (string)r!["event"]! == "PassDA")!["pick_condition"] = "double";
    }

    /// <summary>
    /// On a wide window the band's captions stand as tall on the screen as a portrait window as wide as this one is
    /// high draws them (not shrunk with the height-scaled canvas), and a long caption keeps to one line. Measured
    /// as the rows of caption ink inside each caption's box, over the game's pale background.
    /// </summary>
    [WindowFact(Fonts = true)]
    public void On_a_wide_window_the_band_captions_stand_at_the_portrait_size_on_one_line()
    {
        const int width = 1600, height = 900;
        // Pixels per em that a portrait window as wide as this one is high gives the band's 18-unit captions.
        const float em = 18f * height / 720f;
        Draw(economy: null, width, height, (packet, flow, shoot) =>
        {
            var entry = PacketLayerGame.Manager.PacketBtn.Transform;
            var captions = new[]
            {
                entry.Find("Caption-" + CommonCanvasTemplate.EntryCaptionKey)!,
                entry.Find(CommonCanvasTemplate.SignButtonName + "/Caption-" + CommonCanvasTemplate.SignCaptionKey)!,
            };
            // "Free Gifts" is one line either way: it shows the size. "Бесплатные подарки" wraps where it is cramped.
            foreach (var language in new[] { LanguageType.En, LanguageType.Ru })
            {
                LanguageManager.Instance.SetLanguage(language);
                var shot = shoot("packetlayer-band-" + language + ".png");
                foreach (var caption in captions)
                {
                    float ink = InkHeight(shot, Canvas.ScreenRectOf(caption.RectTransform!));
                    Assert.True(ink >= 0.6f * em && ink <= 1.5f * em,
                        $"{caption.GameObject.Name} in {language}: ink {ink} rows high, an em is {em:0.0} pixels");
                }
                Raylib.UnloadImage(shot);
            }
        });
    }

    /// <summary>
    /// In the portrait band's narrow boxes the long languages' captions keep their words whole: a word too wide is
    /// drawn smaller instead of cut onto a line of its own, so "Einchecken" and "ของขวัญฟรี" stay one line and
    /// "Бесплатные подарки" two. Measured as the rows of caption ink, against the em of the band's 18-unit captions.
    /// </summary>
    [WindowFact(Fonts = true)]
    public void In_a_portrait_window_the_band_captions_break_only_between_words()
    {
        const float em = 18f;
        Draw(economy: null, (packet, flow, shoot) =>
        {
            var entry = PacketLayerGame.Manager.PacketBtn.Transform;
            var gift = entry.Find("Caption-" + CommonCanvasTemplate.EntryCaptionKey)!;
            var sign = entry.Find(CommonCanvasTemplate.SignButtonName + "/Caption-" + CommonCanvasTemplate.SignCaptionKey)!;
            foreach (var (language, caption, lines) in new[]
                { (LanguageType.De, sign, 1), (LanguageType.Ru, gift, 2), (LanguageType.Thai, gift, 1) })
            {
                LanguageManager.Instance.SetLanguage(language);
                var shot = shoot("packetlayer-narrow-band-" + language + ".png");
                // The captions stand right-aligned; the box's left part can hold the gift button's badge, and the
                // bar's replay button comes down to just above the sign-in caption's box.
                var box = Canvas.ScreenRectOf(caption.RectTransform!);
                float ink = InkHeight(shot, box with { X = box.X + box.Width / 2f, Width = box.Width / 2f }, margin: 0);
                Raylib.UnloadImage(shot);
                Assert.True(ink >= 0.5f * em && ink <= (lines + 0.5f) * em * 1.1f,
                    $"{caption.GameObject.Name} in {language}: ink {ink} rows high for {lines} line(s) of {em} pixels");
            }
        });
    }

    /// <summary>How many pixel rows, top to bottom, hold anything other than the background inside <paramref name="box"/> (<paramref name="margin"/> pixels taller each way).</summary>
    private static float InkHeight(Raylib_cs.Image shot, Rect box, int margin = 8)
    {
        var background = GameWindowShots.At(shot, new System.Numerics.Vector2(box.XMin - 2f, box.YMax + 10f));
        int first = int.MaxValue, last = int.MinValue;
        for (int y = (int)box.YMin - margin; y <= (int)box.YMax + margin; y++)
            for (int x = (int)box.XMin; x < (int)box.XMax; x++)
                if (!GameWindowShots.Close(GameWindowShots.At(shot, new System.Numerics.Vector2(x, y)), background, 24))
                {
                    (first, last) = (Math.Min(first, y), Math.Max(last, y));
                    break;
                }
        return last < first ? 0f : last - first + 1;
    }

    /// <summary>The game scene on level 3 with the packet layer open, drawn by the window's renderers.</summary>
    private void Draw(Action<JsonObject>? economy, Action<PacketLayerGame, FlowGame, Func<string, Raylib_cs.Image>> body)
        => Draw(economy, 720, 1280, body);

    private void Draw(Action<JsonObject>? economy, int width, int height, Action<PacketLayerGame, FlowGame, Func<string, Raylib_cs.Image>> body)
    {
        TestWindow.Run(width, height, () =>
        {
            using var packet = new PacketLayerGame(economy);
            packet.Game.Engine.Screen.Resize(width, height);
            using var flow = new FlowGame(testAds: packet.Ads, game: packet.Game);
            using var shots = new GameWindowShots(fonts);
            try
            {
                Prefs.SetInt(LevelLoading.LevelKey, 3);
                flow.Start();
                flow.Settle();
                Raylib.UnloadImage(shots.Draw(packet.Game, "packetlayer-entry.png"));
                body(packet, flow, name => shots.Draw(packet.Game, name));
            }
            finally
            {
                LanguageManager.Instance.SetLanguage(LanguageType.En);
                ServicePlatform.UseDesktopServices();
            }
        });
    }
}
