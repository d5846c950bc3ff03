using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>The front of the cash-out layer: here, its reward popup requests.</summary>
public class CashOutInstance : Singleton<CashOutInstance>
{
    public const string OpenRecvieViewMessage = "OpenRecvieView";

    private bool _isRecvieView;
    private Action _succeCall, _noAdCall;

    /// <summary>
    /// Asks the router for the reward popup of <paramref name="eventName"/> in <paramref name="currency"/>. While the
    /// layer is switched off, or another popup is open, the request is dropped and no callback runs.
    /// </summary>
    public void OpenRecvieView(string currency, string eventName, Action succeCall, Action noAdCall)
    {
        if (_isRecvieView || !CashOutManger.CashOutBool) return;
        _isRecvieView = true;
        _succeCall = succeCall;
        _noAdCall = noAdCall;
        MessageCenter.DispatchMessage(OpenRecvieViewMessage, new MessageEntity(OpenRecvieViewMessage, currency, eventName, false));
    }

    /// <summary>The popup has ended: the stored callback for its outcome runs and new requests are taken again.</summary>
    public void RecvieViewFinish(bool isSucce)
    {
        var call = isSucce ? _succeCall : _noAdCall;
        call?.Invoke();
        _isRecvieView = false;
    }
}
