/*
 * Presses the showcase's buttons in a 720 by 1280 window and checks single pixels of the pictures
 * drawn. Each test hands its body to Draw, which opens the window and supplies the object that
 * takes the pictures; the body opens its own ShowcaseGame, advances game time until a screen is
 * up, draws it and asks the scene where to look. Most checks compare colour channels with each
 * other, so a slight change of shade does not fail them. One router serves a whole body, so a
 * screen is closed before the next is opened, and each picture holds native memory until
 * UnloadImage.
 */
using System.Numerics;
using Raylib_cs;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Tests.CashOut;
using Tundrel.ToolUtil;
using Color = Tundrel.Platform.Color;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// The cash-out showcase drawn in a real window: the layer's effects and money texts, then every screen of the
/// layer in English and in Arabic. The pictures stay in the temporary folder as cashout-*.png.
/// </summary>
[Collection(TextFontsCollection.Name)]
public sealed class CashOutWindowTests(TextFontsFixture fonts)
{
    private static void Draw(TextFontsFixture fonts, Action<GameWindowShots> body)
        => TestWindow.Run(720, 1280, () =>
        {
            // A body's showcase is disposed when the body returns, so it goes before the shots,
            // and both go before the window callback ends.
            using var shots = new GameWindowShots(fonts);
            body(shots);
        });

    [WindowFact]
    public void The_showcase_draws_the_layers_effects_and_money_texts()
    {
        Draw(fonts, shots =>
        {
            using var showcase = new ShowcaseGame();
            // The three effects share one picture, so the two seconds below must end while the
            // note and the coin are both still on screen.
            foreach (var button in new[] { "FlyCashButton", "RibbonButton", "RollingButton" }) showcase.Press(button);
            showcase.Game.Advance(2f);

            var layer = shots.Draw(showcase.Game, "cashout-layer.png");
            // The note's green paper beside its medal, and the gold of the rolling number's coin.
            var paper = GameWindowShots.At(layer, showcase.Game.ScreenPointOf(showcase.Router._flyCash) + new Vector2(-60f, 0f));
            // The channels are bytes but the sums are ints, so adding 40 cannot wrap. A pixel of
            // (90, 160, 80) passes, as 160 is above both 130 and 80; a grey one fails.
            Assert.True(paper.G > paper.R + 40 && paper.G > paper.B, $"note drawn {paper}");
            var coin = GameWindowShots.At(layer, showcase.Game.ScreenPointOf(GameObject.Find("Canvas/RibbonPanel/Coin")!));
            Assert.True(coin.R > 200 && coin.R > coin.B + 80, $"coin drawn {coin}");
            Raylib.UnloadImage(layer);

            showcase.Press("MoneyButton");
            var texts = shots.Draw(showcase.Game, "cashout-money-texts.png");
            // The screens' dim at 78 % over the showcase's pale background.
            GameWindowShots.AssertColour(texts, new Vector2(10f, 640f), new Color(0.298f, 0.365f, 0.574f));
            Raylib.UnloadImage(texts);
        });
    }

    /// <summary>
    /// Behind the chests, the reward popup and the sign-in screen the showcase's own card steps aside: at its phone prize button the
    /// dim is drawn as over the bare background beside it, and the button is back once the screen closes.
    /// </summary>
    [WindowFact]
    public void A_full_screen_reward_covers_the_showcases_own_buttons()
    {
        Draw(fonts, shots =>
        {
            using var showcase = new ShowcaseGame();
            // Measured once, while the card is showing, and used for all six pictures, so the
            // button has to come back to the same place after each screen.
            var phone = Canvas.ScreenRectOf(GameObject.Find("Canvas/PhoneButton")!.RectTransform!);
            // The pill's left end, clear of its caption, and the background just left of the pill.
            var onButton = new Vector2(phone.XMin + 30f, phone.Center.Y);
            // On the same row as the other point and 38 pixels to its left, so the two differ by
            // the pill and hardly by the background.
            var beside = new Vector2(phone.XMin - 8f, phone.Center.Y);
            // Each button is paired with the object it opens, because the loop closes that object
            // directly instead of looking for a close button.
            foreach (var (button, screen) in new[] { ("ChestsButton", showcase.Router._cash.GameObject), ("GoldRewardButton", showcase.Router._RecvieView.GameObject),
                ("SignButton", showcase.Router._signView) })
            {
                showcase.Press(button);
                showcase.Game.Advance(1f);
                var covered = shots.Draw(showcase.Game, "cashout-covers-" + button + ".png");
                var (drawn, bare) = (GameWindowShots.At(covered, onButton), GameWindowShots.At(covered, beside));
                // Both pixels come from the same picture, so the check needs no fixed colour for
                // the dim, which may differ from screen to screen.
                Assert.True(GameWindowShots.Close(drawn, bare, 3), $"{button}: the phone prize button drawn {drawn} through the dim, the background {bare}");
                Raylib.UnloadImage(covered);

                // Left open, this screen would still lie over the showcase when the next turn of
                // the loop presses its button.
                screen.SetActive(false);
                var back = shots.Draw(showcase.Game, "cashout-covers-" + button + "-closed.png");
                var green = GameWindowShots.At(back, onButton);
                // This also backs the check above: if the point missed the pill, the two pixels
                // there would match for the wrong reason, and this one would not be green.
                Assert.True(green.G > green.R + 60, $"{button}: the phone prize button drawn {green} once the screen closed");
                Raylib.UnloadImage(back);
            }
        });
    }

