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
}
