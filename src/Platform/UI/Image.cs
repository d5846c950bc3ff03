using System.Numerics;

namespace Tundrel.Platform;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Where a fill starts. Horizontal fills use Left or Right, vertical fills Bottom or Top (any other value
/// means Left / Bottom); a radial fill starts its sweep at any of the four edges.
/// </summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>A picture (or a plain coloured rectangle when it has no sprite), optionally partly filled.</summary>
public class Image : Graphic
{
    private float fillAmount = 1f;
    private float cornerRadius;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    /// <summary>Radial fills sweep clockwise unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draw the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounds the corners of simple and filled images, in canvas units (0: square corners).</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = Math.Max(0f, value);
    }

    /// <summary>How much of the picture is drawn (Filled type), clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size (anchors collapse to their minimum); no effect without a sprite.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || Transform is not RectTransform rect) return;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }
}
