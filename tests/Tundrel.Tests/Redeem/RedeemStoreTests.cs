/*
 * Checks the redeem client's saved progress: the typed key store, the cash balances, the level, ad
 * and day counters, and the item conditions that read them. A test opens a RedeemGame, writes
 * through RdmStore, RdmApi or the client's achievement manager, and reads back through the same
 * layers or straight from Prefs. Restart stands for the next run of the game, so what is read
 * after it has to come from saved values. Tests that need balances or counters call CreateClient
 * first, and again after a Restart.
 */
using RdmNS;
using Tundrel.Platform;

namespace Tundrel.Tests.Redeem;

public class RedeemStoreTests
{
    [Fact]
    public void The_index_lists_each_key_once_with_its_type_in_first_write_order()
    {
        using var redeem = new RedeemGame();

        RdmStore.SetInt(RdmAchievementManager.CP_LEVEL, 4);
        RdmStore.SetInt(RdmAchievementManager.CP_LEVEL, 5);
        // Adding to a key that has no value yet starts from zero and enters the key in the index,
        // just as a set does.
        RdmStore.AddFloat(RdmAchievementManager.GetCurrencyKey("Gold"), 1.25f);

        // An entry is the full key with its RDM_ prefix, a # and the type number, ended by a
        // comma. Here the int gets 1 and the float 3. The second write of the level changes its
        // value to 5 but adds no second entry.
        Assert.Equal("RDM_cp_level#1,RDM_cash_amount_Gold#3,", Prefs.GetString(RdmStore.ALL_KEYS));
        Assert.Equal(5, Prefs.GetInt("RDM_cp_level"));
    }

    [Fact]
    public void All_values_come_back_as_texts_by_full_key_also_in_the_next_run()
    {
        using var redeem = new RedeemGame();
        RdmStore.SetString(RdmAchievementManager.LAST_DATE, "2026-01-05");
        RdmStore.SetFloat(RdmAchievementManager.GetCurrencyKey("Gold"), 0.1f);
        // The key holds a space, a dash and colons, so it shows that such characters survive the
        // index. Two additions of 1 must come back as the text 2.
        RdmStore.AddInt("CashShowADKeys2026-01-05 09:00:00", 1);
        RdmStore.AddInt("CashShowADKeys2026-01-05 09:00:00", 1);

        redeem.Restart();

        Assert.Equal(
            [
                new("RDM_last_date", "2026-01-05"),
                new("RDM_cash_amount_Gold", "0.1"),
                new KeyValuePair<string, string>("RDM_CashShowADKeys2026-01-05 09:00:00", "2"),
            ],
            RdmStore.GetAll());
    }

    [Fact]
    public void Random_credits_are_counted_apart_and_spending_takes_them_down_to_zero()
    {
        using var redeem = new RedeemGame();
        var client = redeem.CreateClient();

        RdmApi.AddCashWithType(CoinRuleType.Rand, "Gold", 0.3f);
        // A fixed reward raises the balance from 0.3 to 0.5 but leaves the random part at 0.3.
        RdmApi.CollectCash(CanShowResult.Success("Gold", true, PickCondition.ad, CoinRuleType.Fixed, 0.2f));
        // Both figures are read before the spending below, which changes them both.
        var afterCredits = (RdmApi.GetCash("Gold"), client.achievementManager.GetRandCash("Gold"));
        // Spending 0.4 leaves 0.5 - 0.4 = 0.1 in the balance. The random part holds only 0.3, so
        // it stops at 0 instead of going to -0.1.
        client.achievementManager.SubCash("Gold", 0.4f);

        Assert.Equal(0.5f, afterCredits.Item1, 5);
        Assert.Equal(0.3f, afterCredits.Item2, 5);
        Assert.Equal(0.1f, RdmApi.GetCash("Gold"), 5);
        Assert.Equal(0f, client.achievementManager.GetRandCash("Gold"));
    }

