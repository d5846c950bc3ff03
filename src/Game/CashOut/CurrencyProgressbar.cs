using System.Globalization;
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
    public const int AdCaption = 2;

    public Text _progressbarText;
    public GameObject[] _textType = [];
    public float _myCash;
    public Text _currencyMoneyText, _activeDayText, _parShowAdNumbeText, _iphone12Text;
    public Image _rogressbarImg;

    /// <summary>Shows <paramref name="count"/> ads of <paramref name="target"/>; whether the target is reached.</summary>
    public bool SetShowAdNumber(int count, int target)
    {
        _rogressbarImg.FillAmount = 0f;
        foreach (var caption in _textType) caption.SetActive(false);
        _textType[AdCaption].SetActive(true);
        _parShowAdNumbeText.Value = Number(target);
        _progressbarText.Value = Number(count) + "/" + Number(target);
        // A target of 0 is met at once; the bar is shown full rather than divided by zero.
        _rogressbarImg.TweenFillAmount(target <= 0 ? 1f : (float)count / target, 0.5f);
        return count >= target;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
