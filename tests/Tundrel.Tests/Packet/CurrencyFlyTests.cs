/*
 * Follows the cash button through one cycle: it rests for a minute, drifts, and on a tap returns
 * to its start and asks for an ad. SkinGame supplies the game and a test ad whose outcome is
 * chosen before the tap. A listener on the shared MessageCenter records popup requests, so each
 * case must unregister it and reset the static cash-out flag when done.
 */
using System.Numerics;
using Tundrel.CashOut;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Scenes;
using Tundrel.Tests.Skins;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Packet;

/// <summary>The packet layer's cash button: it drifts as the flying note does, and its tap asks for Diamond.</summary>
public sealed class CurrencyFlyTests : IDisposable
{
    private readonly SkinGame skins = new();
    /// <summary>
    /// Holds the argument array of each popup message, in the order received.
    /// </summary>
    private readonly List<object[]> popups = [];

    public CurrencyFlyTests()
    {
        CashOutManger.CashOutBool = true;
        MessageCenter.AddMsgListener(CashOutInfo.OpenRecvieView, OnPopup);
    }

    public void Dispose()
    {
        MessageCenter.RemoveMsgListener(CashOutInfo.OpenRecvieView, OnPopup);
        CashOutManger.CashOutBool = false;
        skins.Dispose();
    }

    private void OnPopup(MessageEntity message) => popups.Add(message.Value);

    [Theory]
    [InlineData(TestAd.Outcome.Reward, null)]
    [InlineData(TestAd.Outcome.Skip, TipsView.SkipAdsTips)]
    [InlineData(TestAd.Outcome.NoAd, TipsView.AdNotReadyTips)]
    public void A_tap_shows_a_diamond_ad_whose_reward_opens_the_gold_popup_and_the_button_rests_a_minute(TestAd.Outcome outcome, string? tip)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var go = UiParts.Create("FlyCash", canvas.Transform, typeof(Image), typeof(Button));
        var start = new Vector3(0f, 300f, 0f);
        go.Transform.LocalPosition = start;
        var button = go.AddComponent<CurrencyFly>();
        button._speed = 40f;
        skins.Game.Advance(59.9f);
        Assert.False(button._isMove);
        // Total time is now 61 s, which leaves about a second of drift past the minute, enough for
        // the position to differ from the start.
        skins.Game.Advance(1.1f);
        Assert.True(button._isMove);
        Assert.NotEqual(start, go.Transform.LocalPosition);

        skins.Ad.Next = outcome;
        skins.Game.Tap(go);

        Assert.Equal([("Diamond", "FlyDA")], skins.Ad.Requests);
        // The ad request names Diamond but the popup names Gold. Only a rewarded ad opens it; the
        // other outcomes leave the list empty and show a tip instead.
        Assert.Equal(outcome == TestAd.Outcome.Reward ? [["Gold", "FlyGD", false]] : [], popups);
        Assert.Equal(tip == null ? [] : [tip], skins.Toasts());
        Assert.False(button._isMove);
        Assert.Equal(start, go.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, -2f, 0f), button._dir);
        // The rest is timed from the tap: still at 59.9 s, moving again by 60.1 s.
        skins.Game.Advance(59.9f);
        Assert.False(button._isMove);
        skins.Game.Advance(0.2f);
        Assert.True(button._isMove);
    }
}
