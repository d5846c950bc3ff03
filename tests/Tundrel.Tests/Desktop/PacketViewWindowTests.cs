using Raylib_cs;
using Tundrel.Desktop.Rendering;
using Tundrel.Desktop.Text;
using Tundrel.Desktop.Ui;
using Tundrel.Platform;
using Tundrel.Tests.Packet;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// The packet task view drawn in a real window with an order in each game (first stage, second stage, processed):
/// each page and the help panel in English, then the first page in Arabic, Thai and Japanese and the second in
/// Arabic. The pictures stay in the temporary folder as packet-view-*.png.
/// </summary>
[Collection(TextFontsCollection.Name)]
public sealed class PacketViewWindowTests(TextFontsFixture fonts)
{
    [WindowFact]
    public void The_view_draws_its_tabs_orders_and_offers_in_four_languages()
    {
        TestWindow.Run(720, 1280, () =>
        {
            using var packet = new PacketViewGame(diamonds: 12500f, gold: 36.5f, beforeView: _ =>
            {
                var now = PacketViewGame.Now;
                PacketViewGame.StoreTask("Game1G1", now.AddHours(-5), 2);
                PacketViewGame.StoreTask("Game2G0", now.AddHours(-20), 37, finish: 1);
                PacketViewGame.StoreTask("Game3G1", now.AddDays(-2), 0, finish: 2);
            });
            using var shots = new GameWindowShots(fonts);
            var game = packet.Redeem.Game;

            var first = Shot(packet, shots, "packet-view-game1.png");
            // The bar of the running order is gold for its 2 of 5 ads and the dark groove beyond.
            var bar = packet.Part("Game1", 1, "CountDownArea/BarBg");
            var barLeft = game.ScreenPointOf(bar) - new System.Numerics.Vector2(Canvas.ScreenRectOf(bar.RectTransform!).Width * 0.3f, 0f);
            var gold = GameWindowShots.At(first, barLeft);
            var groove = GameWindowShots.At(first, game.ScreenPointOf(bar) + new System.Numerics.Vector2(Canvas.ScreenRectOf(bar.RectTransform!).Width * 0.3f, 0f));
            Assert.True(gold.R > 200 && gold.G > 140 && gold.B < 120, $"filled part drawn {gold}");
            Assert.True(groove.R < 200 && groove.B > groove.G - 10, $"empty part drawn {groove}");
            Raylib.UnloadImage(first);

            packet.Choose("Game2");
            Raylib.UnloadImage(Shot(packet, shots, "packet-view-game2.png"));
            packet.Choose("Game3");
            Raylib.UnloadImage(Shot(packet, shots, "packet-view-game3.png"));
            packet.View.OnClickHelpBtn();
            Raylib.UnloadImage(Shot(packet, shots, "packet-view-help.png"));
            packet.View.HideINSTRUCTIONS();

            packet.Choose("Game1");
            foreach (var language in new[] { LanguageType.Ar, LanguageType.Thai, LanguageType.JP })
            {
                LanguageManager.Instance.SetLanguage(language);
                Raylib.UnloadImage(Shot(packet, shots, "packet-view-" + language.ToString().ToLowerInvariant() + ".png"));
            }
            LanguageManager.Instance.SetLanguage(LanguageType.Ar);
            packet.Choose("Game2");
            Raylib.UnloadImage(Shot(packet, shots, "packet-view-ar-game2.png"));
        });
    }

    /// <summary>A second for the count-downs to tick and the tabs to settle, then the frame.</summary>
    private static Raylib_cs.Image Shot(PacketViewGame packet, GameWindowShots shots, string name)
    {
        packet.Redeem.Game.Advance(1.2f);
        return shots.Draw(packet.Redeem.Game, name);
    }
}
