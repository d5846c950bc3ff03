/*
 * Runs the popup's motion from enable to disable: the centre picture's tweens all carry its
 * transform as target, so one Kill reaches them together, while Pulse keeps rescheduling itself
 * until OnDisable cancels it.
 */
using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.CashOutGame;

// How the popup comes in: the dim fades up, the title drops in, the reward picture pops and sways, the amount
// lands, and the picture pulses every few seconds while the popup is open.
public partial class ReceiveView
{
    private const float PulseEvery = 3f;

    protected override void OnEnable()
    {
        Transform.SetAsLastSibling();
        if (_bgAmin != null)
        {
            _bgAmin.Color = _bgAmin.Color.WithAlpha(0f);
            _bgAmin.TweenFade(0.5f, 0.3f);
        }
        if (_logo != null)
        {
            _logo.LocalPosition = new Vector3(0f, 1500f, 0f);
            _logo.TweenLocalMoveY(470f, 0.5f).SetEase(Ease.OutBack);
        }

        var centre = _centreLogo.Transform;
        // Clears tweens left on the picture before its scale and angle are reset, so none pulls
        // against the new ones.
        Tweening.Kill(centre);
        _moneyText.GameObject.SetActive(false);
        centre.LocalScale = Vector3.Zero;
        centre.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetTarget(centre).OnComplete(() =>
        {
            var amount = _moneyText.Transform;
            _moneyText.GameObject.SetActive(true);
            amount.LocalScale = new Vector3(1.8f);
            amount.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
            // The first pulse comes about 3.3 seconds after opening: 0.3 for the pop, then the
            // 3-second wait.
            Invoke(Pulse, PulseEvery);
        });
        centre.LocalEulerAngles = Vector3.Zero;
        // One tilt from 0 to 1 degree, then an endless swing between 1 and -1, which only a Kill
        // ends.
        centre.TweenLocalRotate(new Vector3(0f, 0f, 1f), 0.1f).SetTarget(centre).OnComplete(() =>
            centre.TweenLocalRotate(new Vector3(0f, 0f, -1f), 0.1f).SetLoops(-1, LoopType.Yoyo).SetTarget(centre));
    }

    protected override void OnDisable()
    {
        CancelInvoke(Pulse);
        CancelInvoke(ShowCloseBtn);
        Tweening.Kill(_centreLogo.Transform);
        Tweening.Kill(_getBtn.Transform);
        Tweening.Kill(_adGetBtn.Transform);
    }

    private void Pulse()
    {
        var centre = _centreLogo.Transform;
        Tweening.Sequence()
            .Append(centre.TweenScale(1.1f, 0.5f))
            .Append(centre.TweenScale(1f, 0.3f))
            .SetTarget(centre);
        // The wait runs alongside the 0.8-second pulse, leaving about 2.2 seconds of rest; a
        // PulseEvery below 0.8 would overlap pulses.
        Invoke(Pulse, PulseEvery);
    }
}
