using System.Text.Json.Nodes;
using RdmNS;
using Tundrel.Ad;
using Tundrel.CashOut;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Puzzle;
using Tundrel.Scenes;
using Tundrel.Tests.Redeem;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Packet;

/// <summary>
/// The packet layer as the game makes it, on the reference server: a scene with the tips overlay, the cash-out
/// root, the redeem client (opened on the server) and the packet games' records, the game's templates
/// registered, and the layer made through its start-up once the client is open. Its pop rules are fixed
/// amounts, one pick condition per occasion (see <see cref="Amounts"/>). Rewarded videos go to a scripted
/// adapter. Every static of the layer is put back on dispose.
/// </summary>
internal sealed class PacketLayerGame : IDisposable
{
    public const string Scene = "PacketLayer";

    /// <summary>The occasions of the served economy, what each pays and how it is taken.</summary>
    public static readonly (string Currency, string Event, string Pick, string Amount)[] Amounts =
    [
        ("Diamond", "FreeDA", "direct", "40"),
        ("Diamond", "MergeDA", "ad", "30"),
        ("Diamond", "ComboDA", "double", "25"),
        ("Diamond", "LevelDA", "nopop", "15"),
        ("Diamond", "PassDA", "direct", "50"),
        // Under their balance rules a fixed amount must stay below the first row's top: 0.6, 0.5 and 0.5.
        ("Gold", "FreeGD", "direct", "0.5"),
        ("Amazon", "MergeAM", "ad", "0.25"),
        ("PayPal", "SignPP", "direct", "0.2"),
    ];

    private readonly CAdBase originalAds = CAd.instance.ad;

    /// <param name="economy">Further changes to the served economy.</param>
    /// <param name="createLayer">Whether the layer is made at once; otherwise the test calls <see cref="CreateLayer"/>.</param>
    public PacketLayerGame(Action<JsonObject>? economy = null, bool createLayer = true)
    {
        ResetStatics();
        Server = new ReferenceServer(economy: document =>
        {
            FixAmounts(document);
            economy?.Invoke(document);
        });
        Redeem = new RedeemGame(baseUrl: Server.BaseUrl, resources: true);
        Prefs.SetInt(LanguageManager.LanguageStoreKey, (int)LanguageType.En);
        TundrelScenes.Register(Game.Scenes);
        Game.Scenes.Register(Scene, _ =>
        {
            FrameworkTemplates.CreateTundrelTool();
            // The wallet formats the layer's money, and its balance icons are there as in the game scene.
            CashOutLayerTemplate.Create();
            new GameObject("RdmSdk").AddComponent<RdmSdk>();
            PacketGames.Register(new GameObject("GConfig").AddComponent<GConfig>());
        });
        Game.LoadScene(Scene);
        Redeem.Init();
        Redeem.RunUntilStarted();
        Assert.Equal(RdmStatus.RDM_OPEN, RdmApi.GetRdmStatus());
        CAd.instance.ad = Ads;
        if (createLayer) CreateLayer();
    }

    public ReferenceServer Server { get; }
    public RedeemGame Redeem { get; }
    public HeadlessGame Game => Redeem.Game;
    public ScriptedRewardAds Ads { get; } = new();

    public static DSDKManager Manager => DSDKManager.instance;

    /// <summary>What the redeem service reports now, as the next poll will read it.</summary>
    public static string ReturnType
    {
        set => RdmSdk.instance.rdmConfig.returnType = value;
    }

    /// <summary>As the ad adapter does when the redeem service has opened.</summary>
    public void CreateLayer()
    {
        InitCashOutGame.Instance.IsCashOutView();
        Game.Step();
    }

    public static void Give(string currency, float amount) => RdmApi.AddCashWithType(CoinRuleType.Fixed, currency, amount);

    /// <summary>Steps frames until the condition holds, letting HTTP answers in.</summary>
    public void RunUntil(Func<bool> condition) => Assert.True(Redeem.RunUntil(condition), "the condition did not come true");

    /// <summary>Runs until no redeem request is under way.</summary>
    public void Settle() => RunUntil(() => RdmBase.RequestsInFlight == 0 && Game.Engine.MainThread.Pending == 0);

    public int LogCount(string line) => Game.Log.Messages.Count(m => m == line);

    /// <summary>The texts of the toasts on show.</summary>
    public static List<string> Toasts()
        => TipsView.Instance.Transform.Children.Where(c => c.GameObject.Name == "TipsUI(Clone)")
            .Select(c => c.GameObject.GetComponentInChildren<Text>()!.Value).ToList();

    /// <summary>The chosen packet game's record, with the amounts the packet view writes into it.</summary>
    public static GData Choose(string game, float reward1 = 0f, float reward2 = 0f, float price1 = 0f, float price2 = 0f)
    {
        PacketView.CurrChoseGame = game;
        var record = GConfig.GDataDic[game];
        (record.rewardNum1, record.rewardNum2, record.CoinNum1, record.CoinNum2) = (reward1, reward2, price1, price2);
        return record;
    }

    public void Dispose()
    {
        Redeem.Dispose();
        Server.Dispose();
        CAd.instance.ad = originalAds;
        ResetStatics();
    }

    private static void FixAmounts(JsonObject economy)
    {
        foreach (var group in Amounts.GroupBy(a => a.Currency))
        {
            if (!economy["mulit_currency"]!.AsArray().Any(c => (string)c!["currency"]! == group.Key))
                economy["mulit_currency"]!.AsArray().Add(new JsonObject
                {
                    ["currency"] = group.Key,
                    ["is_float"] = "1",
                    ["item_configs"] = new JsonArray(new JsonObject { ["item_name"] = group.Key + " 5", ["value"] = "5", ["item_conditions"] = new JsonArray() }),
                    ["pop_rules"] = new JsonArray(),
                    ["cash_rule"] = new JsonObject { ["name"] = "cost_total", ["params"] = new JsonArray(new JsonObject { ["param"] = "0,0.1,0.5" }) },
                });
            var rules = ReferenceServer.Currency(economy, group.Key)["pop_rules"]!.AsArray();
            // The exchange yields stay as shipped; every other occasion of the currency is replaced.
            var kept = rules.Where(r => ((string)r!["event"]!).StartsWith(DSDKManager.ExchangePrefix, StringComparison.Ordinal)).Select(r => r!.DeepClone()).ToList();
            rules.Clear();
            foreach (var (_, name, pick, amount) in group)
                rules.Add(new JsonObject
                {
                    ["name"] = "event_with_interval", ["event"] = name, ["param"] = "0", ["pick_condition"] = pick,
                    ["coin_rule_name"] = "fixed_coin", ["coin_num"] = amount,
                });
            foreach (var rule in kept) rules.Add(rule);
        }
    }

    private static void ResetStatics()
    {
        MessageCenter.ClearMsgListener();
        CashOutManger.CashOutBool = CashOutManger.CashOutMangerBool = false;
        CashOutManger.FormCount = 0;
        CashOutManger.CurrencyType = CashOutManger.CurrencyState = null;
        MyTimer.instance.RemoveAllTimerTask();
        GConfig.GDataDic.Clear();
        DSDKManager.instance = null;
        DSDKManager.ADTarget.Clear();
        DSDKManager.ExchangeEventName = "";
        PacketView.instance = null;
        PacketView.CurrChoseGame = "";
        PacketView.ID1 = PacketView.ID2 = "";
        ChangeBtnValue.instance = null;
        EffectMgr.instance = null;
    }
}
