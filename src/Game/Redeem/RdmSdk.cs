using System.Text.Json;
using Tundrel.Platform;
using Tundrel.Protocol;

namespace RdmNS;

/// <summary>
/// The redeem client's component: one per process, kept across scene loads. It owns the client's state, starts
/// the configuration download and reports how the start-up ended.
/// </summary>
public class RdmSdk : Behaviour
{
    public const string RULE_PATH = RedeemPaths.Configuration;
    public const string CASH_PATH = RedeemPaths.Submission;
    public const string TIME_PATH = RedeemPaths.Timestamp;

    public static string RULE_URL = "";
    public static string CASH_URL = "";
    public static string TIME_UTL = "";
    public static string RDM_SDK_VERSION = "rdmv2-v0.2.2";

    /// <summary>The 16-character key of the body cipher, shared with the server; a setting, never logged.</summary>
    public static string AES_SECRET = "";

    public static RdmSdk instance;
    public static RdmStatus rdmStatus = RdmStatus.NOT_INIT;

    public InitInfo initInfo;
    public RdmConfig rdmConfig;
    public bool hasInit;
    public RdmCallbackManager rdmCallbackManager;
    public RdmAchievementManager achievementManager;
    public RdmPopManager rdmPopManager;
    public RdmApi.OpenRdmSuccess openRdmSuccess;
    public RdmApi.OpenRdmFail openRdmFail;

    /// <summary>Points the client at a server; with no base address the redeem layer stays closed.</summary>
    public static void Configure(string baseUrl, string aesSecret)
    {
        string root = string.IsNullOrWhiteSpace(baseUrl) ? null : baseUrl.Trim().TrimEnd('/');
        RULE_URL = root == null ? "" : root + RULE_PATH;
        CASH_URL = root == null ? "" : root + CASH_PATH;
        TIME_UTL = root == null ? "" : root + TIME_PATH;
        AES_SECRET = aesSecret ?? "";
    }

    public static RdmSdk GetInstance() => instance;

    /// <summary>The mode word for the packet layer; valid once the configuration is loaded.</summary>
    public string GetReturnType() => rdmConfig.returnType;

    protected override void Awake()
    {
        if (instance != null)
        {
            RdmBase.Log("object exists!");
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        instance = this;
        // A new client is a new run: the status is never carried over.
        rdmStatus = RdmStatus.NOT_INIT;
        rdmCallbackManager = new RdmCallbackManager(this);
        achievementManager = new RdmAchievementManager(this);
    }

    /// <summary>Keeps the callbacks (also on a later call) and starts the download once.</summary>
    public static void Init(InitInfo initInfo, RdmApi.OpenRdmSuccess success, RdmApi.OpenRdmFail fail)
    {
        instance.openRdmSuccess = success;
        instance.openRdmFail = fail;
        if (instance.hasInit) return;
        instance.initInfo = initInfo;
        RdmBase.Log("init the sdk object!");
        instance.hasInit = true;
        rdmStatus = RdmStatus.INITING;
        if (string.IsNullOrEmpty(RULE_URL))
        {
            RdmBase.Log("no redeem server is set; the redeem layer stays closed");
            instance.LoadConfigFinish(null);
            return;
        }
        new RdmConfigManager(instance, instance.LoadConfigFinish, initInfo).Init();
    }

    public void LoadConfigFinish(RdmConfig config)
    {
        if (config == null)
        {
            Close();
            return;
        }
        rdmConfig = config;
        RdmEventLog.LogEvent("rdm_open", new Dictionary<string, string>
        {
            ["rdm_sdk_version"] = RDM_SDK_VERSION,
            ["is_open"] = config.isSuccess ? "True" : "False",
            ["open_times"] = achievementManager.GetOpenTimes().ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        if (!config.isSuccess)
        {
            Close();
            return;
        }
        rdmPopManager = new RdmPopManager(config);
        rdmStatus = RdmStatus.RDM_OPEN;
        openRdmSuccess?.Invoke(config);
        var all = achievementManager.GetAllAchievement();
        RdmEventLog.LogEvent("rdm_status", new Dictionary<string, string>
        {
            ["archieves"] = all.Count == 0 ? "" : JsonSerializer.Serialize(all),
        });
    }

    private void Close()
    {
        rdmStatus = RdmStatus.RDM_CLOSE;
        openRdmFail?.Invoke("did not pass the rule");
    }
}
