namespace Tundrel.LevelPack;

/// <summary>
/// The three levels the tutorial hints are made for. The default camera looks along +k (forward) from the
/// front, slightly from above.
/// </summary>
internal static class TutorialLevels
{
    /// <summary>Level 1: one cube, one tap.</summary>
    public static string[,,] SingleTap() => new string[,,] { { { "U:1" } } };

    /// <summary>Level 2: two cubes side by side; the left one leaves first, then the right one follows it out.</summary>
    public static string[,,] TwoTaps() => new string[,,] { { { "L:1" }, { "L:1" } } };

    /// <summary>
    /// Level 3: a 2x2x2 stack whose only free cubes sit at the bottom of the back layer and leave away from the
    /// camera. Everything seen from the default view is blocked, so the player has to turn the board first.
    /// </summary>
    public static string[,,] TurnTheBoard() => new string[,,]
    {
        // Bottom layer (i = 0): front cubes blocked by the back ones, back cubes leave forward.
        { { "F:1", "F:1" }, { "F:1", "F:1" } },
        // Top layer (i = 1): front cubes blocked by the back ones, back cubes wait for the cubes below them.
        { { "F:1", "D:1" }, { "F:1", "D:1" } },
    };
}
