using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>
/// The base of pop-up panels: the body pops in whenever the panel is shown, and its close button pops it out and
/// hides it. Panels that derive from it call the base hooks from their own.
/// </summary>
public class UITemplate : Behaviour
{
    private const float ClosedScale = 0.5f;
    private const float PopSeconds = 0.3f;

    /// <summary>The panel body that is scaled.</summary>
    protected internal Transform _all;

    protected internal Button _colseBtn;

    protected override void Start()
    {
        if (_colseBtn != null) _colseBtn.OnClick.AddListener(OnClickClose);
    }

    protected override void OnEnable()
    {
        if (_all == null) return;
        Tweening.Kill(_all);
        _all.LocalScale = new Vector3(ClosedScale);
        _all.TweenScale(1f, PopSeconds).SetEase(Ease.InOutBack);
    }

    private void OnClickClose()
    {
        MusicUtil.Instance.PlayEffectMusic("DL_Btn", false);
        if (_all == null)
        {
            GameObject.SetActive(false);
            return;
        }
        Tweening.Kill(_all);
        _all.TweenScale(ClosedScale, PopSeconds).SetEase(Ease.InOutBack).OnComplete(() => GameObject.SetActive(false));
    }
}
