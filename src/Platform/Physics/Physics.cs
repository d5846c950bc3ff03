namespace Tundrel.Platform;

/// <summary>Ray queries against the enabled box colliders of active objects (triggers included).</summary>
public static class Physics
{
    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>; a ray starting inside a box hits its exit face.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
        => Engine.Current.Physics.Raycast(ray, maxDistance, out hit);

    /// <summary>Every hit along the ray within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<RaycastHit>();
        Engine.Current.Physics.RaycastAll(ray, maxDistance, hits);
        return hits.ToArray();
    }
}
