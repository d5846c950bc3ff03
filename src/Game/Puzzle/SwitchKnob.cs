using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// The knob of a settings switch, over its on and off pictures: it slides to the on end while the on picture
/// shows and to the off end otherwise. The on end is the right, or the left in a right-to-left language.
/// </summary>
public class SwitchKnob : Behaviour
{
    public const float SlideSeconds = 0.18f;

    /// <summary>The switch's on picture; the knob runs about its place.</summary>
    public GameObject on;

    /// <summary>How far the knob's centre sits from the switch's centre at either end.</summary>
    public float reach = 28f;

    private bool? shownOn;
    private bool shownRightToLeft;

    protected override void LateUpdate()
    {
        if (on == null) return;
        bool isOn = on.ActiveSelf;
        bool rightToLeft = LanguageTags.IsRightToLeft(LanguageManager.Instance.LanguageKey);
        if (shownOn == isOn && shownRightToLeft == rightToLeft) return;
        float x = on.RectTransform.AnchoredPosition.X + (isOn != rightToLeft ? reach : -reach);
        var rect = RectTransform;
        Tweening.Kill(rect);
        // Only a flip slides; the first placing and a change of writing direction put the knob there at once.
        if (shownOn == null || shownRightToLeft != rightToLeft) rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        else rect.TweenAnchorPosX(x, SlideSeconds).SetEase(Ease.OutQuad);
        shownOn = isOn;
        shownRightToLeft = rightToLeft;
    }
}
