using System.Numerics;

namespace Tundrel.Platform;

/// <summary>
/// A box volume in the object's local space (±0.5·<see cref="Size"/> around <see cref="Center"/>, scaled and
/// turned with the object), for ray picks and trigger contacts. Only enabled colliders of active objects take part.
/// </summary>
public class BoxCollider : Component
{
    internal int physicsSlot = -1;
    internal int physicsId;

    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>A trigger reports overlaps (enter, stay, exit) with every other collider.</summary>
    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;

    internal bool Participates => !destroyed && Enabled && gameObject.activeInHierarchy;

    internal OrientedBox WorldBox() => new(Center, Size, Transform.LocalToWorld);

    /// <summary>Ray (unit direction) against the box in its local frame; from inside, the exit face counts.</summary>
    internal bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)) return false;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        // The local ray keeps the world parameter: the local point at t maps to the world point at distance t.
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Vector3.Abs(Size) * 0.5f;
        var min = Center - half;
        var max = Center + half;

        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        var enterNormal = Vector3.Zero;
        var exitNormal = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            float toMin = (min[axis] - o) / d, toMax = (max[axis] - o) / d;
            var outward = UnitAxis(axis);
            // Travelling towards +axis the ray enters through the min face and leaves through the max face.
            (float near, float far, Vector3 nearNormal) = toMin < toMax ? (toMin, toMax, -outward) : (toMax, toMin, outward);
            if (near > enter) { enter = near; enterNormal = nearNormal; }
            if (far < exit) { exit = far; exitNormal = -nearNormal; }
        }
        if (enter > exit || exit < 0f) return false;

        bool inside = enter < 0f;
        float distance = inside ? exit : enter;
        if (distance > maxDistance) return false;
        var localNormal = inside ? exitNormal : enterNormal;
        // Normals map with the inverse transpose so they stay perpendicular to stretched faces.
        var normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    private static Vector3 UnitAxis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    internal override void OnAttached(Engine engine) => engine.Physics.Add(this);

    internal override void EngineDestroy() => Engine.Current.Physics.Remove(this);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        physicsSlot = -1;
        physicsId = 0;
    }
}