    [Fact]
    public void Balances_and_counters_work_before_init_and_persist_across_runs()
    {
        using var redeem = new RedeemGame();
        redeem.CreateClient();
        RdmApi.AddCashWithType(CoinRuleType.Fixed, "Gold", 2.5f);
        RdmApi.SetLevel(12);
        RdmApi.SetTollgate(3);
        RdmApi.IncShowAdNumber();
        RdmApi.IncShowAdNumber();

        redeem.Restart();
        redeem.CreateClient();

        // The status shows that no start-up has completed, so the figures below come from the
        // saved values alone. Active days stay 0 because no server date has arrived, and the open
        // count is 2, one for each CreateClient.
        Assert.Equal(RdmStatus.NOT_INIT, RdmApi.GetRdmStatus());
        Assert.Equal((2.5f, 12, 3, 2, 0), (RdmApi.GetCash("Gold"), RdmApi.GetLevel(), RdmApi.GetTollgate(), RdmApi.GetShowAdNumber(), RdmApi.GetDayActive()));
        Assert.Equal(0f, RdmApi.GetCash("Diamond"));
        Assert.Equal(2, RdmSdk.instance.achievementManager.GetOpenTimes());
    }

    [Fact]
    public void Server_dates_count_active_days_once_per_new_date_earlier_ones_too()
    {
        using var redeem = new RedeemGame();
        var achievements = redeem.CreateClient().achievementManager;
        // Builds the seconds from a local date and hour, so that the expected dates do not depend
        // on the time zone of the machine running the test.
        int Seconds(int year, int month, int day, int hour) => (int)new DateTimeOffset(new DateTime(year, month, day, hour, 0, 0, DateTimeKind.Local)).ToUnixTimeSeconds();

        achievements.GetTimeSuccess(Seconds(2026, 1, 5, 10));
        var first = (achievements.GetActiveDay(), RdmStore.GetString(RdmAchievementManager.LAST_DATE, ""));
        // Taken after the first date so the last assertion can show that later dates reuse the
        // same keys.
        string index = Prefs.GetString(RdmStore.ALL_KEYS);
        // The first date may have logged its own update, so the log is emptied before the same-day
        // call is judged.
        redeem.Game.Log.Clear();
        achievements.GetTimeSuccess(Seconds(2026, 1, 5, 23));
        var sameDay = achievements.GetActiveDay();
        bool sameDayLogged = redeem.Game.Log.Contains("date has updated");
        achievements.GetTimeSuccess(Seconds(2026, 1, 6, 0));
        // A date before the last one still differs from it, so it counts: the 5th, the 6th and the
        // 4th make 3 active days, and the 4th becomes the last date.
        achievements.GetTimeSuccess(Seconds(2026, 1, 4, 8));

        Assert.Equal((1, "2026-01-05"), first);
        Assert.Equal(1, sameDay);
        Assert.False(sameDayLogged);
        Assert.True(redeem.Game.Log.Contains("rdm:date has updated and reset some achieve"));
        Assert.Equal(3, achievements.GetActiveDay());
        Assert.Equal("2026-01-04", RdmStore.GetString(RdmAchievementManager.LAST_DATE, ""));
        Assert.Equal(index, Prefs.GetString(RdmStore.ALL_KEYS));
    }

    [Fact]
    public void An_item_can_be_bought_when_the_balance_and_every_counter_reach_it()
    {
        using var redeem = new RedeemGame();
        redeem.CreateClient();
        var item = new RdmItem
        {
            currency = "Gold",
            value = 10f,
            conditions =
            [
                new() { name = RdmAchievementManager.SHOW_AD_NUMBER, value = 2 },
                new() { name = RdmAchievementManager.CP_LEVEL, value = 5 },
            ],
        };
        // The tollgate is set to 9 below, yet a condition of this name reads 0 and is not reached,
        // so a name that is not recognised keeps an item locked.
        var unknown = new RdmItemCondition { name = "cp_tollgate", value = 1 };
        RdmApi.SetTollgate(9);

        RdmApi.AddCashWithType(CoinRuleType.Fixed, "Gold", 10f);
        RdmApi.IncShowAdNumber();
        RdmApi.SetLevel(5);
        // Balance 10 of 10 and level 5 of 5 are already enough, since equality counts. Only the
        // ads, 1 of 2, hold the item back.
        bool oneAdShort = item.CanBuy();
        RdmApi.IncShowAdNumber();

        Assert.False(oneAdShort);
        Assert.True(item.CanBuy());
        Assert.Equal(0, unknown.GetNowValue());
        Assert.False(unknown.IsReach());
        // Takes the balance to 9.5, below the price of 10, while both counters stay reached.
        RdmApi.AddCashWithType(CoinRuleType.Fixed, "Gold", -0.5f);
        Assert.False(item.CanBuy());
    }
}
