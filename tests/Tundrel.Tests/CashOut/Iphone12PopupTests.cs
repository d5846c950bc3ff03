/*
 * Drives the popup that offers pieces for a task on the phone prize panel and checks what a claim,
 * a failed ad, a close or a refusal leaves behind. Each test builds its own PhonePrize, taps a
 * task button, answers the popup through the buttons or the TestAd, and then compares the piece
 * balance with the 64 pieces it started from. The ad outcome has to be set before the popup's ad
 * button is tapped. Balances are read only after a three second wait, because the pieces have to
 * land first.
 */
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Tests.Skins;
using static Tundrel.Tests.CashOut.PhonePrize;

namespace Tundrel.Tests.CashOut;

/// <summary>The phone prize panel's own reward popup, through the first level task, whose pick rule each case sets.</summary>
public class Iphone12PopupTests
{
    /// <summary>
    /// The credited pieces come on top of the starting 64, so the "double" row that gets its reward
    /// ends at 64 + 2 * 4 = 72. A row with a tip credits nothing and leaves the task open.
    /// </summary>
    public static TheoryData<string, TestAd.Outcome, float, bool, string?> Claims() => new()
    {
        // the task's pick rule, what the ad does, pieces credited, task claimed, the tip
        { "direct", TestAd.Outcome.NoAd, TaskOne, true, null },
        { "ad", TestAd.Outcome.Reward, TaskOne, true, null },
        { "ad", TestAd.Outcome.Skip, 0f, false, "Skip ads, lose rewards." },
        { "ad", TestAd.Outcome.NoAd, 0f, false, "Ad is not ready yet, please try again later." },
        { "double", TestAd.Outcome.Reward, 2f * TaskOne, true, null },
        { "double", TestAd.Outcome.Skip, 0f, false, "Skip ads, lose rewards." },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_pays_by_its_pick_rule_and_only_a_paid_claim_completes_its_task(string pick, TestAd.Outcome ad, float credited,
        bool claimed, string? tip)
    {
        using var prize = new PhonePrize(taskPick: pick, level: 7);
        var panel = prize.Panel;
        prize.Ads.Next = ad;
        prize.Tap(panel.iphoneTasksBtns[0]);

        bool needsAd = pick != "direct";
        Assert.True(panel.iphone12AdObj.ActiveSelf);
        Assert.Equal((needsAd, !needsAd), (panel.watchAdBtn.GameObject.ActiveSelf, panel.noADBtn.GameObject.ActiveSelf));
        Assert.Equal(pick == "double", panel.multipleObj.ActiveSelf);
        // The popup shows the single amount even under "double", where only multipleObj announces
        // the doubling, next to the balance before the claim.
        Assert.Equal(("4.00", "64.00"), (panel.increaseText.Value, panel.puzzleCountText.Value));
        prize.Tap(needsAd ? panel.watchAdBtn : panel.noADBtn);
        Assert.False(panel.iphone12AdObj.ActiveSelf);
        if (tip != null) Assert.True(ShowcaseGame.Toast(tip));
        prize.Wait(3f);

        Assert.Equal(SamplePieces + credited, Pieces, 3);
        Assert.Equal(!claimed, panel.iphoneTasksBtns[0].Interactable);
        // The flag's key is TaskKey followed by the task's index; the default of 0 makes a missing
        // key count as unclaimed.
        Assert.Equal(claimed ? 1 : 0, Prefs.GetInt(Iphone12Panel.TaskKey + 0, 0));
        // A skipped or unavailable ad still leaves one recorded request, while a direct claim
        // leaves none.
        Assert.Equal(needsAd ? [("iPhone12", "TaskiP1")] : [], prize.Ads.Requests);
        Assert.Equal(SamplePieces + credited, float.Parse(panel._puzzleAmountText.Value, System.Globalization.CultureInfo.InvariantCulture), 3);
    }

    [Fact]
    public void A_nopop_claim_pays_at_once_without_the_popup()
    {
        using var prize = new PhonePrize(taskPick: "nopop", level: 7);
        prize.Tap(prize.Panel.iphoneTasksBtns[0]);
        Assert.False(prize.Panel.iphone12AdObj.ActiveSelf);
        // The task is already closed here, before the wait in which its pieces arrive.
        Assert.False(prize.Panel.iphoneTasksBtns[0].Interactable);
        prize.Wait(3f);
        Assert.Equal(SamplePieces + TaskOne, Pieces, 3);
    }

    [Fact]
    public void The_close_button_comes_after_three_seconds_and_leaves_without_the_reward_after_an_interstitial()
    {
        using var prize = new PhonePrize(taskPick: "direct", level: 7);
        var panel = prize.Panel;
        prize.Tap(panel.iphoneTasksBtns[0]);
        // The two waits bracket the limit: hidden at 2.9 s, shown at 3.1 s.
        prize.Wait(2.9f);
        Assert.False(panel.closeBtn.GameObject.ActiveSelf);
        prize.Wait(0.2f);
        Assert.True(panel.closeBtn.GameObject.ActiveSelf);

        prize.Tap(panel.closeBtn);
        Assert.Equal(("iPhone12", "TaskiP1"), (prize.Ads.interstitialAdScenes, prize.Ads.interstitialAdPosition));
        // The popup stays open behind the interstitial and goes only once the ad reports its
        // close, which the test triggers by hand.
        Assert.True(panel.iphone12AdObj.ActiveSelf);
        prize.Ads.InterstitialAdClose();
        prize.Wait(0.5f);
        Assert.False(panel.iphone12AdObj.ActiveSelf);
        Assert.Equal(SamplePieces, Pieces, 3);
        Assert.True(panel.iphoneTasksBtns[0].Interactable);

        // Claimed again, the task pays once.
        prize.Tap(panel.iphoneTasksBtns[0]);
        prize.TakeReward();
        Assert.Equal(SamplePieces + TaskOne, Pieces, 3);
        Assert.False(panel.iphoneTasksBtns[0].Interactable);
    }

    [Fact]
    public void A_refused_claim_opens_nothing_and_is_not_completed_by_the_next_reward_collected()
    {
        using var prize = new PhonePrize(taskPick: "direct", level: 12);
        var panel = prize.Panel;
        // The economy has no rule for the third task.
        prize.Tap(panel.iphoneTasksBtns[2]);
        Assert.False(panel.iphone12AdObj.ActiveSelf);

        // A piece award, which has no completion of its own, as the spin offers it.
        panel.InitIphone12Ad(CashOutCurrency.Currency_iPhone12, "PuzzleiP1");
        prize.TakeReward();
        Assert.Equal(SamplePieces + 1f, Pieces, 3);
        // The award pays its 1 piece, 64 + 1 = 65, but must not complete the third task, as it
        // would if the refused claim had left its completion pending.
        Assert.True(panel.iphoneTasksBtns[2].Interactable);
        Assert.False(Prefs.HasKey(Iphone12Panel.TaskKey + 2));
    }
}
