using System.Globalization;

namespace Tundrel.Platform;

/// <summary>
/// The measure of an engine without fonts (the headless one): every character is half an em wide and the
/// line runs left to right, placed in its rectangle by the text's alignment.
/// </summary>
public sealed class EvenCaretMeasure : ITextCaretMeasure
{
    public const float AdvancePerEm = 0.5f;

    public CaretLine Measure(Text text, IReadOnlyList<int> indices, List<float> xs)
    {
        xs.Clear();
        var value = text.Value;
        float advance = text.FontSize * AdvancePerEm;
        float width = new StringInfo(value).LengthInTextElements * advance;
        float box = text.Transform is RectTransform rect ? rect.Rect.Width : 0f;
        float start = ((int)text.Alignment % 3) switch
        {
            1 => MathF.Round((box - width) / 2),
            2 => MathF.Round(box - width),
            _ => 0f,
        };
        int characters = 0, at = 0;
        foreach (var index in indices)
        {
            for (; at < index && at < value.Length; characters++) at += StringInfo.GetNextTextElementLength(value, at);
            xs.Add(start + characters * advance);
        }
        return new CaretLine(start, width);
    }
}
