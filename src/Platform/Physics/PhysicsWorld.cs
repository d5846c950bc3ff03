namespace Tundrel.Platform;

/// <summary>Box colliders: ray picks and trigger contacts.</summary>
internal sealed class PhysicsWorld
{
    private readonly Engine engine;

    public PhysicsWorld(Engine engine) => this.engine = engine;

    public void DetectContacts() { }
}
