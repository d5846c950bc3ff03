using System.Globalization;
using System.Numerics;
using RdmNS;
using Tundrel.CashOut;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Tests.Skins;

namespace Tundrel.Tests.CashOut;

/// <summary>
/// The showcase with the phone prize panel open, against an economy whose phone events pay fixed pieces: sign-in
/// day i pays i, the tasks 4, 5, (none), 8 and 10, the spin pieces 1, 2, 3, 5 and its Gold awards 0.25. The first
/// task's pick rule is the test's, the second doubles, the third is refused. The showcase credits 64 pieces.
/// </summary>
internal sealed class PhonePrize : IDisposable
{
    public const float SamplePieces = 64f, TaskOne = 4f, TaskTwo = 5f;

    private readonly int originalLevel = Iphone12Panel.TestLevel;

    /// <param name="ads">The phone item's ad target; negative: the item has no ad condition.</param>
    public PhonePrize(string taskPick = "ad", int ads = 3, float value = 50f, int level = 0, DateTime? now = null)
    {
        Iphone12Panel.TestLevel = level;
        Showcase = new ShowcaseGame(Economy(taskPick, ads, value));
        if (now is DateTime start) SetNow(start);
        Open();
    }

    public ShowcaseGame Showcase { get; }
    public Platform.Testing.HeadlessGame Game => Showcase.Game;
    public TestAd Ads => Showcase.Ads;
    public Iphone12View Entry => Showcase.Router._Iphone12View.GetComponent<Iphone12View>()!;
    public Iphone12Panel Panel => Entry._iphoneView;

    public static float Pieces => RdmApi.GetCash(CashOutCurrency.Currency_iPhone12);

    public static string Economy(string taskPick = "ad", int ads = 3, float value = 50f)
    {
        string adCondition = ads < 0 ? "" : $$""", {"name": "show_ad_number", "param": "{{ads}}", "op": ">="}""";
        var rules = Enumerable.Range(1, 7).Select(i => Rule("iP" + i, "direct", i))
            .Append(Rule("TaskiP1", taskPick, TaskOne)).Append(Rule("TaskiP2", "double", TaskTwo))
            .Append(Rule("TaskiP4", "direct", 8)).Append(Rule("TaskiP5", "direct", 10))
            .Concat(new[] { 1f, 2f, 3f, 5f }.Select((coins, i) => Rule("PuzzleiP" + (i + 1), "direct", coins)))
            .Append(Rule("iPhone12Rv", "nopop", 0));
        string phone = $$"""
            "currency": "iPhone12", "is_float": "1",
              "item_configs": [{"item_name": "Phone", "value": "{{Number(value)}}", "item_conditions": [
                {"name": "active_day", "param": "1", "op": ">="}{{adCondition}}]}],
              "pop_rules": [{{string.Join(", ", rules)}}],
              "cash_rule": {"name": "rand_cost_total", "params": [{"param": "0,1,2"}]}
            },
            {
            """;
        const string amazon = "\"currency\": \"Amazon\",", goldRules = "\"pop_rules\": [";
        string json = ShowcaseEconomy.Json().Replace(amazon, phone + amazon, StringComparison.Ordinal);
        int gold = json.IndexOf(goldRules, StringComparison.Ordinal) + goldRules.Length;
        string spinGold = string.Concat(Enumerable.Range(1, 4).Select(i => Rule("Puzzle" + i, "direct", 0.25f) + ", "));
        return json.Insert(gold, spinGold);
    }

    private static string Rule(string eventName, string pick, float coins)
        => $$"""{"name": "event_with_interval", "event": "{{eventName}}", "param": "0", "pick_condition": "{{pick}}", "coin_rule_name": "fixed_coin", "coin_num": "{{Number(coins)}}"}""";

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens the panel from the showcase, as its button does, and lets it start.</summary>
    public void Open()
    {
        Showcase.Press("PhoneButton");
        Game.Step();
    }

    /// <summary>Closes the panel with its back button and opens it again.</summary>
    public void Reopen()
    {
        Tap(Panel.backBtn);
        Assert.False(Panel.GameObject.ActiveSelf);
        Open();
    }

    /// <summary>Sets the network clock to <paramref name="local"/>, as a new answer of the server would.</summary>
    public void SetNow(DateTime local)
    {
        Showcase.Server.Clock.Now = new DateTimeOffset(local.ToUniversalTime());
        TimestampNetwork.Instance.timestampNetwork = 0;
        TimestampNetwork.Instance.reqTime();
        Assert.True(Showcase.Redeem.RunUntil(() => TimestampNetwork.Instance.timestampNetwork > 0));
    }

    /// <summary>Scrolls the panel's list until <paramref name="button"/> is in the middle of it, then taps it.</summary>
    public void Tap(Button button)
    {
        var view = Panel.scrollRect;
        if (InList(button.Transform, view.Transform))
        {
            var content = view.GetComponent<ScrollRect>()!.Content!;
            for (int i = 0; i < 3; i++)
            {
                float below = Game.ScreenPointOf(button.GameObject).Y - Game.ScreenPointOf(view).Y;
                // Screen points grow upwards, as the list's content does.
                content.AnchoredPosition -= new Vector2(0f, below);
                Game.Step();
            }
        }
        Game.Tap(button.GameObject);
    }

    private static bool InList(Transform item, Transform list)
    {
        for (var t = item.Parent; t != null; t = t.Parent)
            if (t == list) return true;
        return false;
    }

    /// <summary>Takes the reward the popup offers plainly or after the ad the test set up, and lets the pieces land.</summary>
    public void TakeReward()
    {
        Assert.True(Panel.iphone12AdObj.ActiveSelf);
        Tap(Panel.noADBtn.GameObject.ActiveSelf ? Panel.noADBtn : Panel.watchAdBtn);
        Wait(3f);
    }

    public void Wait(float seconds) => Game.Advance(seconds);

    public void Dispose()
    {
        Iphone12Panel.TestLevel = originalLevel;
        Showcase.Dispose();
    }
}
