using System.Numerics;
using Raylib_cs;
using Tundrel.Platform;
using Tundrel.Tests.CashOut;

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

    private static void AssertDrawn(Raylib_cs.Image shot, ConditionShowcase c, GameObject what, Func<Raylib_cs.Color, bool> looksRight, Vector2 offset)
    {
        var colour = GameWindowShots.At(shot, c.Game.Game.ScreenPointOf(what) + offset);
        Assert.True(looksRight(colour), $"{what.Name} drawn {colour}");
    }
}
