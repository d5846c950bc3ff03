/*
 * Follows a reward from its offer to the answer its caller gets. Offer asks the packet manager to
 * show a reward and records the callback's result in answers; a test then lets time pass, taps a
 * button, ends any rewarded video through the scripted ads and, where coins fly, waits with Land.
 * Balance, popup and answer change at different moments, so the order of the checks within a test
 * is part of what it proves. The manager takes one reward at a time, and several tests end with
 * another offer to show that it is free again.
 */
using RdmNS;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Packet;

/// <summary>
/// The receive view on the reference server, whose occasions pay fixed amounts with one pick condition each
/// (<see cref="PacketLayerGame.Amounts"/>): how each is offered and collected, closing, missed ads, and the
/// one-reward-at-a-time rule. Buttons are tapped where the player sees them.
/// </summary>
public sealed class ReceiveViewTests : IDisposable
{
    private readonly PacketLayerGame packet = new();
    /// <summary>
    /// Answers in the order they came. An empty list means that the callback has not run, which is
    /// different from a "False" entry.
    /// </summary>
    private readonly List<string> answers = [];

    public void Dispose() => packet.Dispose();

    private static ReceiveView View => PacketLayerGame.Manager.receiveView;

    /// <summary>
    /// Inactive parts are searched too, because the tests ask about buttons that are hidden at the
    /// time. Single throws when a name is missing or occurs twice.
    /// </summary>
    private static GameObject Part(string name) => View.GameObject.GetComponentsInChildren<Transform>(includeInactive: true)
        .Single(t => t.GameObject.Name == name).GameObject;