    [WindowFact]
    public void The_showcase_draws_every_screen_of_the_layer_in_english_and_in_arabic()
    {
        foreach (var language in new[] { LanguageType.En, LanguageType.Ar })
        {
            // Each language gets a window and a showcase of its own, because ShowcaseGame stores
            // the language before it loads the scene.
            Draw(fonts, shots =>
            {
                using var showcase = new ShowcaseGame(ShowcaseEconomy.Json(), language);
                var router = showcase.Router;
                // The language is part of the name, as in cashout-bar-Ar.png, so the second pass
                // does not overwrite the pictures of the first.
                string Shot(string screen) => "cashout-" + screen + "-" + language + ".png";

                showcase.Press("BarButton");
                showcase.Game.Advance(1f);
                var bar = shots.Draw(showcase.Game, Shot("bar"));
                AssertDrawn(bar, showcase, router._cashOutView.Transform.Find("GoldIcon")!.GameObject, c => c.R > 200 && c.R > c.B + 80);
                Raylib.UnloadImage(bar);
                router._cashOutView.SetActive(false);

                // Past the three seconds in which the close buttons stay hidden.
                showcase.Press("GoldRewardButton");
                showcase.Game.Advance(3.5f);
                var gold = shots.Draw(showcase.Game, Shot("reward-gold"));
                AssertDrawn(gold, showcase, router._RecvieView._colseBtn[1].GameObject, c => c.R > c.B + 60, new Vector2(0f, 22f));
                AssertDrawn(gold, showcase, router._RecvieView._payPalRecvie.Transform.Find("Badge")!.GameObject, c => c.B > c.R + 60, new Vector2(-45f, 0f));
                Raylib.UnloadImage(gold);
                // The popup is closed and given a second to go, as the same popup is opened again
                // below for the second card.
                showcase.Game.Tap(router._RecvieView._colseBtn[0].GameObject);
                showcase.Game.Advance(1f);

                // Set before the card is tapped, so that an ad asked for on the way is answered
                // with a reward.
                showcase.Ads.Next = Skins.TestAd.Outcome.Reward;
                // In ShowcaseEconomy, FreeDA is a Diamond event that pays 40, and DoubleGD, the
                // second card's event, pays 60 in Diamond.
                showcase.Showcase.OpenReward(CashOutCurrency.Currency_Amazon, "FreeDA");
                showcase.Game.Advance(0.5f);
                showcase.Game.Tap(router._RecvieView._allBtn[1].GameObject);
                showcase.Game.Advance(1f);
                var second = shots.Draw(showcase.Game, Shot("reward-second-card"));
                AssertDrawn(second, showcase, router._RecvieView._allRedeemBtn[0].GameObject, c => c.G > c.R + 30, new Vector2(-150f, -28f));
                Raylib.UnloadImage(second);
                showcase.Game.Tap(router._RecvieView._allRedeemBtn[0].GameObject);
                // Lets what the redeem tap set off run out before the PayPal screen is opened.
                showcase.Game.Advance(3f);

                showcase.Press("PaypalButton");
                showcase.Game.Advance(1f);
                var paypal = shots.Draw(showcase.Game, Shot("paypal"));
                AssertDrawn(paypal, showcase, router._paypalView.GetComponent<CurrencyView>()!._currency1._currencyBtn.GameObject, c => c.B > c.R + 60);
                Raylib.UnloadImage(paypal);
                router._paypalView.SetActive(false);

                // Stored before the button is pressed, so the screen finds entry 0 locked when it
                // opens.
                Prefs.SetInt(CurrencyRecord.StateKey(CashOutCurrency.Currency_Amazon, 0), CurrencyRecord.Locked);
                showcase.Press("AmazonButton");
                showcase.Game.Advance(1f);
                var amazon = shots.Draw(showcase.Game, Shot("amazon"));
                var amazonList = router._amazonView.GetComponent<CurrencyView>()!._currency1._currencyBtn;
                // Looks at the list button's sibling with index 1, so reordering the children of
                // their parent moves this check to another object.
                AssertDrawn(amazon, showcase, amazonList.Transform.Parent!.GetChild(1).GameObject, c => c.R > c.B + 80);
                Raylib.UnloadImage(amazon);
                router._amazonView.SetActive(false);

                showcase.Press("WaitButton");
                showcase.Game.Advance(1f);
                var wait = shots.Draw(showcase.Game, Shot("paypal-wait"));
                AssertDrawn(wait, showcase, router._timeleftView._exchangeBtn.GameObject, c => c.G > c.R + 30, new Vector2(-150f, -28f));
                Raylib.UnloadImage(wait);
                router._timeleftView.GameObject.SetActive(false);

                showcase.Press("SignButton");
                showcase.Game.Advance(1f);
                // No colour is checked here: the picture is only for looking at, and the test
                // asserts just that the screen is active.
                Raylib.UnloadImage(shots.Draw(showcase.Game, Shot("sign")));
                Assert.True(router._signView.ActiveInHierarchy);
            });
        }
    }

    /// <summary>The colour drawn at <paramref name="what"/>'s centre, moved by <paramref name="offset"/>, looks as it should.</summary>
    private static void AssertDrawn(Raylib_cs.Image shot, ShowcaseGame showcase, GameObject what, Func<Raylib_cs.Color, bool> looksRight,
        Vector2 offset = default)
    {
        // Only one pixel is read, so whatever is drawn exactly there decides the result. The
        // offset, in screen pixels, moves the point off the centre where a caption or a mark could
        // cover the colour in question.
        var colour = GameWindowShots.At(shot, showcase.Game.ScreenPointOf(what) + offset);
        Assert.True(looksRight(colour), $"{what.Name} drawn {colour}");
    }
}
