namespace Tundrel.Platform;

/// <summary>
/// Where a caret stands in the one line of text an input field shows, as it is drawn: the renderer knows the
/// fonts and shaping, so the field asks it to turn a pointer position into a character.
/// </summary>
public interface ITextCaretMeasure
{
    /// <summary>
    /// Fills <paramref name="xs"/> with the caret's x before each of <paramref name="indices"/> (ascending UTF-16
    /// indices of the text's value at character boundaries), in the text rectangle's local units from its left
    /// edge, before the field scrolls the line.
    /// </summary>
    CaretLine Measure(Text text, IReadOnlyList<int> indices, List<float> xs);
}
