/*
 * Drives the condition panel through ConditionShowcase: a pick starts a twelve-hour task of five
 * paid ads, the fifth ad opens a three-day queue of fifty, and the fiftieth locks the amount.
 * Progress is read back as a pair of state and stage, where the stage holds the first task's start
 * time, then QueueRuns, then Complete. Since Pass moves the clock both tasks run on, the order of
 * Pass and PaidAds decides whether an ad still counts. PhoneConditionTests puts a copy of a panel
 * into its phone form and checks the bars built from an edited economy text.
 */
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;
using static Tundrel.Tests.CashOut.ConditionShowcase;

namespace Tundrel.Tests.CashOut;

/// <summary>The condition panel's two tasks on the network clock, from the pick of an amount to its lock.</summary>
public class CurrencyConditionViewTests
{
    private const string NotReached = CurrencyConditionView.NotReached;

    [Fact]
    public void A_full_order_runs_the_ad_task_then_the_queue_of_fifty_and_locks_the_amount_which_leaves_the_list_after_thirty_days()
    {
        using var c = new ConditionShowcase();
        var screen = c.Open();
        // Read before the pick, because the record keeps the task's start as text and is compared
        // with this moment below.
        var start = CashOutManger.getDataTimeNetwork();
        c.Pick(0);
        c.Game.Game.Step();
        var panel = c.Panel;
        Assert.True(panel.GameObject.ActiveSelf);
        // The request and the balance text arrive some frames after the pick, so both are awaited
        // before anything is compared.
        Assert.True(c.Game.Redeem.RunUntil(() => c.Requests == 1 && panel._myCashText.Value.Length > 0));
        Assert.Equal((CurrencyRecord.Requested, CashOutTime.Text(start)), c.Record(0));
        // The balance the request left, named and in dollars, not a bare number under the amount.
        Assert.Equal("Balance  $98265.00", panel._myCashText.Value);
        Assert.Equal("0/5", panel._progressbar._progressbarText.Value);
        // Some frames have run since the start, so the twelve hours already read 11h59m; the
        // seconds depend on the frames and are left out.
        Assert.StartsWith("11h59m", panel._currencyCountDown._nowTime.Value, StringComparison.Ordinal);

        c.PaidAds(4);
        Assert.Equal("4/5", panel._progressbar._progressbarText.Value);
        // Eleven of the twelve hours pass, so the fifth ad is still in time. The queue then starts
        // with 72 hours of its own, shown as 71h59m, and not with the hour that was left.
        c.Pass(TimeSpan.FromHours(11));
        c.PaidAds(1);
        Assert.Equal((CurrencyRecord.Requested, CurrencyConditionView.QueueRuns), c.Record(0));
        var queue = panel._orderRequest;
        Assert.True(queue.GameObject.ActiveSelf);
        // The five ads of the first task do not count towards the fifty.
        Assert.Equal("0/50", queue._adText.Value);
        Assert.Contains("will be reset in <color=#B2842F>71h59m", queue._orderText.Value, StringComparison.Ordinal);

        c.Pass(TimeSpan.FromDays(2));
        // Stops one ad short, so that the unchanged record here and the lock after one more ad pin
        // the threshold at exactly fifty.
        c.PaidAds(49);
        Assert.Equal("49/50", queue._adText.Value);
        Assert.Equal((CurrencyRecord.Requested, CurrencyConditionView.QueueRuns), c.Record(0));
        c.PaidAds(1);
        Assert.Equal((CurrencyRecord.Locked, CurrencyRecord.Complete), c.Record(0));
        c.Game.Game.Advance(0.2f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.True(screen._currency1._currencyBtn._Lock.ActiveSelf);
        // Still the request sent at the pick: neither entering the queue nor locking the amount
        // sends another.
        Assert.Equal(1, c.Requests);

        // Locked for good: the amount opens nothing, and 30 days after its window started it leaves the list.
        screen._currency1._currencyBtn.Press();
        Assert.False(panel.GameObject.ActiveSelf);
        c.Pass(TimeSpan.FromDays(31));
        // The thirty-day rule is applied when the list is built, so the screen has to be hidden
        // and opened again before the stage turns to Finished.
        screen.GameObject.SetActive(false);
        screen = c.Open();
        Assert.Equal(CurrencyRecord.Finished, CurrencyRecord.Stage(Diamond, 0));
        // A button is named after the index of its amount, so the first place now belongs to
        // amount 1.
        Assert.Equal("1", screen._currency1._currencyBtn.GameObject.Name);
    }

    [Fact]
    public void An_ad_task_found_complete_when_the_panel_opens_locks_the_amount_at_once()
    {
        using var c = new ConditionShowcase();
        c.Open();
        // This pick must come first: it writes the start time into the stage, and the counter's
        // name below is made from that stage.
        c.Pick(1);
        c.Panel.GameObject.SetActive(false);
        // Counted by the adapter alone, without the layer hearing of it: the next pick finds the target met.
        string counter = CurrencyCountDown.CounterName(CurrencyRecord.Stage(Diamond, 1));
        RdmNS.RdmStore.AddInt(counter, 5);
        c.Pick(1);
        Assert.Equal((CurrencyRecord.Locked, CurrencyRecord.Complete), c.Record(1));
        Assert.False(c.Panel.GameObject.ActiveSelf);
        Assert.True(c.Game.Redeem.RunUntil(() => c.Requests == 1));
    }

    [Fact]
    public void A_first_task_out_of_time_clears_the_record_on_screen_or_at_the_next_paid_ad_and_the_amount_can_be_chosen_again()
    {
        using var c = new ConditionShowcase();
        c.Open();
        c.Pick(0);
        c.PaidAds(3);
        // One second past the twelve hours, with three of the five ads paid.
        c.Pass(TimeSpan.FromHours(12) + TimeSpan.FromSeconds(1));
        Assert.False(c.Panel.GameObject.ActiveSelf);
        Assert.True(ShowcaseGame.Toast(NotReached));
        // State 0 with an empty stage is how an amount without a running order reads, which is why
        // the next pick counts as a new order.
        Assert.Equal((0, ""), c.Record(0));

        c.Pick(0);
        Assert.True(c.Game.Redeem.RunUntil(() => c.Requests == 2));
        // The three ads paid before the timeout are not carried over: the new task has a new start
        // time and so a counter of another name.
        Assert.Equal("0/5", c.Panel._progressbar._progressbarText.Value);
        c.Panel.GameObject.SetActive(false);
        c.Pass(TimeSpan.FromHours(13));
        // With the panel hidden, the timeout takes effect when an ad is paid: thirteen hours are
        // over, so this ad clears the record instead of counting as the first of five.
        c.PaidAds(1);
        Assert.Equal((0, ""), c.Record(0));
    }

    [Fact]
    public void An_order_queue_out_of_time_clears_the_record_and_a_new_pick_submits_a_second_request()
    {
        using var c = new ConditionShowcase();
        c.Open();
        c.Pick(0);
        c.PaidAds(5);
        // Paid apart from the first five, which end the ad task; these ten are the queue's own.
        c.PaidAds(10);
        Assert.Equal("10/50", c.Panel._orderRequest._adText.Value);
        c.Pass(TimeSpan.FromDays(3) + TimeSpan.FromSeconds(1));
        Assert.False(c.Panel.GameObject.ActiveSelf);
        Assert.True(ShowcaseGame.Toast(NotReached));
        Assert.Equal((0, ""), c.Record(0));
        // The count has to go together with the record, or the next order's queue would start at
        // 10 instead of 0.
        Assert.False(Prefs.HasKey(CurrencyOrderRequest.CountKey(Diamond, 0)));

        c.Pick(0);
        Assert.True(c.Game.Redeem.RunUntil(() => c.Requests == 2));
        Assert.Equal(CurrencyRecord.Requested, c.Record(0).State);
    }

    [Fact]
    public void Two_amounts_in_the_queue_keep_their_own_counts()
    {
        using var c = new ConditionShowcase();
        c.Open();
        c.Pick(0);
        c.PaidAds(5);
        // Ads take their time: the second task starts later, with a counter of its own.
        c.Pass(TimeSpan.FromMinutes(1));
        c.Pick(1);
        c.PaidAds(5);
        Assert.Equal((CurrencyRecord.Requested, CurrencyConditionView.QueueRuns), c.Record(1));
        c.PaidAds(3);
        // An ad counts for both amounts while both have a task running. Amount 0's queue gets the
        // five ads that finish amount 1's first task and the three after them, 5 + 3 = 8; amount
        // 1's queue gets the last three.
        Assert.Equal((8, 3), (Prefs.GetInt(CurrencyOrderRequest.CountKey(Diamond, 0)), Prefs.GetInt(CurrencyOrderRequest.CountKey(Diamond, 1))));
    }

    [Fact]
    public void A_restart_in_either_task_resumes_it_with_the_time_left_and_the_count()
    {
        using var c = new ConditionShowcase();
        c.Open();
        c.Pick(0);
        c.PaidAds(2);
        c.Pass(TimeSpan.FromHours(1));
        c.Restart();
        c.Open();
        // Picking an amount that is already requested resumes its task. One of the twelve hours is
        // gone, so a little under eleven remain, and the request count stays at 1.
        c.Pick(0);
        c.Game.Game.Step();
        Assert.Equal("2/5", c.Panel._progressbar._progressbarText.Value);
        Assert.StartsWith("10h59m", c.Panel._currencyCountDown._nowTime.Value, StringComparison.Ordinal);
        Assert.Equal(1, c.Requests);

        c.PaidAds(3);
        // The three ads before bring the first task from 2 to 5, so these seven fall into the
        // queue; a day later 72 - 24 = 48 hours are left, shown as 47h59m.
        c.PaidAds(7);
        c.Pass(TimeSpan.FromDays(1));
        c.Restart();
        c.Open();
        c.Pick(0);
        c.Game.Game.Step();
        var queue = c.Panel._orderRequest;
        Assert.True(queue.GameObject.ActiveSelf);
        Assert.Equal("7/50", queue._adText.Value);
        Assert.Contains("in <color=#B2842F>47h59m", queue._orderText.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are nothing stored at all, a malformed e-mail with a good account, and a good
    /// e-mail with an empty account.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("not-an-address", "player-account-77")]
    [InlineData("player@example.com", "")]
    public void Without_good_payout_entries_a_pick_opens_the_account_entry_and_sends_nothing(string? email, string? account)
    {
        using var c = new ConditionShowcase(entries: false);
        if (email != null) CurrencyEntries.Store(Diamond, email, account!);
        c.Open();
        int asked = 0;
        MessageCenter.AddMsgListener(CashOutInfo.OnClickRedeemBtn, _ => asked++);
        c.Pick(0);
        Assert.Equal(1, asked);
        Assert.Equal(0, c.Requests);
        Assert.Equal((0, ""), c.Record(0));
        Assert.False(c.Panel.GameObject.ActiveSelf);
    }
}

/// <summary>The phone prize's form of the condition panel: one bar per condition of the phone item.</summary>
public class PhoneConditionTests
{
    private const string AmazonCurrency = "\"currency\": \"Amazon\",";

    /// <summary>
    /// Puts a phone entry in front of the Amazon one by replacing the marker text: the brace that
    /// opened the Amazon entry now opens the phone's, and the inserted text ends with a new brace
    /// and the marker itself. If the showcase text lost that exact marker, Replace would change
    /// nothing and there would be no phone item.
    /// </summary>
    internal static string Economy(int days, int ads, int level) => ShowcaseEconomy.Json().Replace(AmazonCurrency, $$"""
        "currency": "iPhone12", "is_float": "0",
          "item_configs": [{"item_name": "Phone", "value": "1", "item_conditions": [
            {"name": "active_day", "param": "{{days}}", "op": ">="}, {"name": "show_ad_number", "param": "{{ads}}", "op": ">="},
            {"name": "cp_level", "param": "{{level}}", "op": ">="}, {"name": "friends", "param": "3", "op": ">="}]}],
          "pop_rules": [],
          "cash_rule": {"name": "rand_cost_total", "params": [{"param": "0,1,2"}]}
        },
        {
        """ + AmazonCurrency, StringComparison.Ordinal);

    private static CurrencyConditionView PhonePanel(ShowcaseGame showcase)
    {
        ShowcaseGame.Send(CashOutInfo.OpenAmazonView);
        var template = showcase.Router._amazonView.GetComponent<CurrencyView>()!._currency2;
        var holder = new GameObject("PhoneHolder");
        holder.Transform.SetParent(template.Transform.Parent, false);
        var panel = EngineObject.Instantiate(template, holder.Transform);
        // Set before the panel is switched on, because the bars are built when it is shown and
        // must follow the phone form.
        panel._IPhoneBool = true;
        panel.GameObject.SetActive(true);
        return panel;
    }

    [Theory]
    // targets of active days, ads, level; whether every condition is met
    [InlineData(5, 2, 1, false)]
    [InlineData(0, 0, 0, true)]
    public void Each_condition_of_the_phone_item_gets_its_bar_180_below_the_last_and_the_redeem_button_moves_below_them(int days, int ads, int level, bool met)
    {
        using var showcase = new ShowcaseGame(Economy(days, ads, level));
        var panel = PhonePanel(showcase);
        // The first child is the template bar, which is hidden and only gives the starting height;
        // the bars built for the conditions follow it.
        var bars = panel._progressbar.Transform.Parent!.Children.Skip(1).Select(t => t.GetComponent<CurrencyProgressbar>()!).ToArray();

        Assert.Equal(4, bars.Length);
        float top = panel._progressbar.Transform.LocalPosition.Y;
        Assert.Equal([top - 180f, top - 360f, top - 540f, top - 720f], bars.Select(b => b.Transform.LocalPosition.Y));
        Assert.Equal(-1000f, panel._redeemBtn.Transform.LocalPosition.Y);
        Assert.False(panel._progressbar.GameObject.ActiveSelf);
        // The first day of play is an active day already.
        Assert.Equal(["1/" + days, "0/" + ads, "0/" + level], bars.Take(3).Select(b => b._progressbarText.Value));
        Assert.Equal([1, 2, 0], bars.Take(3).Select(b => Array.FindIndex(b._textType, t => t.ActiveSelf)));
        // The friends condition has no caption of its own, so none of its texts is on. Its param
        // is 3 in both cases, yet it does not keep the second case from being met.
        Assert.All(bars[3]._textType, t => Assert.False(t.ActiveSelf));
        Assert.Equal(met, panel._isOnCilck);

        // Shown again, the bars are built afresh rather than added to.
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        showcase.Game.Step();
        // The template and four bars; adding to the old ones would give nine.
        Assert.Equal(5, panel._progressbar.Transform.Parent!.Children.Count());
    }
}
