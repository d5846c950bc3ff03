using System.Numerics;
using Raylib_cs;
using Tundrel.Platform;
using Tundrel.Tests.CashOut;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Desktop;

/// <summary>
/// The Amazon screen's condition panel in each task and its account entry with typed text, drawn in a real
/// window. The pictures stay in the temporary folder as condition-*.png.
/// </summary>
[Collection(TextFontsCollection.Name)]
public sealed class ConditionWindowTests(TextFontsFixture fonts)
{
    [WindowFact]
    public void The_condition_panel_draws_both_tasks_and_the_account_entry_its_typed_text()
    {
        TestWindow.Run(720, 1280, () =>
        {
            using var shots = new GameWindowShots(fonts);
            using var c = new ConditionShowcase(entries: false);
            c.Open();
            c.Pick(0);
            var entry = c.Screen._currencyLogin;
            c.Game.Game.Advance(0.5f);
            c.Game.Game.Tap(entry._accountEMail1.GameObject);
            c.Game.Game.Type(ConditionShowcase.EMail);
            c.Game.Game.Tap(entry._accountEMail2.GameObject);
            c.Game.Game.Type(ConditionShowcase.Account);
            var form = shots.Draw(c.Game.Game, "condition-entry.png");
            AssertDrawn(form, c, entry._accountEMail1.GameObject, col => col.R > 200 && col.G > 200 && col.B > 200, new Vector2(230f, 0f));
            Raylib.UnloadImage(form);

            c.Game.Game.Tap(entry._redeemBtn.GameObject);
            c.PaidAds(3);
            c.Game.Game.Advance(1f);
            var first = shots.Draw(c.Game.Game, "condition-first-task.png");
            // The green fill at the left of the bar, three fifths along.
            var fill = c.Panel._progressbar._rogressbarImg.GameObject;
            AssertDrawn(first, c, fill, col => col.G > col.R + 30, new Vector2(-200f, 0f));
            Raylib.UnloadImage(first);

            c.PaidAds(2);
            c.PaidAds(20);
            c.Game.Game.Advance(1f);
            var queue = shots.Draw(c.Game.Game, "condition-order-queue.png");
            AssertDrawn(queue, c, c.Panel._orderRequest._adBar.GameObject, col => col.G > col.R + 30, new Vector2(-200f, 0f));
            Raylib.UnloadImage(queue);
        });
    }

    /// <summary>
    /// The picked amount ("$500") stands in the card's body, under its header band, which holds only the screen's
    /// title: the band's lower strip has no ink across the card, and the amount's line has, on a portrait and a wide
    /// window and in Arabic.
    /// </summary>
    [WindowFact]
    public void The_amount_stands_under_the_cards_header_band()
    {
        foreach (var (width, height, language) in new[] { (720, 1280, LanguageType.En), (1600, 900, LanguageType.En), (720, 1280, LanguageType.Ar) })
            TestWindow.Run(width, height, () =>
            {
                using var shots = new GameWindowShots(fonts);
                using var c = new ConditionShowcase(language: language);
                c.Game.Game.Engine.Screen.Resize(width, height);
                c.Open();
                c.Pick(0);
                c.Game.Game.Advance(1f);
                string picture = $"condition-amount-{language}-{width}x{height}.png";
                var shot = shots.Draw(c.Game.Game, picture);
                Assert.Equal("500", c.Panel._currencyMoney.Value);

                var card = c.Panel.Transform.Find("Card")!;
                float scale = Canvas.RootOf(card)!.ScaleFactor;
                var centre = c.Game.Game.ScreenPointOf(card.GameObject);
                // The card picture's band runs from 310 to 386 units above its centre: a strip 12 units up from its lower edge.
                float strip = centre.Y + 322f * scale;
                var amount = Canvas.ScreenRectOf(c.Panel._currencyMoney.RectTransform!);
                static bool Ink(Raylib_cs.Color colour) => colour.R < 110 && colour.G < 110;
                for (float x = centre.X - 250f * scale; x <= centre.X + 250f * scale; x++)
                    Assert.False(Ink(GameWindowShots.At(shot, new Vector2(x, strip))), $"ink in the header band at x {x} (see {picture})");
                Assert.Contains(Enumerable.Range((int)amount.XMin, (int)(200f * scale)),
                    x => Ink(GameWindowShots.At(shot, new Vector2(x, amount.Center.Y))));
                Raylib.UnloadImage(shot);
            });
    }

    private static void AssertDrawn(Raylib_cs.Image shot, ConditionShowcase c, GameObject what, Func<Raylib_cs.Color, bool> looksRight, Vector2 offset)
    {
        var colour = GameWindowShots.At(shot, c.Game.Game.ScreenPointOf(what) + offset);
        Assert.True(looksRight(colour), $"{what.Name} drawn {colour}");
    }
}
