using RdmNS;
using Tundrel.CashOut;
using Tundrel.Platform;
using static Tundrel.Tests.CashOut.ShowcaseEconomy;

namespace Tundrel.Tests.CashOut;

/// <summary>
/// The PayPal wait screen on the showcase, on the network clock of the reference server. The sample Gold balance
/// lies below the first Gold amount, so only the three days, or more Gold, let the player through.
/// </summary>
public class TimeleftViewTests
{
    private const string NotYet = "Have not to reach more yet.";

    /// <summary>Moves the engine's real time, and with it the network clock, until the clock reads <paramref name="time"/>.</summary>
    private static void StepTo(ShowcaseGame showcase, DateTime time) => showcase.Game.StepBy(time - CashOutManger.getDataTimeNetwork());

    private static ShowcaseGame WithWaitStarted()
    {
        var showcase = new ShowcaseGame(Json());
        // The router hears of the network time within a second and stores the start of the wait once.
        Assert.True(showcase.Game.RunUntil(() => TimeleftView.HasStart, 2f));
        Prefs.SetInt(CashOutManger.PaypalViewKey, 0);
        return showcase;
    }

    [Fact]
    public void The_wait_runs_three_days_on_the_network_clock_from_its_stored_start_and_then_lets_the_player_through()
    {
        using var showcase = WithWaitStarted();
        var router = showcase.Router;
        var wait = router._timeleftView;
        string start = Prefs.GetString(TimeleftView.StartKey);
        Assert.True(CashOutTime.TryRead(start, out var started), start);
        Assert.Equal(started + TimeleftView.Wait, wait.orgTime);

        ShowcaseGame.Send(CashOutInfo.OpenPaypalView);
        Assert.True(wait.GameObject.ActiveSelf);
        Assert.False(router._paypalView.ActiveSelf);
        Assert.Equal("Collect $5000 to redeem immdeiately without waiting", wait._moneyText.Value);
        Assert.Equal("$1234.56", wait._myCashText.Value);

        StepTo(showcase, wait.orgTime - new TimeSpan(24, 30, 0));
        Assert.Equal("24h30m0s", wait._nowTime.Value);
        showcase.Game.Tap(wait._exchangeBtn.GameObject);
        Assert.True(ShowcaseGame.Toast(NotYet));
        Assert.True(wait.GameObject.ActiveSelf);

        // A later call, as after the next evaluation of the switch, moves nothing.
        var end = wait.orgTime;
        wait.SaveStamp(router);
        Assert.Equal((start, end), (Prefs.GetString(TimeleftView.StartKey), wait.orgTime));

        StepTo(showcase, end - TimeSpan.FromSeconds(1));
        Assert.Equal("0h0m1s", wait._nowTime.Value);
        Assert.False(wait.GetIsTime());
        StepTo(showcase, end);
        Assert.Equal(CashOutTime.Over, wait._nowTime.Value);
        Assert.True(wait.GetIsTime());

        showcase.Game.Tap(wait._exchangeBtn.GameObject);
        Assert.False(wait.GameObject.ActiveSelf);
        Assert.True(router._paypalView.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(CashOutManger.PaypalViewKey));
    }

    [Fact]
    public void A_gold_balance_at_the_first_gold_amount_lets_the_player_through_at_once_whatever_the_count_down_shows()
    {
        using var showcase = WithWaitStarted();
        var router = showcase.Router;
        var wait = router._timeleftView;
        Assert.False(wait.GetIsEnable());
        showcase.Showcase.ShowWaitScreen();
        showcase.Game.Tap(wait._exchangeBtn.GameObject);
        Assert.True(wait.GameObject.ActiveSelf);

        RdmApi.AddCashWithType(CoinRuleType.Fixed, CashOutCurrency.Currency_PayPal, GoldAmounts[0] - 1234.56f);
        showcase.Game.Tap(wait._exchangeBtn.GameObject);

        Assert.False(wait.GameObject.ActiveSelf);
        Assert.True(router._paypalView.ActiveSelf);
        Assert.False(wait.GetIsTime());
    }

    [Fact]
    public void The_router_asks_the_wait_screen_before_the_paypal_screen_even_before_the_screen_was_ever_shown()
    {
        using var showcase = WithWaitStarted();
        RdmApi.AddCashWithType(CoinRuleType.Fixed, CashOutCurrency.Currency_PayPal, GoldAmounts[0]);

        ShowcaseGame.Send(CashOutInfo.OpenPaypalView);

        Assert.False(showcase.Router._timeleftView.GameObject.ActiveSelf);
        Assert.True(showcase.Router._paypalView.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(CashOutManger.PaypalViewKey));
    }
}
