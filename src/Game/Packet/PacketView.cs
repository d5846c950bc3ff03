using System.Numerics;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOutGame;

/// <summary>
/// The packet task view: three packet games as tabs, each page with two reward slots, where an account ID and
/// Diamond start an order that unlocks through count-downs and rewarded ads, and an area of Gold-for-Diamond
/// exchange offers. The packet manager creates it once and keeps it for the rest of the process; the orders live
/// in the store, so they outlive the process. The redeem and exchange taps go to the layer's event handlers.
/// </summary>
public partial class PacketView : Behaviour
{
    private const string LogTag = "<Tundrel>  PacketView ";

    /// <summary>Where the wallet's first balance icon stands while this view is shown.</summary>
    private static readonly Vector3 WalletIconPlace = new(-162f, 1084f, 0f);

    public static PacketView instance;

    /// <summary>The chosen packet game: "Game1", "Game2" or "Game3".</summary>
    public static string CurrChoseGame = "";

    /// <summary>The account IDs typed into slots G0 and G1 of the chosen game.</summary>
    public static string ID1 = "", ID2 = "";

    public Text TopUI_coinNum, TopUI_diamondNum;

    /// <summary>The tab bar; each child is a tab named after its packet game.</summary>
    public GameObject ChoseGameRect;

    /// <summary>The game pages in the order Game1, Game2, Game3, side by side under one parent.</summary>
    public GameObject[] Content = [];

    /// <summary>The page background, which fades through black when the game changes.</summary>
    public Image Gamebg;

    /// <summary>The help panel.</summary>
    public GameObject INSTRUCTIONS;

    public GameObject[] ChoseGo = [];

    /// <summary>Task name → start of its current stage, as stored.</summary>
    public Dictionary<string, string> TaskTimeDic = new();

    /// <summary>Task name + "_ad" → ads watched since that start.</summary>
    public Dictionary<string, int> TaskAdDic = new();

    private Transform _contentParent;
    private ContentInfo _contentInfo;
    private bool isWait;
    private Transform _walletIcon;
    private Vector3 SavePos;

    protected override void Awake()
    {
        instance = this;
        _contentParent = Content[0].Transform.Parent;
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, OnLanguageChanged);
    }

    protected override void OnDestroy() => MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, OnLanguageChanged);

    /// <summary>Shown: fresh balances, and the wallet's first balance icon comes over to this view.</summary>
    protected override void OnEnable()
    {
        UpdateTopDiamondNum();
        UpdateTopCoinNum();
        var icons = CashOutInstance.Instance.Icons;
        if (icons.Length == 0 || icons[0] == null) return;
        _walletIcon = icons[0];
        SavePos = _walletIcon.Position;
        _walletIcon.LocalPosition = WalletIconPlace;
    }

    protected override void OnDisable()
    {
        if (_walletIcon != null) _walletIcon.Position = SavePos;
        _walletIcon = null;
    }

    /// <summary>
    /// Set-up by the packet manager right after creating the view: the ad targets, the games' amounts from the redeem
    /// service and the tabs. The first page is filled on the next frame, and with it the tasks of every game are
    /// refreshed, so each running order counts down and ends on time whichever page is on show.
    /// </summary>
    public void Init()
    {
        Transform.LocalScale = Vector3.One;
        if (DSDKManager.instance != null) DSDKManager.instance.SetAdTarget();
        ResetGConfig();
        InitChoseGame();
        CurrChoseGame = "";
        MyTimer.instance.AddTimerTask(0.001f, () =>
        {
            if (this == null) return;
            OnClickChoseGame(Games[0], 0);
            foreach (var game in Games.Skip(1))
                for (int slot = 0; slot < 2; slot++) updateCountDownArea(game, SlotName(slot), 1);
        });
    }

    public void UpdateTopDiamondNum()
    {
        if (DSDKManager.instance == null) return;
        TopUI_diamondNum.Value = DSDKManager.instance.GetCashText(DSDKManager.Diamond_Currency);
        if (ChangeBtnValue.instance != null) ChangeBtnValue.instance.UpdateDiamondBtn();
    }

    public void UpdateTopCoinNum()
    {
        if (DSDKManager.instance == null) return;
        TopUI_coinNum.Value = DSDKManager.instance.GetCashText(DSDKManager.Gold_Currency);
        if (ChangeBtnValue.instance != null) ChangeBtnValue.instance.UpdateGoldBtn();
    }

    /// <summary>Slot G0's field, as it changes. Blanks around a pasted ID are not part of it.</summary>
    public void SetID1(string text) => ID1 = text.Trim();

    public void SetID2(string text) => ID2 = text.Trim();

    public string GetID1() => ID1;

    public string GetID2() => ID2;

    public void OnClickBackBtn()
    {
        LogUtility.instance.Log(LogTag + "OnClickBack!");
        MusicUtil.Instance.PlayEffectMusic(PacketSounds.Button, false);
        DEventDispatcher.Global.DispatchEvent(EventEnum.HidePacketView, []);
    }

    public void OnClickHelpBtn()
    {
        LogUtility.instance.Log(LogTag + "OnClickHelp!");
        MusicUtil.Instance.PlayEffectMusic(PacketSounds.Button, false);
        ShowINSTRUCTIONS();
    }

    public void ShowINSTRUCTIONS() => INSTRUCTIONS.SetActive(true);

    public void HideINSTRUCTIONS() => INSTRUCTIONS.SetActive(false);

    /// <summary>The page on show is filled again in the new language.</summary>
    private void OnLanguageChanged(MessageEntity _)
    {
        if (Record(CurrChoseGame) != null) FillPage(CurrChoseGame);
    }
}
