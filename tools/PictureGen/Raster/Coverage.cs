namespace Tundrel.PictureGen.Raster;

/// <summary>How much of a pixel a shape covers, from the signed distance at the pixel's centre.</summary>
internal static class Coverage
{
    /// <summary>A softness of one pixel anti-aliases the edge; more blurs it smoothly over that many pixels.</summary>
    public static float Of(float distance, float softness)
    {
        float t = Math.Clamp(0.5f - distance / softness, 0f, 1f);
        return softness > 1f ? t * t * (3f - 2f * t) : t;
    }
}
