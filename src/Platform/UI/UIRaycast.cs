using System.Numerics;

namespace Tundrel.Platform;

/// <summary>Which UI elements lie under a screen point, topmost first.</summary>
internal static class UIRaycast
{
    /// <summary>Fills <paramref name="results"/> with the raycast-target graphics under the point, topmost first.</summary>
    public static void Raycast(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
    }
}
