using System.Globalization;
using RdmNS;
using Tundrel.Platform;

namespace Tundrel.CashOut;

/// <summary>
/// A progress bar of the condition panel: a caption of the kind counted, the count over its target and a fill.
/// Money amounts use the ad caption only; the other captions belong to the phone prize's bars.
/// </summary>
public class CurrencyProgressbar : Behaviour
{
    public const string TAG = "<Tundrel>  CurrencyProgressbar:::";

    /// <summary>Captions by kind: 0 money or level, 1 active days, 2 advertisements.</summary>
    public const int LevelCaption = 0, DayCaption = 1, AdCaption = 2;

    /// <summary>The level the phone prize's level bar reads; nothing stores it, so it reads 0.</summary>
    public const string LevelKey = "MarrowickLevel";

    public Text _progressbarText;
    public GameObject[] _textType = [];
    public float _myCash;
    public Text _currencyMoneyText, _activeDayText, _parShowAdNumbeText, _iphone12Text;
    public Image _rogressbarImg;

    /// <summary>Shows <paramref name="count"/> ads of <paramref name="target"/>; whether the target is reached.</summary>
    public bool SetShowAdNumber(int count, int target) => Show(AdCaption, _parShowAdNumbeText, count, target);

    /// <summary>
    /// A bar of the phone prize for its condition <paramref name="name"/> of <paramref name="target"/>; whether it
    /// is reached. A condition of another name gets an empty bar and is not counted (true).
    /// </summary>
    public bool SetPhoneCondition(string name, int target)
    {
        switch (name)
        {
            case "active_day": return Show(DayCaption, _activeDayText, RdmApi.GetDayActive(), target);
            case CurrencyConditionView.AdCondition: return Show(AdCaption, _parShowAdNumbeText, RdmApi.GetShowAdNumber(), target);
            case "cp_level": return Show(LevelCaption, _iphone12Text, Prefs.GetInt(LevelKey, 0), target);
            default:
                _rogressbarImg.FillAmount = 0f;
                foreach (var caption in _textType) caption.SetActive(false);
                return true;
        }
    }

    private bool Show(int kind, Text targetText, int count, int target)
    {
        _rogressbarImg.FillAmount = 0f;
        foreach (var caption in _textType) caption.SetActive(false);
        _textType[kind].SetActive(true);
        targetText.Value = Number(target);
        _progressbarText.Value = Number(count) + "/" + Number(target);
        // A target of 0 is met at once; the bar is shown full rather than divided by zero.
        _rogressbarImg.TweenFillAmount(target <= 0 ? 1f : (float)count / target, 0.5f);
        return count >= target;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
