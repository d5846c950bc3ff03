using RdmNS;
using Tundrel.CashOut;
using Tundrel.CashOutGame;
using Tundrel.Platform;

namespace Tundrel.Tests.Packet;

/// <summary>
/// The packet layer's sign-in calendar on a scripted network time: claims through the receive view, the day
/// difference on calendar dates, the week restarts and the seventh day's picture.
/// </summary>
public sealed class SignViewTests : IDisposable
{
    private static readonly DateTime Monday = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);

    private readonly SignLayerGame sign = new(Monday);

    public void Dispose() => sign.Dispose();

    [Fact]
    public void The_sign_in_button_opens_the_screen_offering_day_1_and_a_claim_marks_it_stores_the_time_and_hides_the_buttons()
    {
        sign.Game.Tap(PacketLayerGame.Manager.PacketBtn.Transform.Find(Scenes.CommonCanvasTemplate.SignButtonName)!.GameObject);
        sign.Game.Advance(0.5f);
        Assert.True(SignLayerGame.View.GameObject.ActiveInHierarchy);
        Assert.Equal("o------ claim", SignLayerGame.Calendar());
        Assert.Equal("Day 1", SignLayerGame.Part("Day1").GetComponentInChildren<Text>()!.Value);

        float diamonds = RdmApi.GetCash("Diamond");
        sign.ClaimToday();
        Assert.Equal("c------", SignLayerGame.Calendar());
        Assert.False(SignLayerGame.View._claimADBtn.GameObject.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(SignCalendar.DayIndexKey));
        Assert.Equal("2026-03-02 10:00", Prefs.GetString(SignCalendar.DayKey)[..16]);
        Assert.Equal(diamonds + 20f, RdmApi.GetCash("Diamond"));
        Assert.Equal(SignLayerGame.View._signImgs[1], SignLayerGame.Part("Day1").GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// The card keeps its parts apart once popped in: the claim buttons stand under the day cards, the title clear
    /// of the close button, and the ad claim's caption right of the play mark its picture draws (to 102 of its
    /// pixels, the picture drawn one pixel per unit).
    /// </summary>
    [Fact]
    public void The_claim_buttons_stand_under_the_day_cards_and_the_title_and_the_ad_caption_keep_clear_of_the_close_button_and_the_play_mark()
    {
        sign.Open();
        var view = SignLayerGame.View;
        Rect RectOf(Component c) => Canvas.ScreenRectOf(c.Transform.RectTransform!);
        float scale = Canvas.RootOf(view.Transform)!.ScaleFactor;
        var claims = new[] { view._claimBtn, view._claimADBtn };
        foreach (var claim in claims)
            Assert.All(view._signBtns, day => Assert.False(Overlap(RectOf(claim), RectOf(day)), $"{claim.GameObject.Name} covers {day.GameObject.Name}"));
        var title = view._all.Find("Title-Daily Bonus")!.GetComponent<Text>()!;
        Assert.False(Overlap(RectOf(title), RectOf(view._colseBtn)), "the title's box runs under the close button");
        var caption = view._claimADBtn.GetComponentInChildren<Text>()!;
        Assert.True(RectOf(caption).XMin >= RectOf(view._claimADBtn).XMin + 102f * scale, "the ad claim's caption starts over the play mark");
    }

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}

/// <summary>What the calendar offers on opening, from the stored week: claimed days, the date of the last claim and now.</summary>
public sealed class SignCalendarTests
{
    private static readonly DateTime Monday = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);

    [Theory]
    // days claimed, days from the claim to now, hours after the claim's hour, the calendar, days claimed after opening
    [InlineData(3, 1, 0, "ccco--- claim", 3)]
    [InlineData(3, 2, 0, "o------ claim", 0)] // Tuesday missed: the week starts again at day 1
    [InlineData(3, 0, 8, "ccc----", 3)] // already claimed today
    [InlineData(7, 0, 5, "ccccccc", 7)] // the full week, claimed today
    [InlineData(7, 1, 0, "o------ claim", 0)] // the day after the full week
    [InlineData(6, 1, 0, "cccccco claim", 6)]
    [InlineData(2, 9, 0, "o------ claim", 0)]
    public void The_stored_week_and_the_date_decide_what_is_offered(int claimed, int days, int hours, string calendar, int after)
    {
        using var sign = new SignLayerGame(Monday.AddDays(days).AddHours(hours));
        Prefs.SetInt(SignCalendar.DayIndexKey, claimed);
        SignCalendar.StoreClaim(Monday);
        sign.Open();
        Assert.Equal(calendar, SignLayerGame.Calendar());
        Assert.Equal(after, Prefs.GetInt(SignCalendar.DayIndexKey));
    }

    [Fact]
    public void The_seventh_day_keeps_its_own_picture_when_offered_and_when_claimed_and_the_next_day_starts_day_1()
    {
        using var sign = new SignLayerGame(Monday.AddDays(6));
        Prefs.SetInt(SignCalendar.DayIndexKey, 6);
        SignCalendar.StoreClaim(Monday.AddDays(5));
        sign.Open();
        var seventh = SignLayerGame.Part(SignLayerGame.Button(7)).GetComponent<Image>()!;
        var own = Resources.Load<Sprite>("Imgs/Sign/Day7Card");
        Assert.Equal(own, seventh.Sprite);
        Assert.NotEqual(SignLayerGame.View._signImgs[0], own);
        sign.ClaimToday();
        Assert.Equal("ccccccc", SignLayerGame.Calendar());
        Assert.Equal(own, seventh.Sprite);
        Assert.Equal(7, Prefs.GetInt(SignCalendar.DayIndexKey));

        sign.Close();
        sign.SetNetworkNow(Monday.AddDays(7));
        sign.Open();
        Assert.Equal("o------ claim", SignLayerGame.Calendar());
    }

    [Fact]
    public void A_claim_at_23_59_on_the_last_day_of_a_month_offers_the_next_day_at_00_01()
    {
        using var sign = new SignLayerGame(new DateTime(2026, 3, 31, 23, 59, 0, DateTimeKind.Local));
        Prefs.SetInt(SignCalendar.DayIndexKey, 1);
        SignCalendar.StoreClaim(new DateTime(2026, 3, 30, 12, 0, 0, DateTimeKind.Local));
        sign.Open();
        sign.ClaimToday();
        Assert.Equal("cc-----", SignLayerGame.Calendar());

        sign.Close();
        sign.SetNetworkNow(new DateTime(2026, 4, 1, 0, 1, 0, DateTimeKind.Local));
        sign.Open();
        Assert.Equal("cco---- claim", SignLayerGame.Calendar());
    }

    [Fact]
    public void A_year_end_is_one_day_as_well()
    {
        using var sign = new SignLayerGame(new DateTime(2027, 1, 1, 0, 1, 0, DateTimeKind.Local));
        Prefs.SetInt(SignCalendar.DayIndexKey, 4);
        SignCalendar.StoreClaim(new DateTime(2026, 12, 31, 23, 59, 0, DateTimeKind.Local));
        sign.Open();
        Assert.Equal("cccco-- claim", SignLayerGame.Calendar());
    }

    [Fact]
    public void A_reward_declined_in_the_receive_view_or_a_skipped_ad_changes_nothing()
    {
        using var sign = new SignLayerGame(Monday, pick: "ad");
        sign.Open();
        sign.Game.Tap(SignLayerGame.Part("ClaimBtn"));
        sign.Game.Advance(3.5f);
        var receive = PacketLayerGame.Manager.receiveView;
        sign.Game.Tap(receive.GameObject.GetComponentsInChildren<Transform>(includeInactive: true)
            .First(t => t.GameObject.Name == ReceiveView.CloseBtnName).GameObject);
        sign.Game.Advance(1f);
        Assert.Equal("o------ claim", SignLayerGame.Calendar());
        Assert.False(Prefs.HasKey(SignCalendar.DayKey));

        sign.Game.Tap(SignLayerGame.View._claimADBtn.GameObject);
        Assert.Equal(SignViewBase.AdScenes + "/" + SignViewBase.AdPosition, sign.Packet.Ads.Requests.Last());
        sign.Packet.Ads.Skip();
        sign.Game.Step();
        Assert.Contains("Skip ads, lose rewards.", PacketLayerGame.Toasts());
        Assert.Equal(0, Prefs.GetInt(SignCalendar.DayIndexKey));
        Assert.False(Prefs.HasKey(SignCalendar.DayKey));
    }
}
