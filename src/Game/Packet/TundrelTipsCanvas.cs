using Tundrel.Platform;

namespace Tundrel.CashOutGame;

/// <summary>Keeps its object, the packet layer's tips canvas, alive across scene loads.</summary>
public class TundrelTipsCanvas : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
