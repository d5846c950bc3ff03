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

    // Whether it took part in the last contact pass, and whether its box had moved (or it joined) then.
    internal bool inPass, boxMoved;

    // The world box as last worked out, and the placement epoch it was read at (-1: none). A box under a UI
    // rectangle is worked out afresh each time, since a rectangle's placement follows its parent's size.
    private OrientedBox worldBox;
    private Matrix4x4 worldToLocal;
    private bool invertible;
    private long boxEpoch = -1;

    // The placement epoch of the last contact pass (-1: changed since, or none).
    private long passEpoch = -1;

    private Vector3 center;
    private Vector3 size = Vector3.One;
    private bool isTrigger;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Changed();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Changed();
        }
    }

    /// <summary>A trigger reports overlaps (enter, stay, exit) with every other collider.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            Changed();
        }
    }
    public bool Enabled { get; set; } = true;

    internal bool Participates => !destroyed && Enabled && gameObject.activeInHierarchy;

    /// <summary>The box in world space; worked out again only when the object or an ancestor has moved since.</summary>
    internal ref readonly OrientedBox WorldBox()
    {
        Place();
        return ref worldBox;
    }

    /// <summary>Works out the world box and the matrix back into local space, unless neither can have changed.</summary>
    private void Place()
    {
        if (boxEpoch >= 0 && Transform.PlacedSince(boxEpoch)) return;
        var localToWorld = Transform.LocalToWorld;
        worldBox = new OrientedBox(center, size, localToWorld);
        invertible = Matrix4x4.Invert(localToWorld, out worldToLocal);
        boxEpoch = UnderRectangle() ? -1 : Transform.ReadPlacement();
    }

    /// <summary>Whether the box may have moved or changed since the last contact pass; notes this pass.</summary>
    internal bool ChangedSincePass()
    {
        if (passEpoch >= 0 && Transform.PlacedSince(passEpoch)) return false;
        // A box under a UI rectangle counts as moved every time: nothing below a rectangle is kept by stamp.
        passEpoch = UnderRectangle() ? -1 : Transform.ReadPlacement();
        return true;
    }

    private void Changed() => boxEpoch = passEpoch = -1;

    private bool UnderRectangle()
    {
        for (var t = Transform; t is not null; t = t.parent)
            if (t is RectTransform) return true;
        return false;
    }

    /// <summary>Ray (unit direction) against the box in its local frame; from inside, the exit face counts.</summary>
    internal bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        Place();
        if (!invertible) return false;
        var toLocal = worldToLocal;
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
        boxEpoch = passEpoch = -1;
        inPass = boxMoved = false;
    }
}
