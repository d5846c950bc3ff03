using Tundrel.CashOut;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.ToolUtil;

using OnlineOften = Tundrel.CashOutGame.OnlineOften;
using SignView = Tundrel.CashOutGame.SignView;

namespace Tundrel.Tests.Packet;

/// <summary>
/// The packet layer's online track and counter: the marks at 5, 10, 15 and 20 minutes, claims in order through
/// the wallet's popup (its ending reported as the popup reports it), the cycle restart after the fourth claim,
/// and the stored time a restart resumes from.
/// </summary>
public sealed class OnlineTrackTests : IDisposable
{
    private readonly SignLayerGame sign = new(new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Local));
    private readonly List<string> offers = [];

    public OnlineTrackTests()
    {
        CashOutManger.CashOutBool = true;
        MessageCenter.AddMsgListener(CashOutInfo.OpenRecvieView, m => offers.Add((string)m.Value[0] + " " + (string)m.Value[1]));
        sign.Open();
    }

    public void Dispose() => sign.Dispose();

    private static SignView View => SignLayerGame.View;

    private static bool Pulsing(int mark) => Tweening.IsTweening(View._amImg[mark]);

    private string Left => View._orderText.Value;

    /// <summary>Taps the online claim; when a popup opens, it ends as <paramref name="collected"/> says.</summary>
    private void Claim(bool collected = true)
    {
        int before = offers.Count;
        sign.Game.Tap(View._amClaimBtn.GameObject);
        if (offers.Count > before) CashOutInstance.Instance.RecvieViewFinish(collected);
        // The claimed mark settles from its pulse.
        sign.Game.Advance(0.4f);
    }

    [Fact]
    public void Each_five_minutes_earns_a_mark_that_pulses_and_a_claim_before_its_time_does_nothing()
    {
        sign.Pass(TimeSpan.FromMinutes(4));
        // The counter started as the layer showed, a moment before the screen opened.
        Assert.Equal("00:59", Left);
        Assert.InRange(View._barImg.FillAmount, 0.19f, 0.21f);
        Assert.False(View._amClaimBtn.GameObject.ActiveSelf);
        Claim();
        Assert.Empty(offers);

        sign.Pass(TimeSpan.FromMinutes(1.1));
        Assert.True(View._amClaimBtn.GameObject.ActiveSelf);
        Assert.True(Pulsing(0));
        Assert.False(Pulsing(1));
        Assert.StartsWith("04:5", Left);
        Assert.True(OnlineOften.Instance._signTips.ActiveSelf);

        Claim();
        Assert.Equal(["Gold OnlineGD"], offers);
        Assert.Equal(1, Prefs.GetInt(SignCalendar.ClaimIndexKey));
        Assert.False(Pulsing(0));
        Assert.Equal(SignViewBase.SpentTint, View._amImg[0].GetComponent<Image>()!.Color);
        Assert.False(View._amClaimBtn.GameObject.ActiveSelf);
        Claim();
        Assert.Single(offers);
    }

    [Fact]
    public void At_12_minutes_two_marks_are_earned_and_two_claims_go_in_a_row_while_a_declined_popup_changes_nothing()
    {
        sign.Pass(TimeSpan.FromMinutes(12));
        Assert.True(Pulsing(0));
        Assert.True(Pulsing(1));
        Assert.False(Pulsing(2));
        Assert.Equal("02:59", Left);

        Claim(collected: false);
        Assert.Equal(0, Prefs.GetInt(SignCalendar.ClaimIndexKey));
        Assert.True(Pulsing(0));
        Claim();
        Claim();
        Assert.Equal(2, Prefs.GetInt(SignCalendar.ClaimIndexKey));
        Assert.Equal(3, offers.Count);
        Claim();
        Assert.Equal(3, offers.Count);
    }

    [Fact]
    public void After_25_minutes_the_track_ends_and_the_fourth_claim_restarts_the_cycle_from_zero()
    {
        sign.Pass(TimeSpan.FromMinutes(20.2));
        Assert.True(Pulsing(3));
        Assert.Equal("04:47", Left);
        sign.Pass(TimeSpan.FromMinutes(5));
        Assert.Equal(1f, View._barImg.FillAmount);
        Assert.Equal("", Left);
        Assert.False(OnlineOften.Instance.GameObject.ActiveSelf);

        for (int i = 0; i < 4; i++) Claim();
        Assert.Equal(4, offers.Count);
        Assert.Equal(0, Prefs.GetInt(SignCalendar.ClaimIndexKey));
        Assert.False(Prefs.HasKey(OnlineOften.MinutesKey));
        Assert.InRange(OnlineOften.Instance.GetOnlineOftenTime(), TimeSpan.Zero, TimeSpan.FromSeconds(1));

        // The counter's object stays hidden in this layer; the track counts again from zero a second later.
        sign.Pass(TimeSpan.FromSeconds(2));
        Assert.False(View._amClaimBtn.GameObject.ActiveSelf);
        Claim();
        Assert.Equal(4, offers.Count);

        // The hidden counter goes on ticking, so the first mark comes again after five minutes.
        sign.Pass(TimeSpan.FromMinutes(5));
        Assert.True(View._amClaimBtn.GameObject.ActiveSelf);
        Assert.True(Pulsing(0));
        Claim();
        Assert.Equal(5, offers.Count);
    }

    [Fact]
    public void The_online_time_is_stored_on_every_minute_so_a_killed_process_resumes_with_at_most_a_minute_lost()
    {
        sign.Pass(TimeSpan.FromMinutes(7.5));
        Assert.Equal(7, Prefs.GetInt(OnlineOften.MinutesKey));
        Assert.Equal(0, Prefs.GetInt(OnlineOften.SecondsKey));

        // A new process: a counter on the same keys resumes from what was stored, nothing written at exit.
        var resumed = new OnlineCounter(OnlineOften.MinutesKey, OnlineOften.SecondsKey, OnlineOften.BadgeKey);
        var now = TimestampNetwork.Instance.getDataTimeNetwork();
        var running = TimeSpan.FromTicks(sign.Game.Engine.Time.RealTicks);
        resumed.Shown(now, running);
        resumed.Tick(now, running);
        Assert.InRange(resumed.GetOnlineOftenTime(), TimeSpan.FromMinutes(6.5), TimeSpan.FromMinutes(7.5));
    }

    [Fact]
    public void A_stored_65_minutes_come_back_as_5_minutes()
    {
        var counter = new OnlineCounter("M", "S", "B");
        Prefs.SetInt("M", 5);
        Prefs.SetInt("S", 30);
        var now = new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);
        counter.Shown(now, TimeSpan.Zero);
        Assert.Equal(TimeSpan.Zero, counter.GetOnlineOftenTime());
        Assert.True(counter.Tick(now.AddMinutes(60), TimeSpan.FromMinutes(60)));
        counter.Store();
        Assert.Equal((5, 30), (Prefs.GetInt("M"), Prefs.GetInt("S")));
    }
}
