/*
 * Checks the three ways the phone panel gives out pieces: a daily sign-in, a spin and level tasks.
 * PhonePrize holds the clock, the ads and the level, so a test sets those, taps, takes the reward
 * popup and compares the piece balance. What has been claimed is stored, and the panel looks at it
 * again when it is reopened or the showcase restarts; a panel left open only runs its countdown.
 */
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Tests.Skins;

namespace Tundrel.Tests.CashOut;

/// <summary>The phone prize panel's sign-in, daily spin and level tasks on the showcase, switch held on.</summary>
public class Iphone12PanelTests
{
    private static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void The_sign_in_pays_one_day_per_calendar_day_keeps_its_place_over_a_missed_day_and_starts_again_after_seven()
    {
        using var prize = new PhonePrize(now: Noon);
        var panel = prize.Panel;
        float expected = PhonePrize.SamplePieces;
        // Days of play: a gap of two days after the third claim.
        int[] offsets = [0, 1, 2, 5, 6, 7, 8, 9];
        // Eight claims for a cycle of seven: the last one is day 0 again and pays 1 piece.
        for (int claim = 0; claim < offsets.Length; claim++)
        {
            prize.SetNow(Noon.AddDays(offsets[claim]));
            prize.Reopen();
            Assert.True(panel._signBtn.Interactable, "claim " + claim);
            Assert.Equal("GET", panel._getText.Value);
            // The place follows the number of claims and not the calendar: claim 3 falls on offset
            // 5 after the gap and still gets day 3, which pays 4 pieces.
            int day = claim % Iphone12Panel.SignDays;
            Assert.Equal(Enumerable.Range(0, Iphone12Panel.SignDays).Select(i => i < day), panel.iphoneSignItems.Select(m => m.ActiveSelf));

            prize.Tap(panel._signBtn);
            prize.TakeReward();
            expected += day + 1;
            Assert.Equal(expected, PhonePrize.Pieces, 3);
            Assert.False(panel._signBtn.Interactable);
            Assert.StartsWith("23h59m", panel._getText.Value, StringComparison.Ordinal);

            // The same day, it stays spent however often the panel opens.
            prize.Reopen();
            Assert.False(panel._signBtn.Interactable);
        }
        // The eighth claim used place 0 of a new round, so the stored place is 1.
        Assert.Equal(1, Prefs.GetInt(Iphone12Panel.SignKey, -1));
    }

    [Fact]
    public void A_claim_at_23_59_is_followed_at_00_01_by_a_panel_opened_anew_also_across_a_month_but_an_open_panel_waits_the_full_day()
    {
        var lastMinute = new DateTime(2026, 3, 31, 23, 59, 0, DateTimeKind.Local);
        using var prize = new PhonePrize(now: lastMinute);
        var panel = prize.Panel;
        prize.Tap(panel._signBtn);
        prize.TakeReward();

        // It is now 00:01 on 1 April. Two minutes and a little more are gone from the 24 hours, so
        // the open panel shows 23h57m.
        prize.SetNow(lastMinute.AddMinutes(2));
        prize.Game.Step();
        Assert.False(panel._signBtn.Interactable);
        Assert.StartsWith("23h57m", panel._getText.Value, StringComparison.Ordinal);

        // Opening the panel compares calendar days, so two minutes after the first claim the
        // second is allowed, and as day 1 it pays 2 pieces.
        prize.Reopen();
        Assert.True(panel._signBtn.Interactable);
        prize.Tap(panel._signBtn);
        prize.TakeReward();
        Assert.Equal(PhonePrize.SamplePieces + 1f + 2f, PhonePrize.Pieces, 3);

        // Left open, the wait ends a full day after the claim, not at midnight.
        prize.SetNow(new DateTime(2026, 4, 2, 0, 0, 30, DateTimeKind.Local));
        prize.Game.Step();
        Assert.False(panel._signBtn.Interactable);
        // The second claim was made at 00:01 on 1 April, so 00:00:30 a day later is still short of
        // a full day and 00:02 is past it.
        prize.SetNow(new DateTime(2026, 4, 2, 0, 2, 0, DateTimeKind.Local));
        prize.Game.Step();
        Assert.True(panel._signBtn.Interactable);
        Assert.Equal("GET", panel._getText.Value);
    }

    /// <summary>
    /// The result depends on the step count alone. Counts eight apart, such as 26 and 34, stop on
    /// the same picture because the ring has eight.
    /// </summary>
    [Theory]
    [InlineData(26, 6)]
    [InlineData(34, 6)]
    [InlineData(33, 0)]
    [InlineData(27, 2)]
    [InlineData(37, 4)]
    public void A_spin_stops_on_the_picture_its_step_count_reaches(int steps, int picture)
        => Assert.Equal(picture, Iphone12Panel.SpinAward(steps));

