using Tundrel.Platform;

namespace Tundrel.Puzzle;

/// <summary>
/// The marks that show which way a cube slides: an arrow along its local up axis on the four side faces, and a dot
/// on the end face it points out of (the cube is turned so that its up axis is its direction).
/// </summary>
public static class CubeMarks
{
    public static readonly FaceMarks Arrows = new()
    {
        Right = FaceMark.Arrow, Left = FaceMark.Arrow, Front = FaceMark.Arrow, Back = FaceMark.Arrow, Top = FaceMark.Dot,
    };
}
