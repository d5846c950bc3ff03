namespace Tundrel.Platform;

/// <summary>Tweens of what a UI element shows: colour, opacity and an image's fill; each targets the element.</summary>
public static class GraphicTweens
{
    /// <summary>Tweens the alpha only; the colour channels stay as they are.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float endAlpha, float duration)
        => Tweening.On(graphic, () => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, endAlpha, duration, LinearBlend.Instance);

    public static Tweener<Color> TweenColor(this Graphic graphic, Color end, float duration)
        => Tweening.On(graphic, () => graphic.Color, c => graphic.Color = c, end, duration, LinearBlend.Instance);

    /// <summary>Tweens the fill amount; what is applied stays within 0..1 even where the ease overshoots.</summary>
    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration)
        => Tweening.On(image, () => image.FillAmount, v => image.FillAmount = Mathf.Clamp01(v), end, duration, LinearBlend.Instance);
}
