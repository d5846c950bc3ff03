using System.Globalization;
using System.Numerics;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

// The seven-day sign-in: one claim per calendar day when the panel opens, or per full day while it stays open.
public partial class Iphone12Panel
{
    public int _signIndex;
    public Button _signBtn;
    public Text _getText;
    public bool _isShowTimer;

    /// <summary>The claimed mark of each day.</summary>
    public GameObject[] iphoneSignItems = [];

    public DateTime _lastTime;

    /// <summary>Shows every day claimed and retires the sign-in button; a control may call it.</summary>
    public void AllSign()
    {
        foreach (var mark in iphoneSignItems) mark.SetActive(true);
        _signBtn.GameObject.SetActive(false);
        _isShowTimer = false;
    }

    /// <summary>The claimed days' marks, then either the wait for the next day or the claim button.</summary>
    public void RefreshSign()
    {
        foreach (var mark in iphoneSignItems) mark.SetActive(false);
        int claimed = 0;
        if (StoredTime(SignTimeKey) is DateTime last)
        {
            claimed = Prefs.GetInt(SignKey, 0);
            for (int i = 0; i < claimed && i < iphoneSignItems.Length; i++) iphoneSignItems[i].SetActive(true);
            if ((Now.Date - last.Date).TotalDays < 1)
            {
                _signBtn.Interactable = false;
                _isShowTimer = true;
                _lastTime = last;
                return;
            }
        }
        _signIndex = claimed;
        OfferSign();
    }

    private void OfferSign()
    {
        _signBtn.Interactable = true;
        _getText.Value = LanguageMgr.Instance.GetValueToKey(GetKey);
        _isShowTimer = false;
    }

    private void SignTimerStep()
    {
        var next = _lastTime.AddDays(1);
        var left = next - Now;
        if (next > Now)
        {
            _getText.Value = left.Hours.ToString(CultureInfo.InvariantCulture) + "h" + left.Minutes.ToString(CultureInfo.InvariantCulture) + "m"
                + left.Seconds.ToString(CultureInfo.InvariantCulture) + "s";
            return;
        }
        OfferSign();
    }

    private void OnClickSign()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        _del = ClaimSign;
        InitIphone12Ad(CashOutCurrency.Currency_iPhone12, "iP" + (Math.Clamp(_signIndex, 0, SignDays - 1) + 1).ToString(CultureInfo.InvariantCulture));
    }

    private void ClaimSign()
    {
        if (_signIndex > SignDays - 1) _signIndex = 0;
        var mark = iphoneSignItems[_signIndex].Transform;
        mark.GameObject.SetActive(true);
        mark.LocalScale = new Vector3(1.3f);
        mark.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);
        _signBtn.Interactable = false;
        _signIndex++;
        Prefs.SetInt(SignKey, _signIndex);
        StoreNow(SignTimeKey);
        _lastTime = StoredTime(SignTimeKey) ?? Now;
        _isShowTimer = true;
        if (Prefs.GetInt(SignKey, 0) > SignDays - 1) Prefs.SetInt(SignKey, 0);
        RefreshSign();
    }
}
