using System.Numerics;
using RdmNS;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// The treasure chest group, a shell game: four chests fly in showing what they hold, turn over, gather in the
/// middle and spread out again in a random order; the player opens them by rewarded ads. Closing the group
/// sends "ReasureChestSetStartTime". The router shows it and starts the animation on "ReasureChestsAnim".
/// </summary>
public class ReasureChestMrg : Behaviour
{
    public const string TAG = "<Tundrel>  ReasureChestMrg";

    /// <summary>Seconds from the start of the animation to the turn, to the chests becoming pressable, and to the shuffle.</summary>
    public const float TurnAt = 3f, PressableAt = 4.5f, ShuffleAt = 5f;

    private const float FlyInStagger = 0.4f, FlyInSeconds = 0.8f, FlyInTop = 1000f, StepSeconds = 0.5f;

    public ReasureChest[] _reasureChests = [];
    public Button _closeBtn;

    /// <summary>Where the chests fly in from.</summary>
    public Transform _startpos;

    /// <summary>The chests' home positions, taken from the layout the first time the animation runs.</summary>
    public List<Vector3> _pos = new();

    /// <summary>The balances over the chests, where their coins fly.</summary>
    public Text _usdText, _amazonText;

    /// <summary>The shuffle of the last animation: chest k went to home position <c>Shuffle[k]</c>.</summary>
    public int[] Shuffle { get; private set; } = [];

    private readonly List<Tween> _running = new();

    protected override void Start() => _closeBtn.OnClick.AddListener(OnClickClose);

    protected override void OnEnable()
    {
        CashOutManger.SetShown(_closeBtn, false);
        MessageCenter.AddMsgListener(CashOutInfo.RefreshCash, OnRefreshCash);
        LoadBalances();
    }

    protected override void OnDisable() => MessageCenter.RemoveMsgListener(CashOutInfo.RefreshCash, OnRefreshCash);

    /// <summary>
    /// Flies the chests in from <see cref="_startpos"/>, one every 0.4 seconds, turns them at 3 seconds, lets them be
    /// pressed at 4.5 and shuffles them at 5. <paramref name="pos"/> (the caller's transform) is not used.
    /// </summary>
    public void ReasureChestsAnim(Transform pos)
    {
        StopRunning();
        // Taken once: a chest caught mid-flight by a new start would otherwise make its flight's start its home.
        if (_pos.Count != _reasureChests.Length) _pos = [.. _reasureChests.Select(chest => chest.Transform.LocalPosition)];
        for (int k = 0; k < _reasureChests.Length; k++)
        {
            var chest = _reasureChests[k];
            chest._selfPos = _pos[k];
            chest.Transform.Position = _startpos.Position;
            chest.GameObject.SetActive(true);
            Run(Animation(chest, _pos[k], FlyInStagger * k));
        }
        Run(Tweening.Sequence().InsertCallback(ShuffleAt, ShuffleChests).SetTarget(Transform));
        // With no chest on offer nothing could be opened, and the close button would never come.
        if (!_reasureChests.Any(chest => chest.IsOffered)) OnCilck();
    }

    /// <summary>A chest was tried: the player may now close the group.</summary>
    public void OnCilck() => CashOutManger.SetShown(_closeBtn, true);

    /// <summary>One chest's flight home, its turn over to the closed picture, and its move to the middle.</summary>
    private static Sequence Animation(ReasureChest chest, Vector3 home, float flyAt)
    {
        var t = chest.Transform;
        return Tweening.Sequence()
            .Insert(flyAt, t.TweenScale(1f, FlyInSeconds))
            .Insert(flyAt, t.TweenLocalMoveX(home.X, FlyInSeconds))
            .Insert(flyAt, t.TweenLocalMoveY(FlyInTop, FlyInSeconds / 2f))
            .Insert(flyAt + FlyInSeconds / 2f, t.TweenLocalMoveY(home.Y, FlyInSeconds / 2f))
            .Insert(TurnAt, t.TweenScale(new Vector3(0f, 1f, 1f), StepSeconds))
            .InsertCallback(TurnAt + StepSeconds, chest.Close)
            .Insert(TurnAt + StepSeconds, t.TweenScale(Vector3.One, StepSeconds))
            .Insert(TurnAt + 2f * StepSeconds, t.TweenLocalMove(Vector3.Zero, StepSeconds))
            .InsertCallback(PressableAt, () => chest._reasureChestBtn.Interactable = true)
            .SetTarget(t);
    }

    /// <summary>Chest k moves to home position p[k] for a random order p; each chest keeps what it holds.</summary>
    private void ShuffleChests()
    {
        Shuffle = Tool.RandomTheNum(_reasureChests.Length);
        Log(" shuffle " + string.Join(",", Shuffle));
        for (int k = 0; k < _reasureChests.Length; k++) Run(_reasureChests[k].Transform.TweenLocalMove(_pos[Shuffle[k]], StepSeconds));
    }

    private void OnClickClose()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        GameObject.SetActive(false);
        MessageCenter.DispatchMessage(CashOutInfo.ReasureChestSetStartTime);
    }

    private void Run(Tween tween) => _running.Add(tween);

    /// <summary>A new start takes the chests over from wherever the last one left them.</summary>
    private void StopRunning()
    {
        foreach (var tween in _running) tween.Kill();
        _running.Clear();
    }

    private void OnRefreshCash(MessageEntity _) => LoadBalances();

    private void LoadBalances()
    {
        var wallet = CashOutInstance.Instance;
        _usdText.Value = wallet.BalanceText(RdmApi.GetCash(CashOutCurrency.Currency_PayPal));
        _amazonText.Value = wallet.BalanceText(RdmApi.GetCash(CashOutCurrency.Currency_Amazon));
    }

    private static void Log(string text) => LogUtility.instance.Log(TAG + text);
}
