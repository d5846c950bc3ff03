namespace Tundrel.Platform;

/// <summary>Turns raw pointer input into press, release, click and drag events on UI elements and colliders.</summary>
internal sealed class EventSystem
{
    private readonly Engine engine;

    public EventSystem(Engine engine) => this.engine = engine;

    public void ProcessFrame() { }
}
