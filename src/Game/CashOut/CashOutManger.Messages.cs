using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

// The messages the router answers. All but the treasure chests and the form count wait for the master switch.
public partial class CashOutManger
{
    /// <summary>The next-level flag of the last popup request the switch let through.</summary>
    public bool IsNextLevel { get; private set; }

    private bool _isRecvieView;

    /// <summary>The messages the router answers while it lives; the form count is registered apart.</summary>
    private (string Name, DelMessageDelivery Handler)[] Routes() =>
    [
        (CashOutInfo.OpenCashOutView, OnOpenCashOutView),
        (CashOutInfo.OpenAmazonView, OnOpenAmazonView),
        (CashOutInfo.OpenPaypalView, OnOpenPaypalView),
        (CashOutInfo.OpenSignView, OnOpenSignView),
        (CashOutInfo.OpenRecvieView, OnOpenRecvieView),
        (CashOutInfo.RecvieViewFinish, OnRecvieViewFinish),
        (CashOutInfo.ReasureChestsAnim, OnReasureChestsAnim),
    ];

    private void OnOpenAmazonView(MessageEntity _)
    {
        if (CashOutBool) SetShown(_amazonView, true);
    }

    private void OnOpenSignView(MessageEntity _)
    {
        if (CashOutBool) SetShown(_signView, true);
    }

    /// <summary>The PayPal screen, or the waiting screen in front of it while its wait is not over.</summary>
    private void OnOpenPaypalView(MessageEntity _)
    {
        if (!CashOutBool) return;
        if (Prefs.GetInt(PaypalViewKey, 0) == 0 && _timeleftView != null)
        {
            if (!_timeleftView.GetIsEnable() && !_timeleftView.GetIsTime())
            {
                SetShown(_timeleftView, true);
                return;
            }
            Prefs.SetInt(PaypalViewKey, 1);
        }
        SetShown(_paypalView, true);
    }

    /// <summary>Payload: currency, reward event, next-level flag. One popup at a time.</summary>
    private void OnOpenRecvieView(MessageEntity message)
    {
        if (!CashOutBool) return;
        IsNextLevel = (bool)message.Value[2];
        if (_isRecvieView) return;
        _isRecvieView = true;
        CurrencyType = (string)message.Value[0];
        CurrencyState = (string)message.Value[1];
        SetShown(_RecvieView, true);
    }

    /// <summary>Payload: whether the reward was taken. The wallet front runs the requester's callback.</summary>
    private void OnRecvieViewFinish(MessageEntity message)
    {
        if (!CashOutBool) return;
        Log(" RecvieViewFinish start");
        _isRecvieView = false;
        CashOutInstance.Instance.RecvieViewFinish((bool)message.Value[0]);
        Log(" RecvieViewFinish end");
    }

    private void OnReasureChestsAnim(MessageEntity _) => SetShown(_cash, true);

    /// <summary>Payload: whether a form was shown or hidden. A hide that was never shown leaves the count at 0.</summary>
    private static void OnFormCount(MessageEntity message)
    {
        if ((bool)message.Value[0]) FormCount++;
        else if (FormCount > 0) FormCount--;
        else
        {
            Log(" a form was hidden that was never counted as shown; FormCount stays 0");
            return;
        }
        Log(" FormCount: " + FormCount);
    }
}
