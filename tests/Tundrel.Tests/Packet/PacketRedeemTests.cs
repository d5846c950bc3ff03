/*
 * Drives redeem and exchange taps through the AddBtn handlers and follows each one from the local
 * checks to the server's review and back to the balances. A tap reads the chosen game, its prices
 * and the entered account from static state, so a test sets these first. SendNeedCall is raised
 * while a submission is under way, and Settle runs frames until the answer has been handled.
 * Results are then read from the client's balances, the server's reviews, the toasts and the log.
 */
using RdmNS;
using Tundrel.CashOut;
using Tundrel.CashOutGame;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Packet;

/// <summary>
/// The packet view's redeem and exchange taps, through the layer's buttons and events, against the reference
/// server: the checks and their tips, the slots and items they map to, and the one submission in flight.
/// </summary>
public sealed class PacketRedeemTests : IDisposable
{
    private readonly PacketLayerGame packet = new();
    private readonly AddBtn buttons;

    public PacketRedeemTests()
    {
        // The field initializer has already made the layer, so the manager and its entry button
        // exist here.
        buttons = PacketLayerGame.Manager.PacketBtn.GetComponent<AddBtn>()!;
        // As the packet view does each time it is made.
        PacketLayerGame.Manager.SetAdTarget();
    }

    public void Dispose() => packet.Dispose();

    private static float Cash(string currency) => RdmApi.GetCash(currency);

    /// <summary>
    /// Counts what reached the server, so zero shows that a tap was stopped on the client.
    /// </summary>
    private int Reviews => packet.Server.Host.Reviews.All().Count;

    [Fact]
    public void The_balance_check_compares_the_chosen_games_price_of_the_slot_with_the_balance()
    {
        // With 500 Diamond and 2 Gold, the first two rows show that a price equal to the balance
        // passes and one above it fails. A price of 0 passes as well, but a third slot, a currency
        // other than these two or an unknown game is refused even with prices of 0.
        PacketLayerGame.Give("Diamond", 500f);
        PacketLayerGame.Give("Gold", 2f);
        var manager = PacketLayerGame.Manager;
        // (chosen game, prices: reward 1, reward 2, exchange 1, exchange 2), currency, slot, enough
        var table = new (string Game, float R1, float R2, float P1, float P2, string Currency, int Slot, bool Enough)[]
        {
            ("Game1", 500f, 0f, 2f, 3f, "Diamond", 0, true),
            ("Game1", 501f, 0f, 2f, 3f, "Diamond", 0, false),
            ("Game1", 501f, 0f, 2f, 3f, "Diamond", 1, true),
            ("Game2", 0f, 0f, 2f, 3f, "Gold", 0, true),
            ("Game2", 0f, 0f, 2f, 3f, "Gold", 1, false),
            ("Game3", 0f, 0f, 0f, 0f, "Diamond", 2, false),
            ("Game3", 0f, 0f, 0f, 0f, "Amazon", 0, false),
            ("Game4", 0f, 0f, 0f, 0f, "Diamond", 0, false),
        };
        foreach (var row in table)
        {
            // Choose looks up the game's record and writes prices into it; for Game4 only the
            // chosen name is set.
            if (row.Game == "Game4") PacketView.CurrChoseGame = row.Game;
            else PacketLayerGame.Choose(row.Game, row.R1, row.R2, row.P1, row.P2);
            Assert.True(row.Enough == manager.CheckRdmItemEnough(row.Currency, row.Slot), $"{row}");
        }
    }

    [Fact]
    public void Every_task_slot_has_its_ad_target_and_a_redeem_needs_an_entry_and_the_price()
    {
        // Two targets per game, in game and slot order: Game2's second slot is index 3, so its
        // task needs 10 ads.
        Assert.Equal([3, 5, 8, 10, 15, 20], DSDKManager.ADTarget);
        PacketLayerGame.Choose("Game1", reward1: 500f, price1: 2f);

        // No balance was given, so each tap fails at a different check: no account, then 0 Diamond
        // against 500, then 0 Gold against 2. The toasts must come in that order.
        buttons.OnClickReedem1();
        PacketView.ID1 = "player-1";
        buttons.OnClickReedem1();
        buttons.OnClickChangeDia1();
        packet.Settle();

        Assert.Equal([DEventManager.EmptyIdTips, DEventManager.NoDiamondTips, DEventManager.NoGoldTips], PacketLayerGame.Toasts());
        Assert.False(PacketLayerGame.Manager.SendNeedCall);
        Assert.Equal(0, Reviews);
    }

    [Fact]
    public void Two_quick_redeem_taps_submit_once_and_the_next_tap_after_the_answer_submits_again()
    {
        // Enough for two redeems at 500, so the balance is not what stops the second quick tap;
        // the submission in flight is. The balance goes from 1200 to 700, and to 200 after the
        // later tap.
        PacketLayerGame.Give("Diamond", 1200f);
        PacketLayerGame.Choose("Game1", reward1: 500f);
        PacketView.ID1 = "player-1";

        buttons.OnClickReedem1();
        buttons.OnClickReedem1();
        // Checked before any frame runs: the tap itself raises the flag, without waiting for the
        // server.
        Assert.True(PacketLayerGame.Manager.SendNeedCall);
        Assert.Equal(1, packet.LogCount("<Tundrel>  DSDKManager SendNeedCall=true"));
        packet.Settle();

        Assert.False(PacketLayerGame.Manager.SendNeedCall);
        Assert.Equal(700f, Cash("Diamond"));
        Assert.Equal(1, Reviews);
        Assert.Equal(1, packet.LogCount("<Tundrel>  DSDKManager ClaimStartTask Game1G0"));

        buttons.OnClickReedem1();
        packet.Settle();
        Assert.Equal(200f, Cash("Diamond"));
        Assert.Equal(2, packet.LogCount("<Tundrel>  DSDKManager ClaimStartTask Game1G0"));
    }

