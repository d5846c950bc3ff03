using Tundrel.Desktop.Text;
using Tundrel.Platform;
using UiText = Tundrel.Platform.Text;

namespace Tundrel.Desktop.Ui;

/// <summary>
/// The window's caret measure: a field's text laid out as the renderer draws it (same fonts, shaping, canvas
/// scale and box), so a press lands on the character drawn under the pointer.
/// </summary>
internal sealed class FieldCaretMeasure : ITextCaretMeasure
{
    private readonly UiTextLayouts layouts;
    private readonly FieldTextGeometry geometry = new();

    public FieldCaretMeasure(TextLayouter layouter) => layouts = new UiTextLayouts(layouter);

    public CaretLine Measure(UiText text, IReadOnlyList<int> indices, List<float> xs)
    {
        float scale = Canvas.RootOf(text.Transform)?.ScaleFactor ?? 1f;
        var box = ((RectTransform)text.Transform).Rect.Size * scale;
        var layout = layouts.Get(text, scale, box, wrap: false);
        geometry.Use(text.Value, layout, box, text.Alignment);
        xs.Clear();
        foreach (var index in indices) xs.Add(geometry.CaretX(index) / scale);
        return new CaretLine(geometry.LineStart / scale, layout.Size.X / scale);
    }
}
