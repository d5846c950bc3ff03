/*
 * Sends redeem requests through RdmApi and compares three places afterwards: the callbacks, the
 * client's stored balance and review ids, and the reviews the server holds. Most tests open the
 * layer on a reference server, credit a balance, send, and run the game until a callback arrives.
 * A price leaves the balance only on an accepted answer; refusals, unreadable answers and
 * transport failures end in the fail callback. Requests made before the layer is open reach
 * neither callback.
 */
using RdmNS;

namespace Tundrel.Tests.Redeem;

/// <summary>Redeem requests against the reference server.</summary>
public class RedeemReviewTests
{
    private const string Email = "player@example.com";
    private const string Account = "paypal-player@example.com";

    /// <summary>
    /// Collects every callback in lists instead of keeping the last, so a callback that came twice
    /// before the check would fail an Assert.Single.
    /// </summary>
    private sealed class ReviewOutcome
    {
        public List<(string Id, int Ts)> Accepted { get; } = new();
        public List<(long Code, string Msg)> Failed { get; } = new();
        public bool Ended => Accepted.Count + Failed.Count > 0;
    }

    /// <summary>
    /// Takes the request as a lambda so that both kinds of request share it. It returns at the
    /// first callback of either sort and fails the test if none arrives while the game runs.
    /// </summary>
    private static ReviewOutcome Send(RedeemGame redeem, Action<RdmApi.ReviewSuccessDelegate, RdmApi.ReviewFailDelegate> send)
    {
        var outcome = new ReviewOutcome();
        send((id, ts) => outcome.Accepted.Add((id, ts)), (code, msg) => outcome.Failed.Add((code, msg)));
        Assert.True(redeem.RunUntil(() => outcome.Ended));
        return outcome;
    }

    [Fact]
    public void An_accepted_request_takes_the_price_off_the_balance_and_the_random_part_and_keeps_the_review_id()
    {
        using var server = new ReferenceServer();
        using var redeem = RedeemGame.OpenOn(server);
        // The random credit counts in both figures: the balance becomes 3 + 4 = 7 and its random
        // part 3.
        RdmApi.AddCashWithType(CoinRuleType.Rand, "Gold", 3f);
        RdmApi.AddCashWithType(CoinRuleType.Fixed, "Gold", 4f);
        var item = RdmApi.GetAllItems("Gold")!.First(i => i.name == "Exchange 5");

        var outcome = Send(redeem, (ok, fail) => RdmApi.SendReviewByItem(Email, Account, item, ok, fail));

        var (id, ts) = Assert.Single(outcome.Accepted);
        Assert.Equal((int)server.Clock.Now.ToUnixTimeSeconds(), ts);
        // 7 - 5 leaves 2. The random part would go to 3 - 5 = -2, so it stops at 0.
        Assert.Equal(2f, RdmApi.GetCash("Gold"), 5);
        Assert.Equal(0f, RdmSdk.instance.achievementManager.GetRandCash("Gold"));
        // The id is stored with a comma in front even when it is the first.
        Assert.Equal("," + id, RdmStore.GetString(RdmAchievementManager.REVIEW_ID, ""));
        var stored = Assert.Single(server.Host.Reviews.All());
        Assert.Equal((id, "Gold", "Exchange 5", 5f, Account), (stored.ReviewId, stored.ItemCurrency, stored.ItemName, stored.ItemValue, stored.Account));
        Assert.False(redeem.Game.Log.Contains(Email));
        Assert.False(redeem.Game.Log.Contains(Account));
        // Shows that the request was logged at all; without it, the two checks above would also
        // pass on an empty log.
        Assert.True(redeem.Game.Log.Contains(RdmSdk.CASH_URL + " : "));
    }

    [Fact]
    public void A_refused_request_fails_with_code_minus_one_and_the_server_reason_and_changes_nothing()
    {
        using var server = new ReferenceServer();
        using var redeem = RedeemGame.OpenOn(server);
        RdmApi.AddCashWithType(CoinRuleType.Fixed, "Gold", 4f);
        var item = RdmApi.GetAllItems("Gold")!.First(i => i.name == "Cash 10");

        var outcome = Send(redeem, (ok, fail) => RdmApi.SendReviewByItem(Email, Account, item, ok, fail));

        // The client puts its own sentence in front of the server's reason, with no space between
        // them.
        Assert.Equal((-1L, "review is not pass right now.The balance does not cover this item."), Assert.Single(outcome.Failed));
        Assert.Empty(outcome.Accepted);
        Assert.Equal(4f, RdmApi.GetCash("Gold"));
        Assert.Equal("", RdmStore.GetString(RdmAchievementManager.REVIEW_ID, ""));
        Assert.Empty(server.Host.Reviews.All());
    }

    [Fact]
    public void A_request_for_the_whole_balance_empties_it()
    {
        using var server = new ReferenceServer();
        using var redeem = RedeemGame.OpenOn(server);
        RdmApi.AddCashWithType(CoinRuleType.Fixed, "Amazon", 7.5f);

        var outcome = Send(redeem, (ok, fail) => RdmApi.SendReviewWithAllAmount(Email, Account, "Amazon", ok, fail));

        Assert.Single(outcome.Accepted);
        Assert.Equal(0f, RdmApi.GetCash("Amazon"));
        // The server sees an ordinary review with the item name AllAmount and the balance at
        // sending as its value.
        var stored = Assert.Single(server.Host.Reviews.All());
        Assert.Equal(("AllAmount", 7.5f), (stored.ItemName, stored.ItemValue));
    }

