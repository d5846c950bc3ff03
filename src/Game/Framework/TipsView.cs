using System.Numerics;
using Tundrel.CashOutGame;
using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>
/// The overlay every screen uses for short messages (toasts), and that the ad facade shows while a rewarded
/// video loads. It is authored in the scene with two hidden children: "TipsUI", the toast template (a
/// picture with a text label inside), copied for every toast, and "LoadUI", the loading overlay, whose child
/// "loading" is the spinner.
/// </summary>
public class TipsView : Singleton<TipsView>
{
    /// <summary>The prompt for a rewarded video closed before its reward; a localization key.</summary>
    public const string SkipAdsTips = "Skip ads, lose rewards.";

    /// <summary>The prompt when no rewarded video is available or it failed to play; a localization key.</summary>
    public const string AdNotReadyTips = "Ad is not ready yet, please try again later.";

    private const float SpinnerDegreesPerSecond = 100f;

    /// <summary>The layout's test hook, bound to <see cref="OfferTestReward"/>; hidden unless a test panel shows it.</summary>
    public Button test;

    private Image _tipsUI;
    private Text _tipsText;
    private Vector3 _startPos;
    private Vector3 _endPos;
    private GameObject _loadUI;
    private Transform _loading;
    private float _loadingZ;
    private bool _loadingAnim;

    /// <summary>The standard prompt of every rewarded-ad caller for a skipped video, in the current language.</summary>
    public static void OpenSkipAdsTips() => Instance.OpenTipsView(SkipAdsTips);

    /// <summary>The standard prompt of every rewarded-ad caller when no video could play, in the current language.</summary>
    public static void OpenAdNotReadyTips() => Instance.OpenTipsView(AdNotReadyTips);

    // Looked up on creation rather than on the first frame, so a screen built in the same frame can already toast.
    protected override void Awake()
    {
        FindToastTemplate();
        FindLoadUI();
        _startPos = new Vector3(0f, -50f, 0f);
        _endPos = new Vector3(0f, 50f, 0f);
    }

    /// <summary>An Amazon reward for the merge occasion in the packet layer's receive view, once that layer exists.</summary>
    public void OfferTestReward()
    {
        if (DSDKManager.instance == null)
        {
            LogUtility.instance.Log("<Tundrel>  TipsView test: the packet layer is not open");
            return;
        }
        DSDKManager.instance.ShowReceiveView(CurrencyName.Amazon, EventName.MergeAM, _ => { });
    }

    /// <summary>Shows a toast with the text of localization key <paramref name="tips"/>. Toasts never queue.</summary>
    public void OpenTipsView(string tips) => CreateTipsUI(LanguageMgr.Instance.GetValueToKey(tips));

    /// <summary>
    /// Shows a toast with <paramref name="tips"/> as it stands: a copy of the template rises from the start to the
    /// end position over two seconds while it fades in, fades out over its last half second, and then destroys itself.
    /// </summary>
    public void CreateTipsUI(string tips)
    {
        if (_tipsUI == null || _tipsText == null) FindToastTemplate();
        if (_tipsUI == null || _tipsText == null)
        {
            Engine.Current.Log.Warning($"TipsView has no toast template \"TipsUI\" with a label; the toast '{tips}' is not shown");
            return;
        }

        var toast = Instantiate(_tipsUI.GameObject, Transform);
        toast.SetActive(true);
        toast.Transform.LocalPosition = _startPos;
        var picture = toast.GetComponent<Image>();
        var label = toast.GetComponentInChildren<Text>();
        label.Value = tips;

        Tweening.Sequence()
            .Insert(0f, picture.TweenFade(0.5f, 1f))
            .Insert(0f, label.TweenFade(1f, 1f))
            .Insert(0f, toast.Transform.TweenLocalMove(_endPos, 2f).SetEase(Ease.OutQuad))
            .Insert(1.5f, picture.TweenFade(0f, 0.5f))
            .Insert(1.5f, label.TweenFade(0f, 0.5f))
            .AppendCallback(() => Destroy(toast))
            .SetTarget(toast);
    }

    /// <summary>Shows the loading overlay and turns its spinner.</summary>
    public void OpenLoadUI()
    {
        _loadingAnim = true;
        ShowLoadUI(true);
    }

    /// <summary>Hides the loading overlay; there is no counting, one close ends any number of opens.</summary>
    public void CloseLoadUI()
    {
        _loadingAnim = false;
        ShowLoadUI(false);
    }

    protected override void Update()
    {
        if (!_loadingAnim || _loading == null) return;
        // The angle carries on from where the last opening left it; kept within a turn so it never loses precision.
        _loadingZ = (_loadingZ + SpinnerDegreesPerSecond * Time.DeltaTime) % 360f;
        _loading.LocalEulerAngles = new Vector3(0f, 0f, _loadingZ);
    }

    private void ShowLoadUI(bool show)
    {
        if (_loadUI == null) FindLoadUI();
        if (_loadUI == null)
        {
            Engine.Current.Log.Warning("TipsView has no loading overlay \"LoadUI\"");
            return;
        }
        _loadUI.SetActive(show);
    }

    private void FindToastTemplate()
    {
        var template = Transform.Find("TipsUI");
        _tipsUI = template == null ? null : template.GameObject.GetComponent<Image>();
        _tipsText = _tipsUI == null ? null : _tipsUI.GetComponentInChildren<Text>(includeInactive: true);
    }

    private void FindLoadUI()
    {
        var overlay = Transform.Find("LoadUI");
        _loadUI = overlay == null ? null : overlay.GameObject;
        _loading = overlay == null ? null : overlay.Find("loading");
    }
}
