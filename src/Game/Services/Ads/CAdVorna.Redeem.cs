using RdmNS;
using Tundrel.CashOut;
using Tundrel.CashOutGame;
using Tundrel.ToolUtil;

namespace Tundrel.Ad;

// The install's attribution starts the redeem client; when it opens, the cash-out entry may open and the packet layer is made.
public partial class CAdVorna
{
    /// <summary>The ad network's attribution answer: starts the redeem client with this install's start-up record.</summary>
    public void GetAttribution(AdAttribution info)
    {
        Log("GetAttribution");
        RdmBase.Log("get attribution correct");
        if (RdmSdk.instance == null)
        {
            Log(" GetAttribution: no redeem client in this run");
            return;
        }
        RdmSdk.Init(BuildInitInfo(Network.GetDeviceInfo(), info), OpenRdmSuccess, OpenRdmFail);
    }

    /// <summary>The redeem client's start-up record: the device information, with the attribution's channel.</summary>
    public static InitInfo BuildInitInfo(AdDeviceInfo device, AdAttribution attribution)
        => new(device.gameName, device.idfa, device.appVersion, device.deviceid, attribution.network, device.pn);

    public void OpenRdmSuccess(RdmConfig rdConfig)
    {
        Log("OpenRdmSuccess");
        Log("Rdm is open success with config");
        MessageCenter.DispatchMessage(CashOutInfo.OpenCashOutView);
        InitCashOutGame.Instance.IsCashOutView();
    }

    public void OpenRdmFail(string msg)
    {
        Log(" OpenRdmFail rd is open fail with msg: " + msg);
        Log("Rdm is open fail with msg: " + msg);
    }
}
