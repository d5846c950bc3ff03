using System.Globalization;
using RdmNS;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

// The order's delivery window: after the order is submitted the player has 3 days to watch the phone item's
// number of rewarded ads; the count reaching it confirms the order. The count outlives the window.
public partial class Iphone12Panel
{
    public const string ConfirmedTip = "Congratulation！The iPhone 12 Pro will deliver after 30 working days.";
    public const string AdTargetKey = "Activating the order need to watch ads for * times.";
    public const int DeliveryDays = 3;

    public GameObject _orderDeliveryTime;
    public Text _orderText, _adText, _targetADText;
    public Image _orderTask;

    /// <summary>Rewarded ads the order needs.</summary>
    public float _targetAD;

    public bool _isOrderTime;
    public DateTime _orderLastTime;

    /// <summary>Starts the delivery window of an order just submitted; the pieces it spent leave the bar at once.</summary>
    public void OrderDelivery()
    {
        RefreshPieces();
        _orderDeliveryTime.SetActive(true);
        _isOrderTime = true;
        _orderLastTime = Now;
        Prefs.SetString(PlayerPrefsKey.OrderDeliveryTime, _orderLastTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
        Prefs.SetInt(PlayerPrefsKey.OrderDeliveryShowAD, 0);
        RefreshOrder();
    }

    public void StartOrderDelivery() => OrderDelivery();

    /// <summary>One more paid rewarded ad for an order placed and not yet confirmed.</summary>
    public void AddOrderAd()
    {
        if (!Prefs.HasKey(PlayerPrefsKey.OrderDeliveryShowAD) || Confirmed) return;
        Prefs.SetInt(PlayerPrefsKey.OrderDeliveryShowAD, Prefs.GetInt(PlayerPrefsKey.OrderDeliveryShowAD, 0) + 1);
        RefreshOrder();
    }

    /// <summary>True once the order is confirmed; the phone entry then stays hidden for good.</summary>
    public static bool Confirmed => Prefs.GetInt(PlayerPrefsKey.IPhone12RdmItem, 0) != 0;

    /// <summary>The count against the phone item's ad target, confirming the order once it is reached.</summary>
    public void RefreshOrder()
    {
        // Without the phone item the target is unknown, and an unknown target must not confirm anything.
        var item = RdmApi.GetRdmItemByIndex(CashOutCurrency.Currency_iPhone12, 0);
        if (item == null)
        {
            Log(" the redeem client has no phone item; the order count waits");
            return;
        }
        var target = item.conditions.LastOrDefault(c => c.name == CurrencyConditionView.AdCondition);
        _targetAD = target?.value ?? 0f;
        _targetADText.Value = LanguageMgr.Instance.GetValueToKey(AdTargetKey, Number(_targetAD));
        int count = Prefs.GetInt(PlayerPrefsKey.OrderDeliveryShowAD, 0);
        SetBar(_orderTask, BarPart(count, _targetAD));
        _adText.Value = count.ToString(CultureInfo.InvariantCulture) + "/" + Number(_targetAD);
        if (count < _targetAD) return;
        Prefs.SetInt(PlayerPrefsKey.IPhone12RdmItem, 1);
        _isOrderTime = false;
        Prefs.DeleteKey(PlayerPrefsKey.OrderDeliveryTime);
        Transform.Parent.GameObject.SetActive(false);
        TipsView.Instance.OpenTipsView(ConfirmedTip);
    }

    /// <summary>A window still stored from an earlier run goes on from its stored start.</summary>
    private void RestoreOrderDelivery()
    {
        if (StoredTime(PlayerPrefsKey.OrderDeliveryTime) is not DateTime start) return;
        _orderDeliveryTime.SetActive(true);
        _isOrderTime = true;
        _orderLastTime = start;
        RefreshOrder();
    }

    private void OrderTimerStep()
    {
        var end = _orderLastTime.AddDays(DeliveryDays);
        var left = end - Now;
        if (end > Now)
        {
            _orderText.Value = (left.Days * 24 + left.Hours).ToString(CultureInfo.InvariantCulture) + ":"
                + left.Minutes.ToString(CultureInfo.InvariantCulture) + ":" + left.Seconds.ToString(CultureInfo.InvariantCulture);
            return;
        }
        _isOrderTime = false;
        Prefs.DeleteKey(PlayerPrefsKey.OrderDeliveryTime);
        _orderDeliveryTime.SetActive(false);
    }
}
