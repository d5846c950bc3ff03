using System.Numerics;

namespace Tundrel.Platform;

/// <summary>Where a ray met a collider; <see cref="Normal"/> points out of the face that was hit.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
