namespace Tundrel.Platform;

/// <summary>Advances every running tween once per frame.</summary>
internal sealed class TweenManager
{
    private readonly Engine engine;

    public TweenManager(Engine engine) => this.engine = engine;

    public void Advance() { }
}
