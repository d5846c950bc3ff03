using RdmNS;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOutGame;

/// <summary>
/// The packet layer's manager, on the root of the layer's canvas. It owns the layer's screens, shows the packet
/// entry button while the redeem service allows it, maps the packet games' slots to redeem items, submits redeem
/// requests, counts rewarded ads into the packet tasks, drives the layer's timer and wiggles the entry button.
/// The layer is made only once the redeem service has opened; until then <see cref="instance"/> stays empty and
/// callers skip their packet rewards. One manager lives to the end of the process; a copy removes itself.
/// </summary>
public partial class DSDKManager : Behaviour
{
    public const string Diamond_Currency = "Diamond";
    public const string Gold_Currency = "Gold";

    /// <summary>Store key of <see cref="FreePacketCount"/>.</summary>
    public const string FreePacketCountKey = "DSD_FreePacketCount";

    /// <summary>The redeem service's return types that show and hide the layer.</summary>
    public const string ReturnPass = "pass", ReturnBlock = "BLOCK_BUT_RETURN";

    public const float ReturnTypeSeconds = 15f;

    private const string LogTag = "<Tundrel>  DSDKManager ";

    public static DSDKManager instance;

    /// <summary>Templates of the layer's screens; the sign-in view's may be missing.</summary>
    public GameObject PacketTemplate, signTemplate;

    public ReceiveView receiveTemplate;

    /// <summary>The packet entry button; its first child is an attention marker.</summary>
    public GameObject PacketBtn;

    public GameObject packetView, signView;

    public ReceiveView receiveView;

    /// <summary>The manager's first child, where the coins of an exchange fly.</summary>
    public Transform MovePos;

    /// <summary>The coin picture of the current language.</summary>
    public Sprite Coin;

    /// <summary>The redeem item of the last lookup, the one a submission redeems.</summary>
    public RdmItem rdmItem;

    /// <summary>Whether the redeem service allows the layer to be shown.</summary>
    public bool _isGetReturnType;

    /// <summary>Set while a redeem submission waits for its answer.</summary>
    public bool SendNeedCall;

    /// <summary>How often the entry button was asked to wiggle, over all runs.</summary>
    public int FreePacketCount;

    /// <summary>This manager registered the layer's handlers; a copy that removed itself did not.</summary>
    private bool registered;

    protected override void Awake()
    {
        if (!LastingInstance.Claim(ref instance, this)) return;
        MovePos = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        Coin = LanguageMgr.Instance.GetImg("P1/EffectCoin");
        // Read at once rather than on the first frame, so a wiggle asked for in the frame of creation counts on.
        FreePacketCount = Prefs.GetInt(FreePacketCountKey, 0);
        DEventManager.Instance.RegistEvent();
        MessageCenter.AddMsgListener(LanguageManager.LanguageChangedMessage, AmendInitLanguageTool);
        registered = true;
        GetReturnType();
        InvokeRepeating(GetReturnType, ReturnTypeSeconds, ReturnTypeSeconds);
    }

    /// <summary>The layer's timer runs only while this manager does.</summary>
    protected override void Update() => MyTimer.instance.UpdateTimer();

    /// <summary>A later manager registers the handlers anew, so they come off with this one and no event runs twice.</summary>
    protected override void OnDestroy()
    {
        if (!registered) return;
        registered = false;
        DEventManager.Instance.UnregistEvent();
        MessageCenter.RemoveMsgListener(LanguageManager.LanguageChangedMessage, AmendInitLanguageTool);
    }

    /// <summary>One poll of the redeem service: "pass" shows the layer, "BLOCK_BUT_RETURN" hides it, anything else changes nothing.</summary>
    public void GetReturnType()
    {
        var client = RdmSdk.instance;
        if (client == null || client.rdmConfig == null)
        {
            Log("GetReturnType: the redeem configuration is not loaded");
            return;
        }
        switch (client.GetReturnType())
        {
            case ReturnPass:
                _isGetReturnType = true;
                if (PacketBtn != null) PacketBtn.SetActive(true);
                break;
            case ReturnBlock:
                _isGetReturnType = false;
                if (PacketBtn != null) PacketBtn.SetActive(false);
                HidePacketView();
                break;
        }
    }

    public void AmendInitLanguageTool(MessageEntity entity) => Coin = LanguageMgr.Instance.GetImg("P1/EffectCoin");

    private static void Log(string text) => LogUtility.instance.Log(LogTag + text);
}
