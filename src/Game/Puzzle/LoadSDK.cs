using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>The start-up scene's component: it goes straight on to the game scene.</summary>
public class LoadSDK : Behaviour
{
    protected override void Start() => SceneManager.LoadScene(GameManager.GameScene);
}
