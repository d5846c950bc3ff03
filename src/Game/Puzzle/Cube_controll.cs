using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>Turns the whole stack of cubes by dragging across the board area.</summary>
public class Cube_controll : Behaviour
{
    /// <summary>True while a drag is in progress; cubes ignore taps meanwhile.</summary>
    public bool _isStartRotate;
}