    [Fact]
    public void Two_requests_in_flight_each_settle_their_own_item()
    {
        using var server = new ReferenceServer();
        using var redeem = RedeemGame.OpenOn(server);
        RdmApi.AddCashWithType(CoinRuleType.Fixed, "Gold", 10f);
        var items = RdmApi.GetAllItems("Gold")!;
        var small = new ReviewOutcome();
        var large = new ReviewOutcome();

        // No frame runs between the two sends, so the second starts before the first is answered.
        // A client that kept just one pending item would charge the wrong price or lose a
        // callback.
        RdmApi.SendReviewByItem(Email, Account, items.First(i => i.name == "Exchange 2"), (id, ts) => small.Accepted.Add((id, ts)), (c, m) => small.Failed.Add((c, m)));
        RdmApi.SendReviewByItem(Email, Account, items.First(i => i.name == "Exchange 6"), (id, ts) => large.Accepted.Add((id, ts)), (c, m) => large.Failed.Add((c, m)));
        Assert.True(redeem.RunUntil(() => small.Ended && large.Ended));

        Assert.Single(small.Accepted);
        Assert.Single(large.Accepted);
        // The two prices come to 9 of the 10 credited, so do not work them out from the numbers in
        // the item names.
        Assert.Equal(1f, RdmApi.GetCash("Gold"), 5);
    }

    [Fact]
    public void A_request_while_the_layer_is_not_open_is_dropped_without_a_callback()
    {
        using var server = new ReferenceServer();
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        // Init is not called, so the layer stays unopened, yet the credit below is still taken.
        redeem.CreateClient();
        RdmApi.AddCashWithType(CoinRuleType.Fixed, "Gold", 10f);
        var outcome = new ReviewOutcome();
        // Built by hand, because no configuration has been loaded to take an item from.
        var item = new RdmItem { currency = "Gold", name = "Exchange 2", value = 1f };

        RdmApi.SendReviewByItem(Email, Account, item, (id, ts) => outcome.Accepted.Add((id, ts)), (c, m) => outcome.Failed.Add((c, m)));
        RdmApi.SendReviewWithAllAmount(Email, Account, "Gold", (id, ts) => outcome.Accepted.Add((id, ts)), (c, m) => outcome.Failed.Add((c, m)));
        // Gives a request sent by mistake two game seconds to reach the server and call back
        // before the checks.
        redeem.Game.Advance(2f);

        Assert.False(outcome.Ended);
        Assert.Empty(server.Host.Reviews.All());
        Assert.Equal(10f, RdmApi.GetCash("Gold"));
    }

    /// <summary>
    /// Each answer fails at a later stage: no base64, no JSON after deciphering, a timestamp of
    /// 2^32 where an int ends at 2147483647, a review id that is a number, and a success flag that
    /// is text.
    /// </summary>
    public static TheoryData<string> UnreadableAnswers => new()
    {
        "this is not base64 !",
        RdmBase.AesEncryptorBase64("not json", RedeemGame.Secret),
        RdmBase.AesEncryptorBase64("""{"isSuccess":true,"data":{"reviewId":"r1","timestamp":4294967296}}""", RedeemGame.Secret),
        RdmBase.AesEncryptorBase64("""{"isSuccess":true,"data":{"reviewId":7,"timestamp":1}}""", RedeemGame.Secret),
        RdmBase.AesEncryptorBase64("""{"isSuccess":"false","msg":"no"}""", RedeemGame.Secret),
    };

    [Theory]
    [MemberData(nameof(UnreadableAnswers))]
    public void An_answer_that_cannot_be_read_fails_the_request_and_changes_nothing(string answer)
    {
        using var server = new ReferenceServer();
        using var redeem = RedeemGame.OpenOn(server);
        using var bad = new FixedAnswerServer(answer);
        // The layer has already opened on the good server, so only the review request meets the
        // bad answer.
        RdmSdk.Configure(bad.BaseUrl, RedeemGame.Secret);
        RdmApi.AddCashWithType(CoinRuleType.Fixed, "Gold", 4f);
        var item = RdmApi.GetAllItems("Gold")!.First(i => i.name == "Exchange 4");

        var outcome = Send(redeem, (ok, fail) => RdmApi.SendReviewByItem(Email, Account, item, ok, fail));

        var (code, _) = Assert.Single(outcome.Failed);
        Assert.Equal(RdmBase.UNREADABLE_ANSWER, code);
        Assert.Equal(4f, RdmApi.GetCash("Gold"));
        Assert.Equal("", RdmStore.GetString(RdmAchievementManager.REVIEW_ID, ""));
    }

    [Fact]
    public void A_transport_failure_reaches_the_fail_callback_with_its_code()
    {
        using var server = new ReferenceServer();
        using var redeem = RedeemGame.OpenOn(server);
        // Switched after opening, so the item list is loaded but nothing answers the request. No
        // balance is credited, since no server gets to judge it.
        RdmSdk.Configure(FixedAnswerServer.NoServer(), RedeemGame.Secret);
        var item = RdmApi.GetAllItems("Gold")!.First();

        var outcome = Send(redeem, (ok, fail) => RdmApi.SendReviewByItem(Email, Account, item, ok, fail));

        // The code is 0 and not an HTTP status, because no answer came back.
        Assert.Equal(0L, Assert.Single(outcome.Failed).Code);
    }
}
