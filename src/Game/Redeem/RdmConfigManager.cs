using System.Collections;
using Tundrel.Platform;
using Tundrel.Protocol;

namespace RdmNS;

/// <summary>
/// Downloads the configuration: at most three requests ten seconds (game time) apart, the local copy of the last
/// answer that parsed consulted after every failed one, and the finish step called exactly once.
/// </summary>
public class RdmConfigManager
{
    public string fileName = "rdm_config.dat";
    public Behaviour mono;
    public InitInfo initInfo;
    public Action<RdmConfig> loadConfigFinish;
    public int tryTimes = 3;
    public int waitSeconds = 10;

    // The local copy is read after each failed request: its damage is worth one line in the player's log, not three.
    private bool damageWarned;

    public RdmConfigManager(Behaviour mono, Action<RdmConfig> loadConfigFinish, InitInfo initInfo)
    {
        this.mono = mono;
        this.loadConfigFinish = loadConfigFinish;
        this.initInfo = initInfo;
    }

    public void Init() => LoadConfig();

    private void LoadConfig()
    {
        string json = new ConfigurationRequest(initInfo.gameId, initInfo.system, initInfo.packageName, initInfo.deviceId, initInfo.idfa,
            initInfo.channel, initInfo.appVersion).ToJson().ToJsonString(WireJson.Writing);
        RdmBase.Log("read to send " + RdmSdk.RULE_URL + " " + json);
        RdmBase.HttpPostJson(mono, RdmSdk.RULE_URL, json, RdmSdk.AES_SECRET, OnAnswer, OnRequestFailed);
    }

    private void OnAnswer(string text)
    {
        var config = RdmConfig.Parse(text);
        if (config == null)
        {
            LoadFromFile();
            return;
        }
        // A closed answer is kept too, so a later run without network stays closed.
        RdmBase.Log("save config to file " + fileName);
        RdmBase.SaveFile(fileName, text);
        loadConfigFinish(config);
    }

    private void OnRequestFailed(long code, string error)
    {
        RdmBase.Log("load http config error" + code + " " + error);
        LoadFromFile();
    }

    private void LoadFromFile()
    {
        RdmBase.Log("load config from file " + fileName);
        string text = RdmBase.LoadFile(fileName);
        var config = text == null ? null : RdmConfig.Parse(text);
        if (config != null)
        {
            RdmBase.Log("load from file success");
            loadConfigFinish(config);
            return;
        }
        RdmBase.Log(text == null ? "load from file error" : "parse file error");
        if (text != null && !damageWarned)
        {
            damageWarned = true;
            RdmBase.Warn("the local copy " + fileName + " does not parse; it is left as it is until an answer of the server replaces it");
        }
        Retry();
    }

    private void Retry()
    {
        tryTimes--;
        RdmBase.Log("wait " + waitSeconds + " seconds and try again. try times " + tryTimes);
        if (tryTimes > 0)
        {
            mono.StartCoroutine(WaitThenLoad());
            return;
        }
        RdmBase.Log("load config fail with try all times");
        loadConfigFinish(null);
    }

    private IEnumerator WaitThenLoad()
    {
        yield return new WaitForSeconds(waitSeconds);
        LoadConfig();
    }
}