    [Fact]
    public void The_spin_steps_make_pictures_2_3_4_6_twice_as_likely_as_0_1_5_7()
    {
        // Both ends of the range belong to it, hence the + 1. That makes twelve step counts for
        // eight pictures, so four pictures are reached twice; one never reached would be missing
        // from the dictionary and fail the comparison.
        var counts = Enumerable.Range(Iphone12Panel.SpinStepsMin, Iphone12Panel.SpinStepsMax - Iphone12Panel.SpinStepsMin + 1)
            .GroupBy(Iphone12Panel.SpinAward).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<int, int> { [0] = 1, [1] = 1, [2] = 2, [3] = 2, [4] = 2, [5] = 1, [6] = 2, [7] = 1 }, counts);
    }

    [Fact]
    public void One_free_spin_a_calendar_day_pays_its_picture_and_further_spins_cost_a_rewarded_ad_each()
    {
        using var prize = new PhonePrize(now: Noon);
        var panel = prize.Panel;
        Assert.True(panel.spinTextObj.ActiveSelf);
        Assert.False(panel.adObj.ActiveSelf);

        prize.Tap(panel.spinBtn);
        // While it spins, the spin button, the back button and scrolling are all off, and they
        // must come back together at the end.
        Assert.False(panel.spinBtn.Interactable);
        Assert.False(panel.backBtn.Interactable);
        Assert.False(panel.scrollRect.GetComponent<ScrollRect>()!.Enabled);
        Assert.True(panel.adObj.ActiveSelf);
        Assert.Empty(prize.Ads.Requests);
        // The longest spin: 37 steps of 0.01 s more each, and the rest on the last picture.
        prize.Wait(0.01f * 37 * 38 / 2 + 0.6f);
        Assert.True(panel.spinBtn.Interactable);
        Assert.True(panel.backBtn.Interactable);
        Assert.True(panel.scrollRect.GetComponent<ScrollRect>()!.Enabled);
        Assert.All(panel.spinItems, item => Assert.Equal(Color.White, item.Color));
        AssertAwardOffered(prize);

        // The same day the spin asks for an ad: a skipped one spins nothing.
        prize.Ads.Next = TestAd.Outcome.Skip;
        prize.Tap(panel.spinBtn);
        // The skipped ad was requested too, but it neither starts a spin nor leaves the button
        // blocked.
        Assert.Equal([("", "")], prize.Ads.Requests);
        Assert.True(panel.spinBtn.Interactable);
        Assert.True(ShowcaseGame.Toast("Skip ads, lose rewards."));
        prize.Ads.Next = TestAd.Outcome.Reward;
        prize.Tap(panel.spinBtn);
        Assert.False(panel.spinBtn.Interactable);
        // Covers the longest spin: 0.01 x 37 x 38 / 2 is about 7.03 s, plus 0.6 s on the last
        // picture.
        prize.Wait(8f);
        AssertAwardOffered(prize);

        // A restart the same day finds the free spin spent; the next day it is there again.
        prize.Showcase.Restart();
        prize.Open();
        Assert.True(prize.Panel.adObj.ActiveSelf);
        prize.SetNow(Noon.AddDays(1));
        prize.Showcase.Restart();
        prize.Open();
        Assert.True(prize.Panel.spinTextObj.ActiveSelf);
    }

    /// <summary>A Gold picture opens the wallet's popup over the shown cash-out bar; a piece picture the panel's own.</summary>
    private static void AssertAwardOffered(PhonePrize prize)
    {
        var wallet = prize.Showcase.Router._RecvieView.GameObject;
        // The picture is random, so either popup may open, but exactly one of them must.
        Assert.True(wallet.ActiveSelf ^ prize.Panel.iphone12AdObj.ActiveSelf);
        if (wallet.ActiveSelf)
        {
            Assert.StartsWith("Puzzle", CashOutManger.CurrencyState, StringComparison.Ordinal);
            Assert.True(prize.Showcase.Router._cashOutView.ActiveSelf);
            prize.Game.Tap(prize.Showcase.Router._RecvieView._redeemBtn[0].GameObject);
            // The cash-out bar was shown for this award and has to close again by itself.
            prize.Wait(3.5f);
            Assert.False(prize.Showcase.Router._cashOutView.ActiveSelf);
            return;
        }
        // The amount is not known beforehand, so the gain is measured and compared with the sizes
        // a piece picture can pay.
        float before = PhonePrize.Pieces;
        prize.TakeReward();
        Assert.Contains(PhonePrize.Pieces - before, new[] { 1f, 2f, 3f, 5f });
    }

    [Fact]
    public void Each_level_task_becomes_claimable_at_its_level_and_pays_once()
    {
        using var prize = new PhonePrize(taskPick: "direct", level: 9);
        var panel = prize.Panel;
        Assert.Equal([true, true, false, false, false], panel.iphoneTasksBtns.Select(b => b.Interactable));
        // The width is 730 times level over target, capped at the full 730 once the level is
        // reached: 9/12 gives 547.5, 9/15 gives 438 and 9/20 gives 328.5.
        Assert.Equal([730f, 730f, 547.5f, 438f, 328.5f], panel.iphoneTasks.Select(t => MathF.Round(t.RectTransform!.SizeDelta.X, 2)));
        Assert.Equal("9/12", panel.iphoneTasks[2].Transform.Parent!.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("Reach Level 12", panel.iphoneTasksBtns[2].Transform.Parent!.GetComponentInChildren<Text>()!.Value);

        prize.Tap(panel.iphoneTasksBtns[0]);
        prize.TakeReward();
        Assert.Equal(PhonePrize.SamplePieces + PhonePrize.TaskOne, PhonePrize.Pieces, 3);
        Assert.False(panel.iphoneTasksBtns[0].Interactable);

        // Claimed for good; a higher level opens the next ones.
        Iphone12Panel.TestLevel = 15;
        prize.Showcase.Restart();
        prize.Open();
        // Task 0 stays off because it is claimed, task 4 because it needs level 20.
        Assert.Equal([false, true, true, true, false], prize.Panel.iphoneTasksBtns.Select(b => b.Interactable));
    }
}
