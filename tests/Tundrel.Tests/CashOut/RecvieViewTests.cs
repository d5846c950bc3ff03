/*
 * Opens the reward popup through CashOutInstance and follows each request to its end: claimed,
 * skipped, closed, refused or credited without a card. The nested Popup fixture records an ending
 * twice, in Reports from the finish message and in Outcomes from the requester's two callbacks, so
 * a missing or repeated ending shows in the length of a list. A test sets the ad outcome before
 * the tap that asks for the ad, and waits about three seconds after a claim before it reads the
 * balances. Two cards are involved: the one asked for, and a second one that an ad unlocks and
 * that is then claimed together with the first.
 */
using System.Numerics;
using RdmNS;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Tests.Skins;
using Tundrel.ToolUtil;
using static Tundrel.Tests.CashOut.ShowcaseEconomy;

namespace Tundrel.Tests.CashOut;

/// <summary>The reward popup on the showcase, switch held on, against an economy with one reward event per pick rule.</summary>
public class RecvieViewTests
{
    private const float SampleGold = 1234.56f, SampleDiamond = 98765f;

    /// <summary>The showcase with the popup's endings and the requester's outcomes recorded.</summary>
    private sealed class Popup : IDisposable
    {
        /// <summary>
        /// The pick rule given here applies to the second card's reward; the first card's rule
        /// follows from the event a test opens.
        /// </summary>
        public Popup(string secondPick = "direct")
        {
            Showcase = new ShowcaseGame(Json(secondPick));
            MessageCenter.AddMsgListener(CashOutInfo.RecvieViewFinish, m => Reports.Add((bool)m.Value[0]));
        }

        public ShowcaseGame Showcase { get; }
        public List<bool> Reports { get; } = [];
        public List<string> Outcomes { get; } = [];
        public RecvieView View => Showcase.Router._RecvieView;
        public TestAd Ads => Showcase.Ads;

        /// <summary>
        /// Exactly one of the two callbacks is expected per request, and the event name in the
        /// entry tells which request it belonged to.
        /// </summary>
        public void Open(string currency, string eventName) => CashOutInstance.Instance.OpenRecvieView(currency, eventName,
            () => Outcomes.Add(eventName + " taken"), () => Outcomes.Add(eventName + " not taken"));

        public void Tap(Button button) => Showcase.Game.Tap(button.GameObject);

        public void Wait(float seconds) => Showcase.Game.Advance(seconds);

        public static float Gold => RdmApi.GetCash(CashOutCurrency.Currency_PayPal);
        public static float Diamond => RdmApi.GetCash(CashOutCurrency.Currency_Amazon);

        public void Dispose() => Showcase.Dispose();
    }

    public static TheoryData<string, string, TestAd.Outcome, float, bool, int> MainClaims() => new()
    {
        // event, pick rule, what the ad does, Gold credited, reported taken, rewarded ads asked for
        { "FreeGD", "direct", TestAd.Outcome.NoAd, Free, true, 0 },
        { "MergeGD", "ad", TestAd.Outcome.Reward, Merge, true, 1 },
        { "MergeGD", "ad", TestAd.Outcome.Skip, 0f, false, 1 },
        { "MergeGD", "ad", TestAd.Outcome.NoAd, 0f, false, 1 },
        { "ComboGD", "double", TestAd.Outcome.Reward, 2f * Combo, true, 1 },
    };

