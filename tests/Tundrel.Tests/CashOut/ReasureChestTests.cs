/*
 * Plays the treasure chest round from the router's start message to the close button, on a
 * showcase whose economy holds one reward event per chest. Slots links a chest's index to its
 * event, currency and amount, and both the economy and the expected values are built from it. The
 * nested Chests fixture starts the round, sets the ad outcome before each tap and counts the close
 * messages. The tests step through one timeline, counted from the start: landed and open by 2.9 s,
 * turned over by 3.9 s, gathered and pressable by 4.6 s, spread out again by 5.6 s. A tap or a
 * check made at another time meets a different state.
 */
using System.Globalization;
using System.Numerics;
using RdmNS;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Tests.Skins;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.CashOut;

/// <summary>
/// The treasure chests on the showcase, switch held on, against an economy in which every chest's reward event
/// pays its own fixed amount, so an amount tells which chest paid it.
/// </summary>
public class ReasureChestTests
{
    /// <summary>
    /// The balances before any chest pays; expected totals are these plus the amounts in Slots.
    /// </summary>
    private const float SampleGold = 1234.56f, SampleDiamond = 98765f;

    /// <summary>What each chest holds, by slot: two Gold chests, then two Diamond chests.</summary>
    private static readonly (string Event, string Currency, float Amount)[] Slots =
    [
        ("BoxPP1", "Gold", 1.25f), ("BoxPP2", "Gold", 2.5f), ("BoxAM1", "Diamond", 30f), ("BoxAM2", "Diamond", 45f),
    ];

    /// <param name="refused">A chest event the configuration leaves out, so the redeem client refuses that chest.</param>
    private static string Economy(string? refused = null)
    {
        // Leaving a rule out is what makes a chest refused: with "BoxPP2" refused, Gold keeps only
        // the rule of BoxPP1 and Diamond keeps both of its own.
        string Rules(string currency) => string.Join(",", Slots.Where(s => s.Currency == currency && s.Event != refused).Select(s =>
            $$"""{"name": "event_with_interval", "event": "{{s.Event}}", "param": "0", "pick_condition": "ad", "coin_rule_name": "fixed_coin", "coin_num": "{{s.Amount.ToString(CultureInfo.InvariantCulture)}}"}"""));
        // Three dollar signs, because the text ends in two closing braces that have to stay
        // literal; with two they would be read as the end of an interpolation.
        string Currency(string name, string isFloat) => $$$"""
            {"currency": "{{{name}}}", "is_float": "{{{isFloat}}}", "item_configs": [], "pop_rules": [{{{Rules(name)}}}],
             "cash_rule": {"name": "rand_cost_total", "params": [{"param": "0,1,2"}]}}
            """;
        return $$"""{"returnType": "pass", "mulit_currency": [{{Currency("Gold", "1")}}, {{Currency("Diamond", "0")}}]}""";
    }

    /// <summary>The showcase with the chest group; the messages it sends are recorded.</summary>
    private sealed class Chests : IDisposable
    {
        public Chests(string? refused = null)
        {
            Showcase = new ShowcaseGame(Economy(refused));
            // Counts each close message, so a close that is announced twice shows up as 2.
            MessageCenter.AddMsgListener(CashOutInfo.ReasureChestSetStartTime, _ => Closes++);
        }

        public ShowcaseGame Showcase { get; }
        public int Closes { get; private set; }
        public ReasureChestMrg Group => Showcase.Router._cash;
        public ReasureChest[] All => Group._reasureChests;
        public TestAd Ads => Showcase.Ads;

        /// <summary>Starts the animation as the game would, through the router, with the engine's random source seeded.</summary>
        public void Start(int seed = 1)
        {
            // Seeded immediately before the message, so that the same seed leads to the same
            // shuffle whatever was drawn earlier.
            Showcase.Game.Engine.Random.Seed(seed);
            ShowcaseGame.Send(CashOutInfo.ReasureChestsAnim);
        }

        public void Wait(float seconds) => Showcase.Game.Advance(seconds);

        public void Open(ReasureChest chest, TestAd.Outcome ad)
        {
            Ads.Next = ad;
            Showcase.Game.Tap(chest.GameObject);
        }

        /// <summary>
        /// Open means all three at once: the chest's own image on, its amount shown and the closed
        /// picture off. A chest in any mixed state counts as not open.
        /// </summary>
        public static bool ShowsAmount(ReasureChest chest)
            => chest.GetComponent<Image>()!.Enabled && chest._moneyText.GameObject.ActiveSelf && !chest._reasureChestImg.ActiveSelf;

        public static float Balance(string currency) => RdmApi.GetCash(currency);

        public void Dispose() => Showcase.Dispose();
    }

