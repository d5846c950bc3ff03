/*
 * Tests the limit RdmBase.MaxAnswerBytes with answers exactly at it, one byte past it and four
 * times as long. A request's outcome arrives only while frames are stepped, so each test sends,
 * steps with RunUntil until a callback has run, and only then compares what the callbacks
 * recorded.
 */
using RdmNS;

namespace Tundrel.Tests.Redeem;

/// <summary>The client reads no more of an answer than any real one needs, and fails the request beyond that.</summary>
public class RedeemAnswerSizeTests
{
    /// <summary>
    /// The answer is plain ASCII, so PadRight's count of characters is also the count of bytes
    /// sent.
    /// </summary>
    [Theory]
    [InlineData(RdmBase.MaxAnswerBytes, true)]
    [InlineData(RdmBase.MaxAnswerBytes + 1, false)]
    public void A_clock_answer_is_read_up_to_the_cap_and_fails_past_it(int size, bool read)
    {
        // Blanks after the object are still JSON: only the size differs.
        using var server = new FixedAnswerServer("""{"timestamp":1772366400000}""".PadRight(size));
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        var client = redeem.CreateClient();
        var seconds = new List<int>();
        var failed = new List<long>();

        RdmApi.GetTimestampFromNetwork(client, seconds.Add, (code, _) => failed.Add(code));

        // Waiting for either list lets a wrong outcome end the wait at once and show up in the
        // comparisons below.
        Assert.True(redeem.RunUntil(() => seconds.Count + failed.Count > 0));
        Assert.Equal(read ? [1_772_366_400] : [], seconds);
        Assert.Equal(read ? [] : [RdmBase.ANSWER_TOO_LARGE], failed);
    }

    [Fact]
    public void An_oversized_redeem_answer_fails_its_request_and_changes_nothing()
    {
        using var server = new ReferenceServer();
        using var redeem = RedeemGame.OpenOn(server);
        RdmApi.AddCashWithType(CoinRuleType.Fixed, "Gold", 4f);
        using var huge = new FixedAnswerServer(new string('A', 4 * RdmBase.MaxAnswerBytes));
        // The client has to start on the reference server first, to load a configuration with
        // items. Only then is it pointed at the oversized answers, with the same secret, so the
        // redeem request is the one that meets them.
        RdmSdk.Configure(huge.BaseUrl, RedeemGame.Secret);
        var failed = new List<(long Code, string Msg)>();

        RdmApi.SendReviewByItem("p@example.com", "p@example.com", RdmApi.GetAllItems("Gold")!.First(i => i.name == "Exchange 2"),
            (_, _) => Assert.Fail("accepted"), (code, msg) => failed.Add((code, msg)));

        Assert.True(redeem.RunUntil(() => failed.Count > 0));
        Assert.Equal(RdmBase.ANSWER_TOO_LARGE, Assert.Single(failed).Code);
        // The 4 Gold added beforehand give a balance other than zero, so a deduction would show.
        Assert.Equal(4f, RdmApi.GetCash("Gold"));
        Assert.Equal("", RdmStore.GetString(RdmAchievementManager.REVIEW_ID, ""));
    }
}
