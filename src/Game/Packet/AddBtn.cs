/*
 * Holds no game logic itself: each handler passes its own name and an event to Send, and the
 * checks, screen switches and redeem calls run in the handlers DEventManager registers.
 */
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOutGame;

/// <summary>The packet layer's buttons, bound in the layout: each tap sends one event of the layer's dispatcher.</summary>
public class AddBtn : Behaviour
{
    private const string LogTag = "<Tundrel>  AddBtn ";

    public void OnClickPacketBtn() => Send("OnClickPacketBtn", EventEnum.ShowPacketView);

    public void OnClickSignBtn() => Send("OnClickSignBtn", EventEnum.ShowSignView);

    public void OnClickReedem1() => Send("OnClickReedem1", EventEnum.OnClickReedem1);

    public void OnClickReedem2() => Send("OnClickReedem2", EventEnum.OnClickReedem2);

    public void OnClickChangeDia1() => Send("OnClickChangeDia1", EventEnum.OnClickChangeDia1);

    public void OnClickChangeDia2() => Send("OnClickChangeDia2", EventEnum.OnClickChangeDia2);

    private static void Send(string logLine, EventEnum evt)
    {
        LogUtility.instance.Log(LogTag + logLine);
        MusicUtil.Instance.PlayEffectMusic(PacketSounds.Button, false);
        // Comes last because handlers run inside this call and may throw; the log line and click
        // have already happened. With no handler registered, the tap does nothing more.
        DEventDispatcher.Global.DispatchEvent(evt, []);
    }
}
