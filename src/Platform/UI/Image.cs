namespace Tundrel.Platform;

/// <summary>A picture (or a plain coloured rectangle when it has no sprite), optionally partly filled.</summary>
public class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>How much of the picture is drawn, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }
}
