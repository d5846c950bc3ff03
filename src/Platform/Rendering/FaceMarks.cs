namespace Tundrel.Platform;

/// <summary>A shape drawn on a face of a box, sharp at any size and costing no extra geometry.</summary>
public enum FaceMark
{
    None = 0,

    /// <summary>
    /// An arrow along the face's up: local +Y on the four side faces, local −Z on the top face and +Z on the
    /// bottom one. It stretches with its face.
    /// </summary>
    Arrow = 1,

    /// <summary>A round dot in the middle, round however the face is stretched.</summary>
    Dot = 2,
}

/// <summary>The mark on each of a box's six faces, named by the local axis its face looks along.</summary>
public readonly record struct FaceMarks
{
    /// <summary>The face towards local +X.</summary>
    public FaceMark Right { get; init; }

    /// <summary>The face towards local −X.</summary>
    public FaceMark Left { get; init; }

    /// <summary>The face towards local +Y.</summary>
    public FaceMark Top { get; init; }

    /// <summary>The face towards local −Y.</summary>
    public FaceMark Bottom { get; init; }

    /// <summary>The face towards local +Z (forward).</summary>
    public FaceMark Front { get; init; }

    /// <summary>The face towards local −Z.</summary>
    public FaceMark Back { get; init; }
}
