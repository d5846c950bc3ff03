/*
 * Keeps the registered box colliders in an unordered list that the ray queries and the contact
 * pass both walk. A ray query normalizes the direction, discards colliders by their bounds and
 * only then runs the collider's own ray test. Each collider carries its list slot, which spares
 * removal a search, and an id from a rising counter, which settles equal distances and builds
 * contact keys.
 */
namespace Tundrel.Platform;

/// <summary>The box colliders of one engine: ray picks and trigger contacts.</summary>
internal sealed partial class PhysicsWorld
{
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) =>
    {
        // Ties fall back to the id, since removal reshuffles the list.
        int c = a.Distance.CompareTo(b.Distance);
        return c != 0 ? c : a.Collider.physicsId.CompareTo(b.Collider.physicsId);
    };

    private readonly Engine engine;
    private readonly List<BoxCollider> colliders = new();
    private int nextId;

    public PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        // The hooks read hookOther when they run, so DeliverTo sets it before each call.
        enterHook = b => b.OnTriggerEnter(hookOther);
        stayHook = b => b.OnTriggerStay(hookOther);
        exitHook = b => b.OnTriggerExit(hookOther);
    }

    public void Add(BoxCollider collider)
    {
        if (collider.physicsSlot >= 0) return;
        collider.physicsSlot = colliders.Count;
        collider.physicsId = ++nextId;
        colliders.Add(collider);
    }

    public void Remove(BoxCollider collider)
    {
        int slot = collider.physicsSlot;
        if (slot < 0 || slot >= colliders.Count || !ReferenceEquals(colliders[slot], collider)) return;
        // The last collider fills the gap: removing slot 1 of 4 moves slot 3 to 1. A collider that
        // is itself last gets its own slot back here, so the reset to -1 must come afterwards.
        var last = colliders[^1];
        colliders[slot] = last;
        last.physicsSlot = slot;
        colliders.RemoveAt(colliders.Count - 1);
        collider.physicsSlot = -1;
        // Last frame's contacts may still name this collider; the cleared flag stops CarryOver
        // from renewing them, so their exit is delivered.
        collider.inPass = false;
    }

    public bool Raycast(Ray ray, float maxDistance, out RaycastHit nearest)
    {
        nearest = default;
        if (!Normalize(ref ray)) return false;
        var inverse = OrientedBox.InverseDirection(ray.Direction);
        bool found = false;
        foreach (var collider in colliders)
        {
            // Bounds beyond the nearest hit so far cannot hold a nearer one.
            float reach = found ? nearest.Distance : maxDistance;
            if (!collider.Participates || !collider.WorldBox().BoundsHitBy(ray.Origin, inverse, reach)) continue;
            if (!collider.Raycast(ray, maxDistance, out var hit)) continue;
            if (found && ByDistance(hit, nearest) >= 0) continue;
            nearest = hit;
            found = true;
        }
        return found;
    }

    /// <summary>Fills <paramref name="results"/> with every hit, nearest first.</summary>
    public void RaycastAll(Ray ray, float maxDistance, List<RaycastHit> results)
    {
        results.Clear();
        if (!Normalize(ref ray)) return;
        var inverse = OrientedBox.InverseDirection(ray.Direction);
        foreach (var collider in colliders)
            if (collider.Participates && collider.WorldBox().BoundsHitBy(ray.Origin, inverse, maxDistance) && collider.Raycast(ray, maxDistance, out var hit))
                results.Add(hit);
        results.Sort(ByDistance);
    }

    private static bool Normalize(ref Ray ray)
    {
        // A direction shorter than 1e-10 (squared, 1e-20) counts as none, and the query finds
        // nothing.
        if (ray.Direction.LengthSquared() < 1e-20f) return false;
        ray = ray with { Direction = System.Numerics.Vector3.Normalize(ray.Direction) };
        return true;
    }
}
