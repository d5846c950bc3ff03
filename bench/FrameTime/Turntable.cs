using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.FrameTime;

/// <summary>Turns its object about the world up axis at a steady speed.</summary>
internal sealed class Turntable : Behaviour
{
    public float DegreesPerSecond { get; set; } = StackScene.TurnSpeed;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.World);
}