    /// <summary>What the player sees now: the popup and which of its parts show.</summary>
    private static string Shown()
    {
        // The popup's whole parent chain is checked here, so looking at each part's own flag is
        // enough below.
        if (View == null || !View.GameObject.ActiveInHierarchy) return "hidden";
        // The order of this array, not that of the hierarchy, sets the order of words in the
        // expected strings.
        var parts = new[] { ReceiveView.GetBtnName, ReceiveView.AdGetBtnName, ReceiveView.CloseBtnName, "Double" }
            .Where(name => Part(name).ActiveSelf);
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Returns whether the manager took the offer, not whether a popup opened. The tag tells apart
    /// the callbacks of several offers: "first " gives "first True".
    /// </summary>
    private bool Offer(CurrencyName currency, EventName occasion, string tag = "")
        => PacketLayerGame.Manager.ShowReceiveView(currency, occasion, taken => answers.Add(tag + taken));

    private void Tap(string button) => packet.Game.Tap(Part(button));

    /// <summary>Waits out the coin burst of a collected reward.</summary>
    private void Land() => packet.Game.Advance(3f);

    [Theory]
    // occasion, what shows at once, what shows after 3 s, the amount
    [InlineData(EventName.FreeDA, "ReceiveGetBtn", "ReceiveGetBtn", "+40.00")]
    [InlineData(EventName.MergeDA, "ReceiveAdGetBtn", "ReceiveAdGetBtn ReceiveCloseBtn", "+30.00")]
    [InlineData(EventName.ComboDA, "ReceiveAdGetBtn Double", "ReceiveAdGetBtn ReceiveCloseBtn Double", "+25.00")]
    public void Each_pick_condition_offers_its_own_buttons_and_the_base_amount(EventName occasion, string atOnce, string later, string amount)
    {
        Assert.True(Offer(CurrencyName.Diamond, occasion));
        packet.Game.Advance(0.7f);
        Assert.Equal(atOnce, Shown());
        Assert.Equal(amount, Part("Amount").GetComponent<Text>()!.Value);
        Assert.Equal(LanguageMgr.Instance.GetImg("P1/ReceiveIcon"), Part("ReceiveIcon").GetComponent<Image>()!.Sprite);
        // 3.2 s after the offer in all. By then the close button has joined the two ad conditions,
        // while the plain collect still shows only its own button.
        packet.Game.Advance(2.5f);
        Assert.Equal(later, Shown());
        // Waiting alone never answers the caller; that takes a tap.
        Assert.Empty(answers);
    }

    [Fact]
    public void A_plain_collect_credits_the_reward_flies_it_to_the_Diamond_balance_and_then_answers_true_and_wiggles_the_entry()
    {
        Assert.True(Offer(CurrencyName.Diamond, EventName.FreeDA));
        var display = ChangeBtnValue.instance;
        // A marker in both labels: after the coins land, the one that still reads "stale" was not
        // refreshed.
        display.DiamondText.Value = display.GoldText.Value = "stale";
        packet.Game.Advance(0.5f);
        Tap(ReceiveView.GetBtnName);

        // The tap hides the popup and credits the 40 at once, but the answer is held back until
        // the coins arrive.
        Assert.Equal("hidden", Shown());
        Assert.Equal(40f, RdmApi.GetCash("Diamond"));
        Assert.Empty(answers);
        // With the popup already hidden, the reward still occupies the manager until its coins
        // have landed.
        Assert.False(Offer(CurrencyName.Diamond, EventName.PassDA, "second "), "the coins are still flying");
        Land();

        Assert.Equal(["True"], answers);
        Assert.Equal(("40.00", "stale"), (display.DiamondText.Value, display.GoldText.Value));
        Assert.Equal(1, PacketLayerGame.Manager.FreePacketCount);
        Assert.True(Offer(CurrencyName.Diamond, EventName.PassDA));
    }

    [Fact]
    public void A_doubled_reward_collected_after_its_ad_pays_twice_the_amount_shown()
    {
        Assert.True(Offer(CurrencyName.Diamond, EventName.ComboDA));
        packet.Game.Advance(0.5f);
        Tap(ReceiveView.AdGetBtnName);
        // The currency is passed as the ad's scene and the occasion as its position.
        Assert.Equal(["Diamond/ComboDA"], packet.Ads.Requests);

        // The reward is collected only from the video's success callback: the popup showed 25, and
        // the balance becomes 2 * 25 = 50.
        packet.Ads.Pay();
        Land();
        Assert.Equal(50f, RdmApi.GetCash("Diamond"));
        Assert.Equal(["True"], answers);
    }

    [Fact]
    public void A_reward_without_a_popup_is_credited_at_once_and_answers_true_when_its_coins_arrive()
    {
        // True here means that the reward was accepted, although nothing opens for it.
        Assert.True(Offer(CurrencyName.Diamond, EventName.LevelDA));

        Assert.Equal("hidden", Shown());
        Assert.Equal(15f, RdmApi.GetCash("Diamond"));
        Assert.Empty(answers);
        Land();
        Assert.Equal(["True"], answers);
    }

    [Fact]
    public void A_second_offer_while_one_is_open_is_refused_and_its_callback_never_runs()
    {
        Assert.True(Offer(CurrencyName.Diamond, EventName.FreeDA, "first "));
        // The refused offer must leave the open popup alone: it still shows 40, not the 30 of the
        // second occasion.
        Assert.False(Offer(CurrencyName.Diamond, EventName.MergeDA, "second "));
        packet.Game.Advance(0.5f);

        Assert.Equal("ReceiveGetBtn", Shown());
        Assert.Equal("+40.00", Part("Amount").GetComponent<Text>()!.Value);
        Tap(ReceiveView.GetBtnName);
        Land();
        Assert.Equal(["first True"], answers);
    }

    [Fact]
    public void A_reward_the_service_refuses_is_not_shown_and_its_caller_hears_nothing()
    {
        Assert.False(Offer(CurrencyName.Diamond, EventName.SignDA));
        Assert.Equal("hidden", Shown());
        // Long enough for a delayed answer to turn up if the refusal had left one pending.
        packet.Game.Advance(5f);
        Assert.Empty(answers);
        // A refused reward must not leave the manager occupied.
        Assert.True(Offer(CurrencyName.Diamond, EventName.FreeDA));
    }

    [Fact]
    public void Closing_answers_false_frees_the_view_and_asks_for_an_interstitial()
    {
        Assert.True(Offer(CurrencyName.Diamond, EventName.MergeDA));
        // The close button is not there from the start, so the test waits just over 3 s before
        // tapping it.
        packet.Game.Advance(3.1f);
        Tap(ReceiveView.CloseBtnName);

        Assert.Equal("hidden", Shown());
        // Closing has no coins to wait for, so the answer comes with the tap. The scripted ads
        // close the interstitial at once, so the next offer below can be made without delay.
        Assert.Equal(["False"], answers);
        Assert.Equal(["interstitial C_Ad_Rewarded_NoAd/C_Ad_Rewarded_WillDidShow"], packet.Ads.Requests);
        Assert.Equal(0f, RdmApi.GetCash("Diamond"));
        Assert.True(Offer(CurrencyName.Diamond, EventName.FreeDA));
    }

    [Fact]
    public void A_skipped_ad_ends_the_callers_wait_with_false_but_the_popup_stays_and_a_later_ad_still_collects()
    {
        Assert.True(Offer(CurrencyName.Diamond, EventName.MergeDA));
        packet.Game.Advance(0.5f);
        Tap(ReceiveView.AdGetBtnName);
        packet.Ads.Skip();

        // The skip uses up the caller's one answer, while the popup and its reward stay.
        Assert.Equal(["False"], answers);
        Assert.Equal([LanguageMgr.Instance.GetValueToKey(TipsView.SkipAdsTips)], PacketLayerGame.Toasts());
        Assert.Equal("ReceiveAdGetBtn", Shown());
        Assert.False(Offer(CurrencyName.Diamond, EventName.FreeDA, "other "), "the popup on show keeps its reward");

        Tap(ReceiveView.AdGetBtnName);
        // Each tap asks for a new video, since the scripted ads forget a request once it has
        // ended. A missing ad in between adds no answer and does not stop the next try.
        packet.Ads.NoAd();
        Tap(ReceiveView.AdGetBtnName);
        packet.Ads.Pay();
        Land();

        // The late collect credits the 30 and counts the packet, but the caller has had its
        // "False" and does not hear a "True" as well.
        Assert.Equal(["False"], answers);
        Assert.Equal(30f, RdmApi.GetCash("Diamond"));
        Assert.Equal(1, PacketLayerGame.Manager.FreePacketCount);
    }

    [Theory]
    // currency, occasion, the balance whose label the coins refresh
    [InlineData(CurrencyName.Gold, EventName.FreeGD, "Gold")]
    [InlineData(CurrencyName.Amazon, EventName.MergeAM, "Diamond")]
    public void Each_currency_shows_its_picture_and_its_coins_land_on_its_balance(CurrencyName currency, EventName occasion, string balance)
    {
        Assert.True(Offer(currency, occasion));
        // Only Gold has the P2 pictures here; Amazon shares the P1 set with Diamond.
        var set = currency == CurrencyName.Gold ? "P2/" : "P1/";
        Assert.Equal(LanguageMgr.Instance.GetImg(set + "ReceiveIcon"), Part("ReceiveIcon").GetComponent<Image>()!.Sprite);
        var display = ChangeBtnValue.instance;
        display.DiamondText.Value = display.GoldText.Value = "stale";
        packet.Game.Advance(0.5f);
        // The occasion's pick condition decides which button is there: the plain one collects
        // directly, the other needs its video paid first.
        if (Part(ReceiveView.GetBtnName).ActiveSelf) Tap(ReceiveView.GetBtnName);
        else
        {
            Tap(ReceiveView.AdGetBtnName);
            packet.Ads.Pay();
        }
        Land();

        Assert.Equal(["True"], answers);
        var refreshed = balance == "Gold" ? display.GoldText : display.DiamondText;
        var other = balance == "Gold" ? display.DiamondText : display.GoldText;
        // Amazon has no label of its own in this display, so its coins refresh the Diamond label,
        // while the credit goes to the Amazon balance checked next.
        Assert.Equal((PacketLayerGame.Manager.GetCashText(balance), "stale"), (refreshed.Value, other.Value));
        Assert.True(RdmApi.GetCash(currency.ToString()) > 0f);
    }

    [Fact]
    public void A_PayPal_reward_ends_like_the_others_without_coins()
    {
        Assert.True(Offer(CurrencyName.PayPal, EventName.SignPP));
        packet.Game.Advance(0.5f);
        Tap(ReceiveView.GetBtnName);

        // Checked without Land: no coins fly for PayPal, so the answer comes with the tap and the
        // manager is free for the next offer straight away.
        Assert.Equal(["True"], answers);
        Assert.Equal(0.2f, RdmApi.GetCash("PayPal"));
        Assert.True(Offer(CurrencyName.Diamond, EventName.FreeDA));
    }
}
