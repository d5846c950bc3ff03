using RdmNS;
using Tundrel.Ad;
using Tundrel.CashOut;
using Tundrel.Platform;
using Tundrel.Tests.Services;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Ads;

/// <summary>
/// The services game with the tips overlay, the redeem client's component in place, a started publisher
/// adapter on the scripted network, and a record of the messages the adapter sends.
/// </summary>
internal sealed class AdapterGame : IDisposable
{
    public static readonly string[] AdapterMessages =
        [CashOutInfo.AddOrderDeliveryShowAD, CashOutInfo.IsTimeType, CashOutInfo.OpenCashOutView];

    public AdapterGame()
    {
        MessageCenter.ClearMsgListener();
        Services = new ServicesGame(withTips: true);
        new GameObject("RdmSdk").AddComponent<RdmSdk>();
        foreach (var name in AdapterMessages) MessageCenter.AddMsgListener(name, _ => Seen.Add(name));
        CAd.instance.Init();
        Ad = (CAdVorna)CAd.instance.ad;
    }

    public ServicesGame Services { get; }
    public ScriptedAdNetwork Network => Services.AdNetwork;
    public CAdVorna Ad { get; }

    /// <summary>Messages sent and callbacks run, in order.</summary>
    public List<string> Seen { get; } = [];

    public static bool LoadingShown => TipsView.Instance.Transform.Find("LoadUI")!.GameObject.ActiveSelf;

    public void RequestReward() => Ad.ShowRewardAd("Skin_view", "skin_get", () => Seen.Add("paid"), () => Seen.Add("skipped"),
        () => Seen.Add("no ad"));

    public void Dispose()
    {
        Services.Dispose();
        MessageCenter.ClearMsgListener();
    }
}
