namespace Tundrel.Platform;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle plays from the start value to the end value.</summary>
    Restart,

    /// <summary>Cycles alternate: out to the end value, then back along the same curve played in reverse.</summary>
    Yoyo,

    /// <summary>Every cycle continues from where the last one ended by the same change (sequences restart instead).</summary>
    Incremental,
}
