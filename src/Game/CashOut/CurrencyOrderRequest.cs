using System.Globalization;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// The second task of an amount, the order queue: 50 more paid ads within 3 days on the network clock. Its
/// start and count are stored per amount, so two amounts of a currency queue side by side; the panel shows
/// the one it serves. When the 3 days are over the amount's record is cleared and it can be chosen again.
/// </summary>
public class CurrencyOrderRequest : Behaviour
{
    public const float AdTarget = 50f;

    public const string ResetText = "The daily limit is 30 orders. All orders have been sent out today and will be reset in *.";

    public static readonly TimeSpan Duration = TimeSpan.FromDays(3);

    public bool _isOrderTime;
    public DateTime _orderLastTime;
    public TimeSpan _orderTime;
    public Text _orderText;
    public string _currencyType = "";
    public int _moneyIndex;
    public float _adTarget = AdTarget;
    public Text _adText;
    public Image _adBar;

    public static string TimeKey(string currency, int index) => PlayerPrefsKey.CurrencyOrderRequestTime + currency + Index(index);

    public static string CountKey(string currency, int index) => PlayerPrefsKey.CurrencyOrderRequestAdCount + currency + Index(index);

    protected override void Update()
    {
        if (!_isOrderTime) return;
        var now = CashOutManger.getDataTimeNetwork();
        if (_orderLastTime > now)
        {
            _orderTime = _orderLastTime - now;
            _orderText.Value = LanguageMgr.Instance.GetValueToKey(ResetText, "<color=#B2842F>" + CashOutTime.Countdown(_orderTime) + "</color>");
            return;
        }
        _isOrderTime = false;
        Clear(_currencyType, _moneyIndex);
        Transform.Parent.GameObject.SetActive(false);
        TipsView.Instance.OpenTipsView(CurrencyConditionView.NotReached);
    }

    /// <summary>Serves amount <paramref name="index"/> of <paramref name="currency"/>, starting its queue when none runs; whether it still runs.</summary>
    public bool Init(string currency, int index)
    {
        _currencyType = currency;
        _moneyIndex = index;
        if (!Prefs.HasKey(TimeKey(currency, index))) Prefs.SetString(TimeKey(currency, index), CashOutTime.Text(CashOutManger.getDataTimeNetwork()));
        _isOrderTime = true;
        _adTarget = AdTarget;
        if (TryEnd(currency, index, out _orderLastTime) && _orderLastTime > CashOutManger.getDataTimeNetwork())
        {
            if (!Prefs.HasKey(CountKey(currency, index))) Prefs.SetInt(CountKey(currency, index), 0);
            ShowCount(Prefs.GetInt(CountKey(currency, index)));
            return true;
        }
        GameObject.SetActive(false);
        _isOrderTime = false;
        Clear(currency, index);
        return false;
    }

    /// <summary>Counts one paid ad for the queue of amount <paramref name="index"/>; at 50 the amount's tasks are done.</summary>
    public void AddOrderAD(string currency, int index)
    {
        if (!Prefs.HasKey(CountKey(currency, index)) || !Prefs.HasKey(TimeKey(currency, index))) return;
        _adTarget = AdTarget;
        if (!TryEnd(currency, index, out var end) || end <= CashOutManger.getDataTimeNetwork())
        {
            Clear(currency, index);
            return;
        }
        int count = Prefs.GetInt(CountKey(currency, index)) + 1;
        Prefs.SetInt(CountKey(currency, index), count);
        // The bar shows the amount the panel serves; another amount's queue only counts.
        if (currency == _currencyType && index == _moneyIndex) ShowCount(count);
        if (count >= AdTarget) Prefs.SetString(CurrencyRecord.StageKey(currency, index), CurrencyConditionView.QueueDone);
    }

    /// <summary>The amount's record and queue are removed: it can be chosen again.</summary>
    public static void Clear(string currency, int index)
    {
        LogUtility.instance.Log(CurrencyConditionView.TAG + " the order queue of " + currency + Index(index) + " is over; its record is cleared");
        Prefs.DeleteKey(CurrencyRecord.StageKey(currency, index));
        Prefs.DeleteKey(TimeKey(currency, index));
        Prefs.DeleteKey(CountKey(currency, index));
        Prefs.DeleteKey(CurrencyRecord.StateKey(currency, index));
    }

    private void ShowCount(int count)
    {
        _adText.Value = count.ToString(CultureInfo.InvariantCulture) + "/" + AdTarget.ToString(CultureInfo.InvariantCulture);
        _adBar.TweenFillAmount(count / AdTarget, 0.5f);
    }

    /// <summary>The end of the queue from its stored start; false (the queue counts as over) for a damaged start.</summary>
    private static bool TryEnd(string currency, int index, out DateTime end)
    {
        bool read = CashOutTime.TryRead(Prefs.GetString(TimeKey(currency, index)), out var start);
        end = read ? start + Duration : DateTime.MinValue;
        return read;
    }

    private static string Index(int index) => index.ToString(CultureInfo.InvariantCulture);
}
