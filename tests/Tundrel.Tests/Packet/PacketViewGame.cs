using System.Globalization;
using RdmNS;
using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Puzzle;
using Tundrel.Scenes;
using Tundrel.Tests.Redeem;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Packet;

/// <summary>
/// The packet task view as the packet manager holds it: the reference server on loopback with its clock set by the
/// test, the redeem client open on a real store, the packet games' records, and a canvas carrying the manager
/// (which drives the layer's timer) with the view copied under it and initialised. The network clock has the
/// server's time before the view is made. <see cref="Restart"/> ends the run and makes the view again on the same
/// store; every static the view and its manager touch is put back on dispose.
/// </summary>
internal sealed class PacketViewGame : IDisposable
{
    public const string Scene = "PacketView";

    /// <summary>The server's time at the start: a local morning, so whole days never cross a date change of the test.</summary>
    public static readonly DateTimeOffset ServerStart = new(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Local));

    private readonly DSDKManager originalManager = DSDKManager.instance;

    /// <param name="beforeView">Runs once the client and the clock are ready, before the view is made.</param>
    /// <param name="afterInit">Runs right after the view's set-up, in the same frame, as the manager's ad counting does.</param>
    public PacketViewGame(float diamonds = 100000f, float gold = 100f, Action<RedeemGame>? beforeView = null, Action<PacketView>? afterInit = null)
    {
        Server.Clock.Now = ServerStart;
        Redeem = new RedeemGame(now: ServerStart.LocalDateTime, baseUrl: Server.BaseUrl, resources: true);
        Open(beforeView, afterInit);
        if (RdmApi.GetCash("Diamond") <= 0f) RdmApi.AddCashWithType(CoinRuleType.Fixed, "Diamond", diamonds);
        if (RdmApi.GetCash("Gold") <= 0f) RdmApi.AddCashWithType(CoinRuleType.Fixed, "Gold", gold);
        View.UpdateTopDiamondNum();
        View.UpdateTopCoinNum();
    }

    public ReferenceServer Server { get; } = new();
    public RedeemGame Redeem { get; }
    public PacketView View { get; private set; } = null!;
    public GameObject Canvas { get; private set; } = null!;

    /// <summary>"Now" of the network clock.</summary>
    public static DateTime Now => TimestampNetwork.Instance.getDataTimeNetwork();

    /// <summary>The slot card of <paramref name="game"/> ("Game1"…) and slot 0 or 1.</summary>
    public GameObject Slot(string game, int slot) => Page(game).Transform.GetChild(slot).GameObject;

    public GameObject Page(string game) => View.Content[Array.IndexOf(PacketView.Games, game)];

    public Text Label(string game, int slot, string path) => Slot(game, slot).Transform.Find(path)!.GetComponent<Text>()!;

    public GameObject Part(string game, int slot, string path) => Slot(game, slot).Transform.Find(path)!.GameObject;

    /// <summary>Which of the slot's parts show: "input", "redeem", "countdown", "finish" (the card itself shown).</summary>
    public string Look(string game, int slot)
    {
        if (!Slot(game, slot).ActiveInHierarchy) return "hidden";
        var shown = new[] { ("InputField", "input"), ("RedeemBtn", "redeem"), ("CountDownArea", "countdown"), ("Finish", "finish") }
            .Where(part => Part(game, slot, part.Item1).ActiveSelf).Select(part => part.Item2);
        return string.Join(" ", shown);
    }

    /// <summary>Puts a task in the store as an earlier run left it: its stage's start, its ads and its stage (null: the first).</summary>
    public static void StoreTask(string task, DateTime start, int ads, int? finish = null)
    {
        Prefs.SetString(task, start.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        Prefs.SetInt(task + "_ad", ads);
        if (finish is int stage) Prefs.SetInt(task + "Finish", stage);
        else Prefs.DeleteKey(task + "Finish");
    }

    /// <summary>Lets <paramref name="span"/> of real time pass in one jump, then a few frames for the timer's one-second tasks.</summary>
    public void Pass(TimeSpan span)
    {
        Redeem.Game.StepBy(span);
        Redeem.Game.Advance(1.5f);
    }

    /// <summary>Taps a tab and lets its page slide in.</summary>
    public void Choose(string game)
    {
        Redeem.Game.Tap(View.ChoseGameRect.Transform.Find(game)!.GameObject);
        Redeem.Game.Advance(0.5f);
    }

    /// <summary>Ends this run and starts the next on the same store, with the server's clock where the test left it.</summary>
    public void Restart(Action<RedeemGame>? beforeView = null, Action<PacketView>? afterInit = null)
    {
        ResetStatics();
        Redeem.Restart(Server.Clock.Now.LocalDateTime);
        Open(beforeView, afterInit);
    }

    public void Dispose()
    {
        ResetStatics();
        DSDKManager.instance = originalManager;
        Redeem.Dispose();
        Server.Dispose();
    }

    private void Open(Action<RedeemGame>? beforeView, Action<PacketView>? afterInit)
    {
        var game = Redeem.Game;
        TundrelScenes.Register(game.Scenes);
        game.Scenes.Register(Scene, _ =>
        {
            PacketGames.Register(new GameObject("GConfig").AddComponent<GConfig>());
            Canvas = new GameObject("CommonCanvas", typeof(RectTransform), typeof(Canvas));
            var canvas = Canvas.GetComponent<Canvas>()!;
            canvas.ScaleMode = CanvasScaleMode.Expand;
            canvas.ReferenceResolution = GameScreen.ReferenceResolution;
            Canvas.AddComponent<DSDKManager>();
        });
        game.LoadScene(Scene);
        Redeem.CreateClient();
        Redeem.Init();
        Redeem.RunUntilStarted();
        Assert.True(Redeem.RunUntil(() => TimestampNetwork.Instance.getTimestampNetwork() > 0), "the network clock has no server time");
        beforeView?.Invoke(Redeem);

        var copy = EngineObject.Instantiate(Resources.Load<GameObject>(PacketViewTemplate.Path)!, Canvas.Transform);
        View = copy.GetComponent<PacketView>()!;
        View.Init();
        afterInit?.Invoke(View);
        // The first page is filled on the next frame and slides into place for 0.3 s.
        game.Step();
        game.Advance(0.4f);
    }

    private static void ResetStatics()
    {
        MyTimer.instance.RemoveAllTimerTask();
        GConfig.GDataDic.Clear();
        DSDKManager.ADTarget.Clear();
        PacketView.instance = null!;
        PacketView.CurrChoseGame = PacketView.ID1 = PacketView.ID2 = "";
        MessageCenter.ClearMsgListener();
    }
}
