namespace Tundrel.Platform;

/// <summary>How a canvas turns screen pixels into canvas units.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed factor (<see cref="Canvas.ConstantScaleFactor"/>), whatever the screen size.</summary>
    ConstantPixelSize,

    /// <summary>Blends the width and height ratios to the reference resolution (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    ScaleWithScreenSize,

    /// <summary>The smaller ratio: the whole reference resolution stays visible.</summary>
    Expand,

    /// <summary>The larger ratio: the reference resolution fills the screen and may be cropped.</summary>
    Shrink,
}
