using System.Collections;
using System.Globalization;
using Tundrel.Ad;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.CashOut;

// The daily spin: one free spin per new calendar day, further spins after a rewarded ad each. The highlight
// runs round the eight pictures, slowing down, and the picture it stops on is the award.
public partial class Iphone12Panel
{
    /// <summary>The order in which the highlight visits the pictures.</summary>
    public static readonly int[] SpinOrder = [0, 6, 2, 3, 4, 5, 1, 7];

    /// <summary>The least and the most steps of a spin.</summary>
    public const int SpinStepsMin = 26, SpinStepsMax = 37;

    public static readonly Color SpinLight = Color.FromBytes(255, 216, 90, 255);

    private const float SpinStepGrowth = 0.01f, SpinRestSeconds = 0.5f, GoldAwardHideDelay = 0.5f;

    public Image[] spinItems = [];
    public Button spinBtn;
    public float _timeOffset;
    public GameObject adObj, spinTextObj;
    public int _spinCount;

    private ScrollRect _scroll;
    private bool _spinning;

    /// <summary>The picture a spin of <paramref name="steps"/> steps stops on.</summary>
    public static int SpinAward(int steps) => SpinOrder[(steps - 1) % SpinOrder.Length];

    private void ShowSpinMarkers()
    {
        spinTextObj.SetActive(_spinCount > 0);
        adObj.SetActive(_spinCount <= 0);
    }

    private void OnClickSpin()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        spinBtn.Interactable = false;
        _timeOffset = SpinStepGrowth;
        if (_spinCount > 0)
        {
            _spinCount--;
            ShowSpinMarkers();
            StoreNow(SpinTimeKey);
            Spin();
            return;
        }
        CAd.instance.ad.ShowRewardAd("", "", Spin, () => SpinRefused(TipsView.SkipAdsTips), () => SpinRefused(TipsView.AdNotReadyTips));
    }

    private void SpinRefused(string tip)
    {
        spinBtn.Interactable = true;
        TipsView.Instance.OpenTipsView(tip);
    }

    private void Spin()
    {
        // An ad can pay after the panel was closed; the spin then waits for no one and is dropped.
        if (!GameObject.ActiveInHierarchy)
        {
            spinBtn.Interactable = true;
            return;
        }
        StartCoroutine(SpinRun(GameRandom.Range(SpinStepsMin, SpinStepsMax + 1)));
    }

    private IEnumerator SpinRun(int steps)
    {
        SetSpinLock(true);
        Image lit = null;
        for (int i = 0; i < steps; i++)
        {
            lit = spinItems[SpinOrder[i % SpinOrder.Length]];
            lit.Color = SpinLight;
            yield return new WaitForSeconds(_timeOffset);
            lit.Color = Color.White;
            _timeOffset += SpinStepGrowth;
        }
        lit.Color = SpinLight;
        yield return new WaitForSeconds(SpinRestSeconds);
        lit.Color = Color.White;
        EndSpin();
        Award(SpinAward(steps));
    }

    /// <summary>While the highlight runs, nothing scrolls and the panel cannot be left.</summary>
    private void SetSpinLock(bool spinning)
    {
        _spinning = spinning;
        _scroll ??= scrollRect.GetComponent<ScrollRect>();
        _scroll.Enabled = !spinning;
        backBtn.Interactable = !spinning;
    }

    /// <summary>Ends a spin, also one that hiding the panel cut short, so the panel is never left locked.</summary>
    private void EndSpin()
    {
        if (_spinning) foreach (var item in spinItems) item.Color = Color.White;
        SetSpinLock(false);
        spinBtn.Interactable = true;
    }

    /// <summary>Pictures 0 to 3 pay Gold through the wallet's popup; 4 to 7 pay pieces through the panel's own.</summary>
    private void Award(int index)
    {
        string number = ((index % 4) + 1).ToString(CultureInfo.InvariantCulture);
        if (index >= 4)
        {
            _del = null;
            InitIphone12Ad(CashOutCurrency.Currency_iPhone12, "PuzzleiP" + number);
            return;
        }
        CashOutManger.SetShown(_cashOutView, true);
        // The bar shows for the popup only; it goes again however the popup ends.
        Action hideBar = () => WaitToDoSomething.Instance.WaitForTimeToDo(GoldAwardHideDelay, HideBarWhileShown);
        CashOutInstance.Instance.OpenRecvieView(CashOutCurrency.Currency_PayPal, "Puzzle" + number, hideBar, hideBar);
    }

    private void HideBarWhileShown()
    {
        if (GameObject.ActiveInHierarchy) CashOutManger.SetShown(_cashOutView, false);
    }
}
