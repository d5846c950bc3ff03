using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>
/// The celebrations of the reward screens: a burst of coins that fly into a balance display, and a burst of
/// ribbon pieces. Each burst builds its own objects and removes them when its tweens end.
/// </summary>
public static partial class CATool
{
    /// <summary>Seconds; every duration of the coin burst is a multiple of it.</summary>
    public static float EffectTime = 0.5f;

    private static Vector3 TargetPosition(Transform target) => target == null ? Vector3.Zero : target.Position;

    /// <summary>A piece of a burst: a picture under <paramref name="parent"/> at its origin, drawn outside any clipping.</summary>
    private static GameObject CreatePiece(Transform parent, Sprite sprite)
    {
        var piece = new GameObject("goldEffect", typeof(RectTransform), typeof(Image));
        piece.Transform.SetParent(parent, false);
        var image = piece.GetComponent<Image>();
        image.Sprite = sprite;
        image.Maskable = false;
        // Pieces are decoration: they never take a tap from what lies under them.
        image.RaycastTarget = false;
        piece.Transform.LocalScale = Vector3.One;
        piece.Transform.LocalPosition = Vector3.Zero;
        return piece;
    }

    /// <summary>Where a piece bursts to: up to the reach either way on each axis, in whole units.</summary>
    private static Vector3 RandomSpot(float reachX, float reachY)
    {
        // Drawn in a fixed order (x, its sign, y, its sign), so a seeded game repeats a burst exactly.
        float x = RandomOffset(reachX);
        float y = RandomOffset(reachY);
        return new Vector3(x, y, 0f);
    }

    private static float RandomOffset(float reach)
    {
        float offset = MathF.Ceiling(GameRandom.Range(0f, 1f) * reach);
        return MathF.Ceiling(2f * GameRandom.Range(0f, 1f)) == 1f ? -offset : offset;
    }
}
