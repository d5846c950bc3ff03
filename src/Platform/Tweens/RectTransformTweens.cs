/*
 * Builds tweens from a getter and a setter on the rect transform, blended by LinearBlend, which
 * takes the given end as absolute or, when relative, as an offset from the start.
 */
using System.Numerics;

namespace Tundrel.Platform;

/// <summary>Tweens of a UI object's anchored position and size delta; each targets the rect transform.</summary>
public static class RectTransformTweens
{
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float duration)
        => Tweening.On(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration, LinearBlend.Instance);

    /// <summary>
    /// The setter rereads the position and replaces X alone, so a Y tween on the same rect can run
    /// alongside without either undoing the other.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float end, float duration)
        => Tweening.On(rect, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, end, duration, LinearBlend.Instance);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rect, float end, float duration)
        => Tweening.On(rect, () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, end, duration, LinearBlend.Instance);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 end, float duration)
        => Tweening.On(rect, () => rect.SizeDelta, v => rect.SizeDelta = v, end, duration, LinearBlend.Instance);
}
