using Tundrel.Platform;

namespace Tundrel.Ad;

/// <summary>
/// Keeps the full-screen areas of its canvas out of the banner's strip at the bottom of the screen, as a phone
/// game keeps out of a banner's area: each area's bottom edge sits on the banner while one shows. The cards on the
/// areas keep their place on the screen, so a banner coming up does not shift a card the player is reading; a card
/// that would reach into the strip rises just clear of it.
/// </summary>
public class BannerInset : Behaviour
{
    /// <summary>Areas stretched over the canvas; only their bottom edge is moved.</summary>
    public readonly List<RectTransform> areas = [];

    /// <summary>
    /// Elements on the areas, each anchored at one height of its area (or of a child stretched over it), that keep
    /// their place on the screen.
    /// </summary>
    public readonly List<RectTransform> steady = [];

    /// <summary>Where each steady element stands without a banner, as built.</summary>
    private readonly Dictionary<RectTransform, float> built = [];

    private float applied, appliedHeight;

    /// <summary>Screen pixels the banner covers at the bottom of the screen now; 0 without a banner there.</summary>
    public static float BottomPixels => ServicePlatform.AdNetwork is IAdNetwork network ? network.BottomBannerHeight : 0f;

    protected override void LateUpdate()
    {
        var canvas = Canvas.RootOf(Transform);
        if (canvas == null) return;
        float scale = canvas.ScaleFactor;
        float inset = BottomPixels / scale, height = Engine.Current.Screen.Height / scale;
        // The steady places depend on the canvas height too, which a resized window changes.
        if (MathF.Abs(inset - applied) < 0.01f && MathF.Abs(height - appliedHeight) < 0.01f) return;
        (applied, appliedHeight) = (inset, height);
        foreach (var area in areas)
            if (area != null) area.OffsetMin = area.OffsetMin with { Y = inset };
        foreach (var element in steady)
            if (element != null) Keep(element, inset, height);
    }

    /// <summary>
    /// Places <paramref name="element"/> where it stands without a banner on a canvas <paramref name="height"/> tall,
    /// or just above the strip when that place reaches into it, on an area whose bottom is <paramref name="inset"/> up.
    /// </summary>
    private void Keep(RectTransform element, float inset, float height)
    {
        if (!built.TryGetValue(element, out float y)) built[element] = y = element.AnchoredPosition.Y;
        float anchor = element.AnchorMin.Y, below = element.Pivot.Y * element.SizeDelta.Y;
        float bottom = MathF.Max(anchor * height + y - below, inset);
        element.AnchoredPosition = element.AnchoredPosition with { Y = bottom - inset - anchor * (height - inset) + below };
    }
}
