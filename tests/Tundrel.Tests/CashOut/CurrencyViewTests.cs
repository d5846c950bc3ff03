/*
 * Checks which amounts the redeem screen lists, what their buttons do, and the balances and
 * buttons of the cash-out bar. Records are written straight into Prefs and a screen is then opened
 * by message, because the list takes its content from them when it is built. Buttons reads the
 * result back as names and distances, so a missing amount and a wrong place both show up. Rules
 * that depend on an earlier list need the screen closed and opened again within one run.
 */
using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;
using static Tundrel.Tests.CashOut.ShowcaseEconomy;

namespace Tundrel.Tests.CashOut;

/// <summary>The cash-out bar and the redeem screens on the showcase, with six Gold and four Diamond amounts.</summary>
public class CurrencyViewTests
{
    private const string Gold = CashOutCurrency.Currency_PayPal;

    /// <summary>
    /// Writes the stage directly, without going through the ad tasks, so it has to run before the
    /// screen that should show it is opened.
    /// </summary>
    private static void SetStage(int index, string stage) => Prefs.SetString(CurrencyRecord.StageKey(Gold, index), stage);

    /// <summary>The amount buttons shown, by name, with their place below the template's.</summary>
    private static (string Name, float Below)[] Buttons(CurrencyView screen)
    {
        // The template is itself one of the buttons and shows the first listed amount, so it
        // appears here at distance 0. Y falls down the screen, hence template minus button gives a
        // positive distance.
        var template = screen._currency1._currencyBtn;
        return [.. template.Transform.Parent!.Children.Select(t => t.GameObject)
            .Where(b => b.ActiveSelf)
            .Select(b => (b.Name, template.Transform.LocalPosition.Y - b.Transform.LocalPosition.Y))];
    }

    private static CurrencyView OpenPaypal(ShowcaseGame showcase)
    {
        ShowcaseGame.Send(CashOutInfo.OpenPaypalView);
        // One frame has to run after the message before the buttons are read.
        showcase.Game.Step();
        return showcase.Router._paypalView.GetComponent<CurrencyView>()!;
    }

