/*
 * Tests clock requests made directly and the count of active days that rests on them. A new client
 * also asks the clock by itself, so creating one is enough to count a day, and tests that send
 * their own requests have both under way. Outcomes arrive only while frames are stepped, hence
 * RunUntil before each check. Restart keeps the stored values, so creating a client after it acts
 * as the next start of the same install.
 */
using RdmNS;

namespace Tundrel.Tests.Redeem;

/// <summary>The server clock and the active days it counts, against the reference server.</summary>
public class RedeemClockTests
{
    [Fact]
    public void The_clock_answer_in_milliseconds_reaches_the_callback_cut_to_whole_seconds()
    {
        using var server = new ReferenceServer();
        // The 999 ms tell cutting from rounding: 1772366400999 must become 1772366400, where
        // rounding would give 1772366401.
        server.Clock.Now = DateTimeOffset.FromUnixTimeMilliseconds(1_772_366_400_999);
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        var client = redeem.CreateClient();
        var seconds = new List<int>();

        RdmApi.GetTimestampFromNetwork(client, seconds.Add, (code, msg) => Assert.Fail(msg));

        Assert.True(redeem.RunUntil(() => seconds.Count > 0));
        Assert.Equal([1_772_366_400], seconds);
    }

    [Fact]
    public void Overlapping_clock_requests_each_reach_their_own_callbacks_and_the_active_day_is_still_counted()
    {
        using var server = new ReferenceServer();
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        var client = redeem.CreateClient();
        var first = new List<int>();
        var second = new List<int>();

        RdmApi.GetTimestampFromNetwork(client, first.Add, (code, msg) => Assert.Fail(msg));
        RdmApi.GetTimestampFromNetwork(client, second.Add, (code, msg) => Assert.Fail(msg));

        Assert.True(redeem.RunUntil(() => first.Count > 0 && second.Count > 0 && RdmApi.GetDayActive() == 1));
        // Steps on after both answers are in, so that a callback wrongly run a second time would
        // be seen by the Single checks.
        redeem.Game.Step(5);
        Assert.Single(first);
        Assert.Single(second);
    }

    /// <summary>
    /// In order: a number as text, a fraction, a value whose seconds overflow an int, a missing
    /// timestamp member, and a bare number instead of an object. All five are valid JSON, so it is
    /// the content that must be refused.
    /// </summary>
    [Theory]
    [InlineData("""{"timestamp":"1772366400000"}""")]
    [InlineData("""{"timestamp":1772366400000.5}""")]
    [InlineData("""{"timestamp":99999999999999999}""")]
    [InlineData("""{"time":1772366400000}""")]
    [InlineData("1772366400000")]
    public void A_clock_answer_without_a_whole_number_of_milliseconds_fails(string answer)
    {
        using var bad = new FixedAnswerServer(answer);
        using var redeem = new RedeemGame(baseUrl: bad.BaseUrl);
        var client = redeem.CreateClient();
        var failed = new List<long>();

        RdmApi.GetTimestampFromNetwork(client, ts => Assert.Fail("answered " + ts), (code, msg) => failed.Add(code));

        Assert.True(redeem.RunUntil(() => failed.Count > 0 && RdmApi.GetDayActive() == 0 && redeem.LogCount("cal timestamp error") == 1));
        Assert.Equal([RdmBase.UNREADABLE_ANSWER], failed);
        // The stored date is read with this fallback, so getting it back means that the failed
        // answer left no date behind.
        Assert.Equal("0000-00-00", RdmStore.GetString(RdmAchievementManager.LAST_DATE, "0000-00-00"));
    }

    [Fact]
    public void Active_days_count_the_first_start_then_once_per_new_server_date()
    {
        using var server = new ReferenceServer();
        // A local morning, so three hours later is still the same local date in every time zone.
        server.Clock.Now = new DateTimeOffset(new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Local));
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        string LocalDate() => server.Clock.Now.ToLocalTime().ToString("yyyy-MM-dd");
        // Waits for exactly one success line, which works for each start because a restart opens a
        // new game with its own log. The fragment must match the client's spelling.
        int StartAndCount()
        {
            redeem.CreateClient();
            Assert.True(redeem.RunUntil(() => redeem.LogCount("call timestamp succes and get") == 1));
            return RdmApi.GetDayActive();
        }

        // Taken before the clock moves, since LocalDate follows the server's current time.
        string expectedFirstDate = LocalDate();
        int firstStart = StartAndCount();
        string firstDate = RdmStore.GetString(RdmAchievementManager.LAST_DATE, "");
        server.Clock.Now = server.Clock.Now.AddHours(3);
        redeem.Restart();
        int sameDay = StartAndCount();
        // Read before the next restart, which replaces the game and its log.
        bool sameDayCounted = redeem.Game.Log.Contains("date has updated");
        server.Clock.Now = server.Clock.Now.AddDays(1);
        redeem.Restart();
        int nextDay = StartAndCount();

        // The three starts are on 1 March at 08:00, the same day at 11:00, and 2 March at 11:00,
        // giving counts of 1, 1 and 2. All results are collected first and compared here.
        Assert.Equal((1, expectedFirstDate), (firstStart, firstDate));
        Assert.Equal(LocalDate(), RdmStore.GetString(RdmAchievementManager.LAST_DATE, ""));
        Assert.Equal(1, sameDay);
        Assert.False(sameDayCounted);
        Assert.Equal(2, nextDay);
        Assert.True(redeem.Game.Log.Contains("rdm:date has updated and reset some achieve"));
        // Open times count each start, so they reach 3 while the active days stop at 2.
        Assert.Equal(3, RdmSdk.instance.achievementManager.GetOpenTimes());
    }
}
