using System.Globalization;
using Tundrel.CashOutGame;
using Tundrel.Tests.Redeem;

namespace Tundrel.Tests.Packet;

/// <summary>The network clock against the reference server on loopback, on the engine's manual clock.</summary>
public class TimestampNetworkTests
{
    private const string Answered = "GetTimestampFromNetwork timeStr:", Failed = "GetTimestampFromNetwork code:";

    [Fact]
    public void Before_the_answer_the_clock_follows_the_device_and_from_it_on_it_runs_on_the_server_time_without_drift()
    {
        using var server = new ReferenceServer();
        var serverNow = new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
        server.Clock.Now = serverNow;
        using var redeem = new RedeemGame(baseUrl: server.BaseUrl);
        var device = redeem.Game.Clock;
        var clock = TimestampNetwork.Instance;

        // A device clock set a day ahead moves "now" until the server has answered.
        Assert.Equal(device.Now, clock.getDataTimeNetwork());
        device.ShiftNow(TimeSpan.FromDays(1));
        Assert.Equal(device.Now, clock.getDataTimeNetwork());
        Assert.Equal(0, clock.getTimestampNetwork());

        Assert.True(redeem.RunUntil(() => clock.getTimestampNetwork() > 0));
        Assert.Equal(serverNow.ToUnixTimeSeconds(), clock.getTimestampNetwork());
        Assert.Equal(serverNow.LocalDateTime, clock.getDataTimeNetwork());
        Assert.Equal(1, redeem.LogCount(Answered + serverNow.LocalDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)));

        // A day of frames of every length, with the device and the server clocks moved meanwhile: the clock keeps
        // to the server's answer plus the real time since, to the tick, and asks nothing again.
        device.ShiftNow(TimeSpan.FromHours(-5));
        server.Clock.Now = serverNow.AddHours(3);
        clock.reqTime();
        var answeredAt = device.Elapsed;
        TimeSpan Left() => TimeSpan.FromDays(1) - (device.Elapsed - answeredAt);
        redeem.Game.Step(3600);
        while (Left() > TimeSpan.Zero) redeem.Game.StepBy(Left() < TimeSpan.FromMinutes(1) ? Left() : TimeSpan.FromMinutes(1));

        Assert.Equal(serverNow.UtcDateTime.AddDays(1), clock.getDataTimeNetwork().ToUniversalTime());
        Assert.Equal(DateTimeKind.Local, clock.getDataTimeNetwork().Kind);
        Assert.Equal(serverNow.ToUnixTimeSeconds(), clock.getTimestampNetwork());
        Assert.Equal(1, redeem.LogCount(Answered));
    }

    [Theory]
    [InlineData(0, "0 errorMsg:")]
    [InlineData(503, "503 errorMsg:HTTP/1.1 503 Service Unavailable")]
    public void Without_an_answer_the_clock_stays_on_the_device_time_asks_no_more_and_logs_the_failure(int status, string logged)
    {
        // Status 0: nothing listens at the address.
        using var refusing = status == 0 ? null : new FixedAnswerServer("closed", status);
        using var redeem = new RedeemGame(baseUrl: refusing?.BaseUrl ?? FixedAnswerServer.NoServer());
        var clock = TimestampNetwork.Instance;

        Assert.True(redeem.RunUntil(() => redeem.LogCount(Failed) > 0));
        Assert.Equal(1, redeem.LogCount(Failed + logged));
        redeem.Game.Advance(120f);
        redeem.Game.Clock.ShiftNow(TimeSpan.FromDays(1));

        Assert.Equal(0, clock.getTimestampNetwork());
        Assert.Equal(redeem.Game.Clock.Now, clock.getDataTimeNetwork());
        Assert.Equal(1, redeem.LogCount(Failed));
        if (refusing != null) Assert.Single(refusing.Received);
    }
}