    /// <summary>
    /// Only indices 0 to 3 are candidates: with 0 and 2 finished the list shrinks to 1 and 3,
    /// although amounts 4 and 5 exist. With the four of them finished it falls back to amount 0
    /// instead of staying empty.
    /// </summary>
    [Theory]
    // indices whose amount is finished for good, the buttons listed (name, steps below the template)
    [InlineData(new int[0], new[] { 0, 1, 2, 3 }, new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 0, 2 }, new[] { 1, 3 }, new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 2, 3 }, new[] { 0 }, new[] { 0 })]
    public void A_redeem_screen_lists_the_first_four_amounts_that_are_not_finished_one_step_apart(int[] finished, int[] listed, int[] steps)
    {
        using var showcase = new ShowcaseGame(Json());
        foreach (int i in finished) SetStage(i, CurrencyRecord.Finished);
        var screen = OpenPaypal(showcase);

        Assert.Equal(listed.Zip(steps, (n, s) => (n.ToString(), s * CurrencyTypeView.ButtonStep)), Buttons(screen));
        var content = screen._currency1._currencyBtn.Transform.Parent!.RectTransform!;
        // The content keeps the height of four steps even when one or two buttons are listed.
        Assert.Equal(new Vector2(0f, 4 * CurrencyTypeView.ButtonStep), content.SizeDelta);
        var first = screen._currency1._currencyBtn;
        Assert.Equal(CashOutInstance.Instance.ShowCashText(GoldAmounts[listed[0]], 0), first._moneyText.Value);
        Assert.Equal("<size=70>$</size> 1234.56", screen._myCashText.Value);
        Assert.Contains("En/P2/Bg_001", first.GetComponent<Image>()!.Sprite!.Path, StringComparison.Ordinal);
    }

    [Fact]
    public void The_records_of_the_amounts_survive_a_restart_locked_amounts_open_nothing_and_a_chosen_amount_is_handed_to_the_condition_panel()
    {
        using var showcase = new ShowcaseGame(Json());
        // Four situations side by side: amount 0 untouched, 1 locked with a window that starts now
        // and so stays listed, 2 finished and left out, 3 requested but without a started task.
        Prefs.SetInt(CurrencyRecord.StateKey(Gold, 1), CurrencyRecord.Locked);
        SetStage(1, CurrencyRecord.Complete);
        Prefs.SetString(CurrencyRecord.ReviewTimeKey(Gold, 1), CashOutTime.Text(CashOutManger.getDataTimeNetwork()));
        SetStage(2, CurrencyRecord.Finished);
        Prefs.SetInt(CurrencyRecord.StateKey(Gold, 3), CurrencyRecord.Requested);

        showcase.Restart();
        var screen = OpenPaypal(showcase);
        // Amount 3 moves up into the place of the finished one, two steps below the template, but
        // keeps its own index as its name.
        Assert.Equal([("0", 0f), ("1", CurrencyTypeView.ButtonStep), ("3", 2 * CurrencyTypeView.ButtonStep)], Buttons(screen));
        var buttons = screen._currency1._currencyBtn.Transform.Parent!.Children.Select(t => t.GetComponent<CurrencyBtn>()!).ToArray();
        Assert.Equal([false, true, false], buttons.Where(b => b.GameObject.ActiveSelf).Select(b => b._Lock.ActiveSelf));

        var chosen = new List<string>();
        MessageCenter.AddMsgListener(CashOutInfo.OnClickCurrencyBtn, m => chosen.Add((string)m.Value[0]));
        int entryAsked = 0;
        MessageCenter.AddMsgListener(CashOutInfo.OnClickRedeemBtn, _ => entryAsked++);
        showcase.Game.Tap(buttons[1].GameObject);
        // Scrolls to the bottom end so that the tap can reach the third button. The tap before it
        // hit the locked amount, which must leave no entry in the list of chosen ones.
        screen.GetComponentInChildren<ScrollRect>()!.NormalizedPosition = Vector2.Zero;
        showcase.Game.Tap(buttons[2].GameObject);
        Assert.Equal(["3"], chosen);
        Assert.Equal(3, screen._moneyIndex);
        // No payout entries are stored yet: the panel hands the amount to the account entry.
        Assert.Equal(1, entryAsked);

        // The list build let the running request go on: its first task started on the network clock.
        Assert.True(CashOutTime.TryRead(CurrencyRecord.Stage(Gold, 3), out _), CurrencyRecord.Stage(Gold, 3));
        Assert.Equal("", CurrencyRecord.Stage(Gold, 0));
    }

    [Fact]
    public void A_complete_amount_leaves_the_list_when_it_is_built_again_thirty_days_after_its_window_restarted()
    {
        using var showcase = new ShowcaseGame(Json());
        string longAgo = CashOutTime.Text(CashOutManger.getDataTimeNetwork() - TimeSpan.FromDays(31));
        void Complete(int index)
        {
            Prefs.SetInt(CurrencyRecord.StateKey(Gold, index), CurrencyRecord.Locked);
            SetStage(index, CurrencyRecord.Complete);
            Prefs.SetString(CurrencyRecord.ReviewTimeKey(Gold, index), longAgo);
        }
        CurrencyView ShowAgain(CurrencyView shown)
        {
            // Closing takes a moment, so half a second passes before the screen is opened again;
            // that opening builds the list anew.
            showcase.Game.Tap(shown._currency1._closeBtn.GameObject);
            showcase.Game.Advance(0.5f);
            Assert.False(shown.GameObject.ActiveSelf);
            return OpenPaypal(showcase);
        }

        // Its window started 31 days ago, one day more than the rule allows.
        Complete(1);
        var screen = OpenPaypal(showcase);
        // The first build after the start knows no earlier list, so the rule has nothing to look at yet.
        Assert.Equal(["0", "1", "2", "3"], Buttons(screen).Select(b => b.Name));

        screen = ShowAgain(screen);
        Assert.Equal(["0", "2", "3"], Buttons(screen).Select(b => b.Name));
        Assert.Equal(CurrencyRecord.Finished, CurrencyRecord.Stage(Gold, 1));

        // A new request completed: every complete amount of the list gets a new window.
        Complete(2);
        MessageCenter.DispatchMessage(CashOutInfo.SendReviewByItem);
        // Amount 2 also carries a start 31 days old and would leave now; it stays because the
        // message restarted its window. Amount 1 is already finished, so the message does not
        // bring it back.
        screen = ShowAgain(screen);
        Assert.Equal(["0", "2", "3"], Buttons(screen).Select(b => b.Name));
        Assert.Equal(CurrencyRecord.Complete, CurrencyRecord.Stage(Gold, 2));
    }

    [Fact]
    public void The_bar_shows_both_balances_reloads_them_on_a_credit_and_its_buttons_open_the_screens_they_name()
    {
        using var showcase = new ShowcaseGame(Json());
        showcase.Press("BarButton");
        showcase.Game.Step();
        var bar = showcase.Router._cashOutView.GetComponent<CashOutView>()!;
        Assert.Equal(("<size=40>$</size>1234.56", "<size=40>$</size>98765.00"), (bar._usdText.Value, bar._amazonText.Value));

        RdmNS.RdmApi.AddCashWithType(RdmNS.CoinRuleType.Fixed, Gold, 10f);
        // The credit changes the stored balance, and this message makes the bar read it again:
        // 1234.56 + 10 = 1244.56.
        MessageCenter.DispatchMessage(CashOutInfo.RefreshCash);
        Assert.Equal("<size=40>$</size>1244.56", bar._usdText.Value);

        foreach (var (button, screen) in new[] { (bar._paypalBtn, showcase.Router._paypalView), (bar._amazonBtn, showcase.Router._amazonView),
                     (bar._signBtn, showcase.Router._signView) })
        {
            showcase.Game.Tap(button.GameObject);
            Assert.True(screen.ActiveSelf, screen.Name);
            // Hidden again so that it does not lie over the bar at the next tap.
            screen.SetActive(false);
        }
    }
}