    [Theory]
    [MemberData(nameof(MainClaims))]
    public void A_claim_pays_by_its_pick_rule_and_the_popup_reports_its_ending_once(string eventName, string pick, TestAd.Outcome ad,
        float credited, bool taken, int adRequests)
    {
        using var popup = new Popup();
        popup.Ads.Next = ad;
        popup.Open(CashOutCurrency.Currency_PayPal, eventName);
        popup.Wait(0.5f);

        var view = popup.View;
        bool needsAd = pick != "direct";
        Assert.True(view._payPalRecvie.ActiveSelf);
        Assert.False(view._AmazonRecvie.ActiveSelf);
        // Buttons 0 and 1 claim plainly, 2 and 3 through an ad. The Gold card uses 0 and 2, which
        // is why the tap below picks between those.
        Assert.Equal([!needsAd, !needsAd, needsAd, needsAd], view._redeemBtn.Select(b => b.GameObject.ActiveSelf));
        // The base amount, with the badge when the reward is doubled.
        float offered = pick == "double" ? Combo : credited == 0f ? Merge : credited;
        Assert.Equal("+" + CashOutInstance.Instance.ShowCashText(offered, 2), view._money[0].Value);
        Assert.Equal(pick == "double", view._money[0].Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal("$1234.56", view._usdText.Value);

        popup.Tap(view._redeemBtn[needsAd ? 2 : 0]);
        popup.Wait(3f);

        Assert.Equal(SampleGold + credited, Popup.Gold, 3);
        Assert.Equal([taken], popup.Reports);
        Assert.Equal([eventName + (taken ? " taken" : " not taken")], popup.Outcomes);
        // Zero repeats give an empty list, so the direct claim must not have asked for an ad.
        Assert.Equal(Enumerable.Repeat(("Gold", eventName), adRequests), popup.Ads.Requests);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal(0, CashOutManger.FormCount);
    }

    [Fact]
    public void A_nopop_reward_is_credited_with_its_coins_and_no_card_and_still_reports_taken()
    {
        using var popup = new Popup();
        popup.Open(CashOutCurrency.Currency_PayPal, "FlyGD");
        popup.Showcase.Game.Step();

        Assert.False(popup.View._payPalRecvie.ActiveSelf);
        Assert.False(popup.View._AmazonRecvie.ActiveSelf);
        Assert.Contains(popup.Showcase.Router.GetComponentsInChildren<Transform>(), t => t.GameObject.Name == "goldEffect");
        // The coins are on their way but the balance has not moved; it grows only once they have
        // arrived.
        Assert.Equal(SampleGold, Popup.Gold, 3);

        popup.Wait(3f);
        Assert.Equal(SampleGold + Fly, Popup.Gold, 3);
        Assert.Equal([true], popup.Reports);
        Assert.Equal(["FlyGD taken"], popup.Outcomes);
    }

    [Fact]
    public void The_close_buttons_wait_three_seconds_then_one_close_shows_an_interstitial_and_ends_the_popup_without_a_reward()
    {
        using var popup = new Popup();
        popup.Open(CashOutCurrency.Currency_PayPal, "FreeGD");
        var close = popup.View._colseBtn;

        popup.Wait(2.9f);
        Assert.All(close, button => Assert.False(button.GameObject.ActiveSelf));
        // A tap on a button that is still hidden must do nothing: no report and no interstitial by
        // the time both buttons show.
        popup.Tap(close[1]);
        popup.Wait(0.2f);
        Assert.All(close, button => Assert.True(button.GameObject.ActiveSelf));
        Assert.Empty(popup.Reports);
        Assert.Equal(0, popup.Ads.showAdAnywayNum);

        // Three taps in a row, of which only the first may count. The other close button and the
        // claim come while the popup is already ending, and must add no second interstitial,
        // report or credit.
        popup.Tap(close[0]);
        popup.Showcase.Game.Step();
        popup.Tap(close[1]);
        popup.Tap(popup.View._redeemBtn[0]);
        popup.Wait(1f);

        Assert.Equal(1, popup.Ads.showAdAnywayNum);
        Assert.Equal(("Gold", "FreeGD"), (popup.Ads.interstitialAdScenes, popup.Ads.interstitialAdPosition));
        Assert.Equal([false], popup.Reports);
        Assert.Equal(["FreeGD not taken"], popup.Outcomes);
        Assert.Equal(SampleGold, Popup.Gold, 3);
    }

    [Fact]
    public void A_popup_opened_right_after_another_keeps_its_close_buttons_hidden_for_its_own_three_seconds()
    {
        using var popup = new Popup();
        popup.Ads.Next = TestAd.Outcome.Skip;
        popup.Open(CashOutCurrency.Currency_PayPal, "MergeGD");
        popup.Wait(0.5f);
        popup.Tap(popup.View._redeemBtn[2]);
        // Checked without a wait: the skipped ad ends the first popup at once, so the next one
        // opens just half a second after it.
        Assert.Equal([false], popup.Reports);

        popup.Open(CashOutCurrency.Currency_Amazon, "FreeDA");
        // By now three seconds have passed since the first popup opened but only 2.5 s since this
        // one. A timer left over from the first would have shown the buttons already.
        popup.Wait(2.5f);

        Assert.True(popup.View._AmazonRecvie.ActiveSelf);
        Assert.All(popup.View._colseBtn, button => Assert.False(button.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_skipped_ad_on_the_second_cards_unlock_only_tells_the_player_and_a_skipped_ad_on_its_claim_loses_both_rewards()
    {
        using var popup = new Popup(secondPick: "ad");
        popup.Open(CashOutCurrency.Currency_PayPal, "FreeGD");
        popup.Wait(0.5f);
        var view = popup.View;

        popup.Ads.Next = TestAd.Outcome.Skip;
        popup.Tap(view._allBtn[0]);
        Assert.True(ShowcaseGame.Toast(TipsView.SkipAdsTips));
        Assert.True(view._payPalRecvie.ActiveSelf);
        // A skipped unlock leaves the first card up and the request open, so the unlock can be
        // tried again.
        Assert.False(view._allUI.ActiveSelf);
        Assert.Empty(popup.Reports);

        popup.Ads.Next = TestAd.Outcome.Reward;
        popup.Tap(view._allBtn[0]);
        popup.Wait(0.5f);
        Assert.False(view._allBtn[0].Interactable);
        Assert.False(view._payPalRecvie.ActiveSelf);
        Assert.True(view._allUI.ActiveSelf);
        // Of each pair, entry 1 is the form that needs an ad, as the second card does under this
        // rule.
        Assert.Equal([false, true], view._allPPText.Select(t => t.GameObject.ActiveSelf));
        Assert.Equal("+60.00", view._allPPText[1].Value);
        Assert.Equal([false, true], view._allRedeemBtn.Select(b => b.GameObject.ActiveSelf));

        popup.Wait(2.5f);
        popup.Ads.Next = TestAd.Outcome.Skip;
        popup.Tap(view._allRedeemBtn[1]);
        Assert.True(ShowcaseGame.Toast(TipsView.SkipAdsTips));
        popup.Wait(3f);

        Assert.Equal([false], popup.Reports);
        // Neither reward is paid, although the ad for the unlock was watched to its end.
        Assert.Equal((SampleGold, SampleDiamond), (Popup.Gold, Popup.Diamond));
        // The skipped unlock, the paid unlock and the skipped claim.
        Assert.Equal(3, popup.Ads.Requests.Count);
    }

    [Theory]
    // second card's pick rule, whether its claim needs an ad
    [InlineData("direct", false)]
    [InlineData("nopop", false)]
    [InlineData("double", true)]
    public void Claiming_the_second_card_pays_both_rewards_with_the_second_cards_multiplier(string secondPick, bool needsAd)
    {
        using var popup = new Popup(secondPick);
        popup.Open(CashOutCurrency.Currency_PayPal, "ComboGD");
        popup.Wait(0.5f);
        popup.Ads.Next = TestAd.Outcome.Reward;
        popup.Tap(popup.View._allBtn[0]);
        popup.Wait(0.5f);
        // Under "nopop" there is no claim to tap: both rewards are credited once the unlock is
        // paid.
        if (secondPick != "nopop") popup.Tap(popup.View._allRedeemBtn[needsAd ? 1 : 0]);
        popup.Wait(3f);

        // The second card's rule decides for both rewards. ComboGD would be doubled on its own,
        // but with a "direct" second card it pays just one Combo, and with "double" both amounts
        // are paid twice.
        int multiple = secondPick == "double" ? 2 : 1;
        Assert.Equal(SampleGold + Combo * multiple, Popup.Gold, 3);
        Assert.Equal(SampleDiamond + SecondDiamond * multiple, Popup.Diamond);
        Assert.Equal([true], popup.Reports);
        Assert.Equal(["ComboGD taken"], popup.Outcomes);
    }

    [Fact]
    public void A_reward_the_redeem_client_refuses_ends_at_once_and_the_next_request_opens()
    {
        using var popup = new Popup();
        popup.Open(CashOutCurrency.Currency_PayPal, "NoSuchGD");
        popup.Showcase.Game.Step();
        Assert.False(popup.View.GameObject.ActiveSelf);
        Assert.Equal([false], popup.Reports);

        // The refused request must not leave the popup blocked for the next one.
        popup.Open(CashOutCurrency.Currency_Amazon, "FreeDA");
        popup.Wait(0.5f);
        Assert.True(popup.View._AmazonRecvie.ActiveSelf);
        Assert.Equal("+40.00", popup.View._money[1].Value);
    }

    [Fact]
    public void A_claim_in_a_currency_without_a_balance_credits_nothing_reports_not_taken_and_leaves_later_popups_possible()
    {
        using var popup = new Popup();
        // The literal "Amazon" is a different currency from CashOutCurrency.Currency_Amazon, and
        // neither card is shown for it.
        popup.Open("Amazon", "SignAm");
        popup.Wait(0.5f);
        Assert.False(popup.View._payPalRecvie.ActiveSelf || popup.View._AmazonRecvie.ActiveSelf);

        // Called directly, because without a card there is no button to tap.
        popup.View.OnClickRedeem(false);
        popup.Showcase.Game.Step();
        Assert.Equal([false], popup.Reports);
        Assert.Equal(["SignAm not taken"], popup.Outcomes);
        Assert.Equal((SampleGold, SampleDiamond), (Popup.Gold, Popup.Diamond));

        popup.Open(CashOutCurrency.Currency_PayPal, "FreeGD");
        popup.Wait(0.5f);
        Assert.True(popup.View._payPalRecvie.ActiveSelf);
    }

    [Fact]
    public void The_multiplier_badges_shake_for_under_a_second_then_rest_two_to_four_whole_seconds_again_and_again()
    {
        using var popup = new Popup();
        popup.Open(CashOutCurrency.Currency_PayPal, "ComboGD");
        var badges = popup.View._money.Select(m => m.Transform.GetChild(0)).ToArray();
        var shaking = new List<bool>();
        // 840 frames, 14 s at 60 frames a second. The longest cycle is a 0.8 s shake and 4 s of
        // rest, so three shakes fit even then.
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            popup.Showcase.Game.Step();
            // A frame counts as shaking only when every badge is turned by more than about 0.16
            // degrees.
            shaking.Add(badges.All(b => Quaternion.Dot(b.LocalRotation, Quaternion.Identity) < 0.999999f));
        }

        // A shake passes its start angle now and then; frames apart by less than half a second belong to one shake.
        var frames = shaking.Select((moving, frame) => (moving, frame)).Where(f => f.moving).Select(f => f.frame).ToList();
        var shakes = new List<(int First, int Last)>();
        foreach (int frame in frames)
        {
            // Extends the last shake when the gap is under 30 frames and starts a new one
            // otherwise: frames 10, 11, 13 and 50 give the shakes (10, 13) and (50, 50).
            if (shakes.Count > 0 && frame - shakes[^1].Last < 30) shakes[^1] = (shakes[^1].First, frame);
            else shakes.Add((frame, frame));
        }
        Assert.True(shakes.Count >= 3, string.Join(",", shakes));
        // The last shake is left out because the recording may cut it short. A full one is 48
        // frames, but its fading end can fall below the threshold, hence the range down to 40.
        Assert.All(shakes.SkipLast(1), shake => Assert.InRange(shake.Last - shake.First + 1, 40, 49));
        // From the start of a shake (its end fades into its start angle) to the next: the shake's 0.8 s and the rest.
        var rests = shakes.Zip(shakes.Skip(1), (a, b) => b.First - a.First - 48);
        // Whole rests of 2, 3 or 4 s are 120, 180 or 240 frames, with two frames of slack. Shakes
        // that start at frames 5 and 173 give 168 - 48 = 120, a rest of two seconds.
        Assert.All(rests, rest => Assert.Contains(new[] { 120, 180, 240 }, whole => Math.Abs(rest - whole) <= 2));
    }
}
