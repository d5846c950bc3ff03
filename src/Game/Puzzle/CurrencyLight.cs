using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>
/// A shine over a currency picture: either a streak sweeping across it from left to right every few seconds, or
/// (with <see cref="_isScale"/>) a flash that grows and fades, over and over, until the object goes.
/// </summary>
public class CurrencyLight : Behaviour
{
    /// <summary>Where a sweep starts and how far it goes, in UI units.</summary>
    public const float Sweep_from = -750f, Sweep_length = 1500f;

    /// <summary>Seconds of one sweep.</summary>
    public float Time = 1.5f;

    /// <summary>Pulse instead of sweep.</summary>
    public bool _isScale;

    public Vector3 _startPos;
    public Image _light;

    private Sequence pulse;

    protected override void Start()
    {
        var at = Transform.LocalPosition;
        _startPos = new Vector3(Sweep_from, at.Y, at.Z);
        if (_isScale)
        {
            _light = GetComponent<Image>();
            DOScale();
        }
        else
        {
            DoMove();
        }
    }

    /// <summary>One pulse: show, grow to 1.2, then grow on to 1.3 while fading out; then the next.</summary>
    public void DOScale()
    {
        Transform.LocalScale = Vector3.Zero;
        pulse = Tweening.Sequence()
            .Insert(0f, _light.TweenFade(1f, 0.3f))
            .Insert(0f, Transform.TweenScale(1.2f, 0.5f).SetEase(Ease.OutQuad))
            .Insert(0.5f, Transform.TweenScale(1.3f, 0.5f).SetEase(Ease.OutQuad))
            .Insert(0.5f, _light.TweenFade(0f, 0.5f).SetEase(Ease.OutQuad))
            .SetTarget(GameObject)
            .OnComplete(DOScale);
    }

    /// <summary>One sweep across; the next starts 2 to 4 whole seconds after this one started.</summary>
    public void DoMove()
    {
        Transform.LocalPosition = _startPos;
        Transform.TweenLocalMoveX(Sweep_from + Sweep_length, Time);
        Invoke(DoMove, GameRandom.Range(2, 5));
    }

    protected override void OnDestroy()
    {
        if (pulse != null) pulse.Kill();
        Tweening.Kill(Transform);
    }
}
