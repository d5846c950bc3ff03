using System.Numerics;
using Raylib_cs;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Scenes;
using Tundrel.Tests.Redeem;
using Tundrel.ToolUtil;
using Color = Tundrel.Platform.Color;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// The cash-out showcase drawn in a real window: the cash-out bar with its icons and rolling balance, the flying
/// note and the ribbon, then the money texts. The pictures stay in the temporary folder as cashout-*.png.
/// </summary>
[Collection(TextFontsCollection.Name)]
public sealed class CashOutWindowTests(TextFontsFixture fonts)
{
    [WindowFact]
    public void The_showcase_draws_the_layer_behind_the_switch()
    {
        TestWindow.Run(720, 1280, () =>
        {
            using var server = new ReferenceServer();
            using var redeem = new RedeemGame(baseUrl: server.BaseUrl, resources: true);
            using var shots = new GameWindowShots(fonts);
            try
            {
                CashOutManger.CashOutMangerBool = false;
                TundrelScenes.Register(redeem.Game.Scenes);
                redeem.Game.LoadScene(CashOutShowcaseScene.Name);
                var showcase = GameObject.FindObjectOfType<CashOutShowcase>()!;
                Assert.True(redeem.RunUntil(() => showcase.status.Value.StartsWith("Gold", StringComparison.Ordinal)));
                foreach (var button in new[] { "BarButton", "FlyCashButton", "RibbonButton" })
                    redeem.Game.Tap(GameObject.Find("Canvas/" + button)!);
                redeem.Game.Advance(2f);

                var layer = shots.Draw(redeem.Game, "cashout-layer.png");
                // The note's green paper beside its medal, and the gold coin icon of the bar.
                var paper = GameWindowShots.At(layer, redeem.Game.ScreenPointOf(showcase.router._flyCash) + new Vector2(-60f, 0f));
                Assert.True(paper.G > paper.R + 40 && paper.G > paper.B, $"note drawn {paper}");
                var coin = GameWindowShots.At(layer, redeem.Game.ScreenPointOf(GameObject.Find("CashOut(Clone)/CashOutView/GoldIcon")!));
                Assert.True(coin.R > 200 && coin.R > coin.B + 80, $"coin drawn {coin}");
                Raylib.UnloadImage(layer);

                redeem.Game.Tap(GameObject.Find("Canvas/MoneyButton")!);
                var texts = shots.Draw(redeem.Game, "cashout-money-texts.png");
                // The screens' dim at 78 % over the showcase's pale background.
                GameWindowShots.AssertColour(texts, new Vector2(10f, 640f), new Color(0.298f, 0.365f, 0.574f));
                Raylib.UnloadImage(texts);
            }
            finally
            {
                CashOutManger.CashOutBool = false;
                CashOutManger.CashOutMangerBool = false;
                MessageCenter.ClearMsgListener();
            }
        });
    }
}
