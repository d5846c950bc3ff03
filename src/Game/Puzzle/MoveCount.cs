namespace Tundrel.Puzzle;

/// <summary>The taps of one board: every tap that ran the move rule, and those whose cube did not leave (a slide or a bump).</summary>
public sealed class MoveCount
{
    public int Taps { get; private set; }

    /// <summary>Taps whose cube stayed on the board.</summary>
    public int Wasted { get; private set; }

    /// <summary>Taps whose cube left the board; on a cleared board, its number of cubes.</summary>
    public int Exits => Taps - Wasted;

    public void Count(bool left)
    {
        Taps++;
        if (!left) Wasted++;
    }
}
