using Tundrel.CashOutGame;
using Tundrel.Platform;
using Tundrel.Platform.Testing;

namespace Tundrel.Tests.Packet;

/// <summary>
/// A headless game whose scene "Game" holds the packet manager, which drives the layer's timer each frame, and
/// whatever else the test builds. The timer starts empty; the timer and the layer's static instances are put back
/// on dispose.
/// </summary>
internal sealed class PacketGame : IDisposable
{
    public const string Scene = "Game";

    private readonly DSDKManager originalManager = DSDKManager.instance;
    private readonly EffectMgr originalEffects = EffectMgr.instance;

    public PacketGame(Action? build = null)
    {
        MyTimer.instance.RemoveAllTimerTask();
        Game = new HeadlessGame();
        Game.Scenes.Register(Scene, _ =>
        {
            new GameObject("DSDKManager").AddComponent<DSDKManager>();
            build?.Invoke();
        });
        Game.LoadScene(Scene);
    }

    public HeadlessGame Game { get; }

    public void Dispose()
    {
        MyTimer.instance.RemoveAllTimerTask();
        DSDKManager.instance = originalManager;
        EffectMgr.instance = originalEffects;
        Game.Dispose();
    }
}