    /// <summary>
    /// Items are numbered across the games, two to each, while task slots count from 0 within a
    /// game. The second tap of Game3 therefore redeems item 2 * 2 + 2 = 6 and starts G1.
    /// </summary>
    [Theory]
    // chosen game, tap, the Diamond item redeemed, the task started
    [InlineData("Game2", 1, "Packet 3", "Game2G0")]
    [InlineData("Game2", 2, "Packet 4", "Game2G1")]
    [InlineData("Game3", 2, "Packet 6", "Game3G1")]
    public void A_redeem_tap_redeems_the_games_item_of_its_slot_and_starts_that_slots_task(string game, int tap, string item, string task)
    {
        // The record's prices of 1 only get the tap past the client's check. The server charges
        // its own item price, which this large balance has to cover.
        PacketLayerGame.Give("Diamond", 10000f);
        PacketLayerGame.Choose(game, reward1: 1f, reward2: 1f);
        // The same account in both entries still starts the slot that was tapped.
        PacketView.ID1 = PacketView.ID2 = "player-1";

        if (tap == 1) buttons.OnClickReedem1();
        else buttons.OnClickReedem2();
        packet.Settle();

        var review = Assert.Single(packet.Server.Host.Reviews.All());
        Assert.Equal((item, "Diamond", "player-1"), (review.ItemName, review.ItemCurrency, review.Account));
        Assert.Equal(1, packet.LogCount("<Tundrel>  DSDKManager ClaimStartTask " + task));
    }

    [Fact]
    public void An_exchange_credits_Diamond_only_once_the_server_accepts_and_refreshes_the_balances_when_the_coins_arrive()
    {
        PacketLayerGame.Give("Gold", 10f);
        PacketLayerGame.Choose("Game3", price2: 8f);
        var heard = new List<string>();
        // Each listener notes the balance at the moment it is called, so the list shows both the
        // order of the events and what a label would read then.
        DEventDispatcher.Global.AddEventListener(EventEnum.UpdateDiamondNum, _ => heard.Add("Diamond " + Cash("Diamond")));
        DEventDispatcher.Global.AddEventListener(EventEnum.UpdateGoldNum, _ => heard.Add("Gold " + Cash("Gold")));
        MessageCenter.AddMsgListener(CashOutInfo.RefreshCash, _ => heard.Add("RefreshCash"));

        buttons.OnClickChangeDia2();
        Assert.Equal("ExDia6", DSDKManager.ExchangeEventName);
        // The tap alone moves no money; both balances wait for the server's answer.
        Assert.Equal((10f, 0f), (Cash("Gold"), Cash("Diamond")));
        packet.Settle();

        var review = Assert.Single(packet.Server.Host.Reviews.All());
        // No player account was entered: an exchange is submitted under its own fixed account.
        Assert.Equal(("Exchange 6", "Gold", DSDKManager.ExchangeAccount), (review.ItemName, review.ItemCurrency, review.Account));
        // 10 Gold less the price of 8 leaves 2. The 1000 Diamond come from the exchange yields,
        // which the fixture keeps when it replaces the other pop rules.
        Assert.Equal((2f, 1000f), (Cash("Gold"), Cash("Diamond")));
        Assert.Equal(["RefreshCash"], heard);
        // The balances were already right, but their update events are held back until the coins
        // have arrived, within these three seconds.
        packet.Game.Advance(3f);
        Assert.Equal(["RefreshCash", "Diamond 1000", "Gold 2"], heard);
    }

    [Fact]
    public void A_refused_submission_credits_nothing_and_frees_the_next_one()
    {
        // The packet view showed a price of 0, so the tap passes here; the server sees the balance does not cover it.
        PacketLayerGame.Choose("Game1");

        buttons.OnClickChangeDia1();
        packet.Settle();

        Assert.Equal((0f, 0f), (Cash("Gold"), Cash("Diamond")));
        // A failure must lower the flag too, or every later tap would be ignored as a repeat.
        Assert.False(PacketLayerGame.Manager.SendNeedCall);
        Assert.Contains(packet.Game.Log.Messages, m => m.StartsWith("<Tundrel>  DSDKManager SendReviewByItem fail code:-1", StringComparison.Ordinal));
        // The record still shows a price of 0; only the server's check changes its answer, now
        // that 1 Gold covers the item.
        PacketLayerGame.Give("Gold", 1f);
        buttons.OnClickChangeDia1();
        packet.Settle();
        Assert.Equal(50f, Cash("Diamond"));
    }

    [Fact]
    public void The_log_keeps_the_exchange_account_but_not_the_players()
    {
        PacketLayerGame.Give("Diamond", 600f);
        PacketLayerGame.Choose("Game1", reward1: 500f);
        PacketView.ID1 = "someone@example.com";

        buttons.OnClickReedem1();
        packet.Settle();

        Assert.Contains("<Tundrel>  DSDKManager SendReviewByItem:***", packet.Game.Log.Messages);
        // Searches every message, so the account may not slip out through another log line either.
        Assert.DoesNotContain(packet.Game.Log.Messages, m => m.Contains("someone@example.com", StringComparison.Ordinal));
    }
}
