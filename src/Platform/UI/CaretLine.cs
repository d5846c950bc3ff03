namespace Tundrel.Platform;

/// <summary>Where a measured line starts and how wide it is, in the same units as its caret positions.</summary>
public readonly record struct CaretLine(float Start, float Width)
{
    /// <summary>How far the line is moved right (negative: left) while not edited: a line wider than the box starts at its left edge.</summary>
    public float RestingOffset(float boxWidth) => Width > boxWidth ? -Start : 0f;

    /// <summary>
    /// The offset once the caret stands at <paramref name="caretX"/>, from the one before: a line wider than the
    /// box moves only as far as the caret needs to stay inside it, and never so far that room is left empty at
    /// an end; a line that fits stays where it is laid out, unless the caret at its very end would be cut off.
    /// </summary>
    public float Follow(float offset, float boxWidth, float caretX, float caretWidth)
    {
        if (Width <= boxWidth) return -MathF.Max(0f, caretX + caretWidth - boxWidth);
        float shown = caretX + offset;
        if (shown < 0f) offset = -caretX;
        else if (shown + caretWidth > boxWidth) offset = boxWidth - caretWidth - caretX;
        return Math.Clamp(offset, boxWidth - caretWidth - (Start + Width), -Start);
    }
}
