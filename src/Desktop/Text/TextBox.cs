namespace Tundrel.Desktop.Text;

/// <summary>
/// The box text is laid out in. Lines wrap at Width when Wrap is on; alignment places each line within Width
/// and the block of lines within Height. LineSpacing multiplies the distance from one line to the next. Balance
/// evens out the lines a paragraph wraps into: as many as at Width, broken as narrowly as that many allow.
/// </summary>
public sealed record TextBox(
    float Width,
    float Height,
    HorizontalAlignment Horizontal = HorizontalAlignment.Left,
    VerticalAlignment Vertical = VerticalAlignment.Top,
    float LineSpacing = 1f,
    bool Wrap = true,
    bool Balance = false);
