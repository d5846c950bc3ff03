using Tundrel.Platform;

namespace Tundrel.Ad;

/// <summary>
/// Keeps the full-screen areas of its canvas out of the banner's strip at the bottom of the screen, as a phone
/// game keeps out of a banner's area: each area's bottom edge sits on the banner while one shows.
/// </summary>
public class BannerInset : Behaviour
{
    /// <summary>Areas stretched over the canvas; only their bottom edge is moved.</summary>
    public readonly List<RectTransform> areas = [];

    private float applied;

    /// <summary>Screen pixels the banner covers at the bottom of the screen now; 0 without a banner there.</summary>
    public static float BottomPixels => ServicePlatform.AdNetwork is IAdNetwork network ? network.BottomBannerHeight : 0f;

    protected override void LateUpdate()
    {
        var canvas = Canvas.RootOf(Transform);
        if (canvas == null) return;
        float inset = BottomPixels / canvas.ScaleFactor;
        if (MathF.Abs(inset - applied) < 0.01f) return;
        applied = inset;
        foreach (var area in areas)
            if (area != null) area.OffsetMin = area.OffsetMin with { Y = inset };
    }
}