    /// <summary>
    /// Compares with a tolerance of 0.01, since a position reached by animation need not match to
    /// the last bit, and names the chest on failure.
    /// </summary>
    private static void AssertAt(Vector3 expected, ReasureChest chest)
        => Assert.True(Vector3.Distance(expected, chest.Transform.LocalPosition) < 0.01f, $"{chest.GameObject.Name} at {chest.Transform.LocalPosition}, not {expected}");

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2026)]
    public void The_router_starts_the_chests_which_fly_in_turn_gather_and_spread_out_shuffled_each_keeping_its_amount(int seed)
    {
        using var chests = new Chests();
        // Taken before the start, because the animation moves the chests away from these places.
        var layout = chests.All.Select(c => c.Transform.LocalPosition).ToArray();
        chests.Start(seed);
        var group = chests.Group;
        Assert.True(group.GameObject.ActiveSelf);
        Assert.Equal(1, CashOutManger.FormCount);
        Assert.False(group._closeBtn.GameObject.ActiveSelf);

        // Landed home, the last one 1.2 s after the first: open, each with the amount of its own slot, not pressable yet.
        chests.Wait(2.9f);
        for (int k = 0; k < 4; k++)
        {
            var chest = chests.All[k];
            AssertAt(layout[k], chest);
            Assert.Equal(layout[k], chest._selfPos);
            Assert.Equal(Vector3.One, chest.Transform.LocalScale);
            Assert.True(Chests.ShowsAmount(chest));
            Assert.Equal(Slots[k].Amount.ToString("F2", CultureInfo.InvariantCulture), chest._moneyText.Value);
            Assert.False(chest._reasureChestBtn.Interactable);
        }

        // Turned over to the one closed picture, then gathered in the middle and pressable.
        chests.Wait(1f);
        Assert.All(chests.All, chest => Assert.False(Chests.ShowsAmount(chest)));
        Assert.All(chests.All, chest => Assert.True(chest._reasureChestImg.ActiveSelf));
        chests.Wait(0.7f);
        Assert.All(chests.All, chest => AssertAt(Vector3.Zero, chest));
        Assert.All(chests.All, chest => Assert.True(chest._reasureChestBtn.Interactable));

        chests.Wait(1f);
        // Shuffle[k] is the layout place that chest k moves to. Sorted it must give 0 to 3, so
        // that no place is taken twice or left empty. With [2, 0, 3, 1], chest 0 stands at place 2
        // and chest 1 at the top-left place 0.
        var shuffle = group.Shuffle;
        Assert.Equal([0, 1, 2, 3], shuffle.Order());
        for (int k = 0; k < 4; k++) AssertAt(layout[shuffle[k]], chests.All[k]);

        // The chest now at the top-left place pays what it showed there before the shuffle, once, into its own balance.
        int opened = Array.IndexOf(shuffle, 0);
        var (eventName, currency, amount) = Slots[opened];
        chests.Open(chests.All[opened], TestAd.Outcome.Reward);
        Assert.Equal([(currency, eventName)], chests.Ads.Requests);
        Assert.True(Chests.ShowsAmount(chests.All[opened]));
        Assert.False(chests.All[opened]._reasureChestBtn.Interactable);
        Assert.True(group._closeBtn.GameObject.ActiveSelf);
        chests.Wait(3f);
        // A second tap on the opened chest, with an ad ready to pay, must neither ask for an ad
        // nor credit again; the single request and the balances below show it.
        chests.Open(chests.All[opened], TestAd.Outcome.Reward);
        chests.Wait(3f);

        Assert.Single(chests.Ads.Requests);
        Assert.Equal(SampleGold + (currency == "Gold" ? amount : 0f), Chests.Balance("Gold"), 3);
        Assert.Equal(SampleDiamond + (currency == "Diamond" ? amount : 0f), Chests.Balance("Diamond"), 3);
        Assert.Equal("$" + CashOutInstance.Instance.ShowCashText(Chests.Balance(currency), 2), (currency == "Gold" ? group._usdText : group._amazonText).Value);
    }

    [Fact]
    public void The_shuffle_comes_from_the_engines_random_source_and_a_restart_keeps_the_layouts_places()
    {
        using var chests = new Chests();
        var layout = chests.All.Select(c => c.Transform.LocalPosition).ToArray();
        var orders = new List<string>();
        // Even seeds are left after one second, so the next start interrupts a flight; odd ones
        // run to the end and record their order. The list thus holds the orders of 1, 3, 5 and 1
        // again: the first and last must match, and they must not all be the same.
        foreach (int seed in new[] { 1, 2, 3, 4, 5, 6, 1 })
        {
            // Started again mid-flight as often as at rest: the places stay those of the layout.
            chests.Start(seed);
            chests.Wait(seed % 2 == 0 ? 1f : 5.6f);
            if (seed % 2 == 0) continue;
            orders.Add(string.Join(",", chests.Group.Shuffle));
            for (int k = 0; k < 4; k++) AssertAt(layout[chests.Group.Shuffle[k]], chests.All[k]);
        }

        Assert.Equal(orders[0], orders[^1]);
        Assert.True(orders.Distinct().Count() > 1, string.Join(" ", orders));
        // Had a restart taken its places from chests in mid-flight, these would have drifted from
        // the layout.
        Assert.Equal(layout, chests.Group._pos);
    }

    [Theory]
    [InlineData(TestAd.Outcome.Skip, TipsView.SkipAdsTips)]
    [InlineData(TestAd.Outcome.NoAd, TipsView.AdNotReadyTips)]
    public void An_ad_that_does_not_pay_opens_nothing_and_pays_nothing_and_the_chest_can_be_tried_again(TestAd.Outcome ad, string tip)
    {
        using var chests = new Chests();
        chests.Start();
        // At 4 s the chests are turned over but not yet gathered, so this tap comes too early and
        // must not reach the ad.
        chests.Wait(4f);
        chests.Open(chests.All[0], TestAd.Outcome.Reward);
        Assert.Empty(chests.Ads.Requests);

        // Brings the round to 5.6 s, when the chests are spread out and pressable.
        chests.Wait(1.6f);
        var chest = chests.All[2];
        chests.Open(chest, ad);
        Assert.True(ShowcaseGame.Toast(tip));
        // A failed attempt is enough to bring up the close button; it does not take a paid chest.
        Assert.True(chests.Group._closeBtn.GameObject.ActiveSelf);
        chests.Wait(3f);
        Assert.False(Chests.ShowsAmount(chest));
        Assert.True(chest._reasureChestBtn.Interactable);
        Assert.Equal((SampleGold, SampleDiamond), (Chests.Balance("Gold"), Chests.Balance("Diamond")));

        chests.Open(chest, TestAd.Outcome.Reward);
        chests.Wait(3f);
        Assert.Equal(SampleDiamond + 30f, Chests.Balance("Diamond"), 3);
        // The failed try and the paid one; the early tap left no request.
        Assert.Equal(2, chests.Ads.Requests.Count);
    }

    [Fact]
    public void Opening_all_four_credits_each_its_own_amount_and_the_close_hides_the_group_and_says_so_once()
    {
        using var chests = new Chests();
        chests.Start();
        chests.Wait(5.6f);
        // One after another: each coin burst holds every tap until its coins have arrived.
        foreach (var chest in chests.All)
        {
            chests.Open(chest, TestAd.Outcome.Reward);
            chests.Wait(3f);
        }

        Assert.Equal(SampleGold + 1.25f + 2.5f, Chests.Balance("Gold"), 3);
        Assert.Equal(SampleDiamond + 30f + 45f, Chests.Balance("Diamond"), 3);
        // The requests follow the slots although the chests have been shuffled, so each chest kept
        // its own event. Gold ends at 1238.31 and Diamond at 98840.
        Assert.Equal(Slots.Select(s => (s.Currency, s.Event)), chests.Ads.Requests);
        Assert.All(chests.All, chest => Assert.True(Chests.ShowsAmount(chest)));

        chests.Showcase.Game.Tap(chests.Group._closeBtn.GameObject);
        chests.Wait(0.1f);
        Assert.False(chests.Group.GameObject.ActiveSelf);
        Assert.Equal(1, chests.Closes);
        Assert.Equal("Treasure chests closed", chests.Showcase.Showcase.status.Value);
        Assert.Equal(0, CashOutManger.FormCount);

        // Shown again, each chest asks again and shows its amount, and none can be pressed before it has turned.
        chests.Start();
        chests.Wait(2.9f);
        Assert.All(chests.All, chest => Assert.True(Chests.ShowsAmount(chest)));
        Assert.All(chests.All, chest => Assert.False(chest._reasureChestBtn.Interactable));
        Assert.False(chests.Group._closeBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_refused_chest_stays_hidden_while_the_other_three_animate_and_shuffle()
    {
        using var chests = new Chests(refused: "BoxPP2");
        chests.Start();
        chests.Wait(5.6f);

        Assert.Equal([true, false, true, true], chests.All.Select(c => c.GameObject.ActiveSelf));
        Assert.All(chests.All.Where(c => c.GameObject.ActiveSelf), chest => Assert.True(chest._reasureChestImg.ActiveSelf));
        var places = chests.All.Select(c => c.Transform.LocalPosition).ToArray();
        // The hidden chest is counted too: four distinct places mean that no visible chest was put
        // on the place it holds.
        Assert.Equal(4, places.Distinct().Count());
        Assert.False(chests.Group._closeBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_no_chest_on_offer_the_close_button_shows_at_once()
    {
        using var chests = new Chests();
        // Set after the showcase is up and before the start, which is when the chests ask for
        // their rewards, so that all four are refused.
        RdmSdk.rdmStatus = RdmStatus.RDM_CLOSE;
        chests.Start();
        chests.Showcase.Game.Step();

        Assert.All(chests.All, chest => Assert.False(chest.GameObject.ActiveSelf));
        // With no chest to open, nothing else would bring the button up and the player could not
        // leave the group.
        Assert.True(chests.Group._closeBtn.GameObject.ActiveSelf);
        chests.Showcase.Game.Tap(chests.Group._closeBtn.GameObject);
        Assert.Equal(1, chests.Closes);
    }
}
