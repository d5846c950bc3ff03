using System.Globalization;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

/// <summary>
/// The daily sign-in screen of either reward layer: a seven-day calendar with one reward per calendar day (a
/// missed day starts the week again) and the online-time track. The layers differ only in how a reward is
/// offered, which clock is "now", how the time left reads and where the online counter lives.
/// </summary>
public abstract partial class SignViewBase : UITemplate
{
    public const string NotReachedTips = "Have not reach the goal yet.";
    public const string AdScenes = "Sign", AdPosition = "SignClaimX3";
    public const string ClaimSound = "DL_Btn";

    /// <summary>The label of a day card that names its day, written in the current language.</summary>
    public const string DayCaptionName = "DayCaption", DayCaptionKey = "Day *";

    /// <summary>The claimed look of a day: a grey tint over the button and its pictures.</summary>
    public static readonly Color ClaimedTint = Color.FromBytes(198, 198, 198, 255);

    private const int LastDay = SignCalendar.WeekDays - 1;

    /// <summary>Whole days added to now in the calendar's comparisons; 0 compares with the real date.</summary>
    public int Day;

    protected internal Button[] _signBtns = [];
    protected internal GameObject[] _locks = [];

    /// <summary>The claimable picture of a day, then its claimed picture.</summary>
    protected internal Sprite[] _signImgs = [];

    protected internal Button _claimBtn, _claimADBtn;

    /// <summary>The layer's network time.</summary>
    protected abstract DateTime Now { get; }

    /// <summary>Offers today's reward; <paramref name="success"/> runs only when the player collected it.</summary>
    protected abstract void OpenDayReward(Action success);

    protected override void Start()
    {
        base.Start();
        InvokeRepeating(SignViewUpdate, 0f, TrackUpdateSeconds);
        _amIndex = SignCalendar.ClaimIndex * 5 + 6;
        _claimBtn.OnClick.AddListener(OnClickClaim);
        _claimADBtn.OnClick.AddListener(OnClickClaimAd);
        _amClaimBtn.OnClick.AddListener(OnClickOnlineClaim);
        StartTrack();
        NameDays();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowCalendar();
    }

    /// <summary>Shows the screen; the layout's buttons may call it.</summary>
    public void OnClickSignBtn() => GameObject.SetActive(true);

    private int? DaysSinceClaim() => SignCalendar.DaysSinceClaim(Now.AddDays(Day));

    private void ShowCalendar()
    {
        if (SignCalendar.DayIndex > LastDay && DaysSinceClaim() == 1)
        {
            SignCalendar.ForgetClaim();
            SignCalendar.DayIndex = 0;
        }
        _claimBtn.GameObject.SetActive(true);
        for (int i = 0; i < SignCalendar.WeekDays; i++)
        {
            _signBtns[i].Interactable = false;
            _locks[i].SetActive(false);
        }

        int? days = DaysSinceClaim();
        if (days == 1)
        {
            MarkClaimedDays();
            OfferDay(SignCalendar.DayIndex);
            return;
        }
        if (days <= 0)
        {
            MarkClaimedDays();
            HideClaimButtons();
            return;
        }
        if (days != null) SignCalendar.ForgetClaim();
        SignCalendar.DayIndex = 0;
        OfferDay(0);
    }

    /// <summary>Makes day <paramref name="index"/> claimable; the seventh day keeps its own picture.</summary>
    private void OfferDay(int index)
    {
        // A full week with a claim today already left by the restart above; past the week nothing is offered.
        if (index > LastDay) return;
        var button = _signBtns[index];
        button.Interactable = true;
        if (index != LastDay) SetPicture(button, _signImgs[0]);
        Tint(button, Color.White);
    }

    private void MarkClaimedDays()
    {
        int claimed = Math.Min(SignCalendar.DayIndex, SignCalendar.WeekDays);
        for (int i = 0; i < claimed; i++)
        {
            Log("claimed day " + i);
            _signBtns[i].Interactable = true;
            SetPicture(_signBtns[i], _signImgs[1]);
            _locks[i].SetActive(true);
            Tint(_signBtns[i], ClaimedTint);
        }
    }

    private bool TodayClaimable()
    {
        int index = SignCalendar.DayIndex;
        return index < SignCalendar.WeekDays && _signBtns[index].Interactable;
    }

    private void OnClickClaim()
    {
        if (TodayClaimable()) OnClickDaliyBtn(SignCalendar.DayIndex + 1, 1);
        else TipsView.Instance.OpenTipsView(NotReachedTips);
    }

    private void OnClickClaimAd()
    {
        if (!TodayClaimable())
        {
            TipsView.Instance.OpenTipsView(NotReachedTips);
            return;
        }
        Ad.CAd.instance.ad.ShowRewardAd(AdScenes, AdPosition, () => OnClickDaliyBtn(SignCalendar.DayIndex + 1, 3),
            TipsView.OpenSkipAdsTips, TipsView.OpenAdNotReadyTips);
    }

    /// <summary>Claims day <paramref name="i"/> (1 to 7); <paramref name="multiple"/> only says how it was claimed.</summary>
    public void OnClickDaliyBtn(int i, int multiple)
    {
        Log("claim day " + i + " x" + multiple);
        OpenDayReward(() => ClaimDay(i));
    }

    private void ClaimDay(int i)
    {
        HideClaimButtons();
        if (i != SignCalendar.WeekDays)
        {
            SetPicture(_signBtns[i - 1], _signImgs[1]);
            Tint(_signBtns[i - 1], ClaimedTint);
        }
        MusicUtil.Instance.PlayEffectMusic(ClaimSound, false);
        int claimed = SignCalendar.DayIndex;
        SignCalendar.DayIndex = claimed + 1;
        SignCalendar.StoreClaim(Now);
        var mark = _locks[claimed].Transform;
        mark.GameObject.SetActive(true);
        mark.LocalScale = new System.Numerics.Vector3(1.3f);
        mark.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    private void HideClaimButtons()
    {
        _claimBtn.GameObject.SetActive(false);
        _claimADBtn.GameObject.SetActive(false);
    }

    protected void NameDays()
    {
        for (int i = 0; i < _signBtns.Length; i++)
        {
            var caption = _signBtns[i].GameObject.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault(t => t.GameObject.Name == DayCaptionName);
            if (caption != null) caption.Value = LanguageMgr.Instance.GetValueToKey(DayCaptionKey, (i + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void SetPicture(Button button, Sprite picture)
    {
        var image = button.GetComponent<Image>();
        if (image != null) image.Sprite = picture;
    }

    private static void Tint(Button button, Color colour)
    {
        foreach (var image in button.GameObject.GetComponentsInChildren<Image>(includeInactive: true)) image.Color = colour;
    }

    protected void Log(string text) => LogUtility.instance.Log("<Tundrel>  SignView " + text);
}
