using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>The level counter of the run and the level label.</summary>
public partial class LevelLoading : Behaviour
{
    public static LevelLoading instance;

    /// <summary>The level being played, 1 to 200; 0 until the first board build reads it from the store.</summary>
    public static int Level;

    protected override void Awake() => instance = this;
}
