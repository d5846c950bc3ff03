using System.Numerics;

namespace Tundrel.Platform;

/// <summary>A box volume in the object's local space, for ray picks and trigger contacts.</summary>
public class BoxCollider : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;
}
