using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>Builds the board of the current level (or of the generator's grid) from cell and cube templates.</summary>
public partial class MapManager : Behaviour
{
    public static MapManager instance;

    /// <summary>True in the game scene; false in the level-generator scene.</summary>
    public bool is_game = true;

    protected override void Awake() => instance = this;
}
