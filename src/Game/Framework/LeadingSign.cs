using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>
/// Keeps a sign drawn apart from its amount (a larger "$") right before the amount's first character, wherever the
/// amount's alignment puts it: at the box's left edge, or after the room a right-aligned amount of a right-to-left
/// language leaves, so the pair reads "$500" on either side. The sign and the amount share a parent and are
/// anchored at its middle; the sign's pivot is its right edge.
/// </summary>
public class LeadingSign : Behaviour
{
    public Text amount;
    public RectTransform sign;

    private readonly List<float> noCarets = [];
    private (string Value, TextAlignment Alignment, float X)? placedFor;

    protected override void LateUpdate()
    {
        var box = amount.RectTransform!;
        var now = (amount.Value, amount.Alignment, box.AnchoredPosition.X);
        if (placedFor == now) return;
        placedFor = now;
        var line = Engine.Current.CaretMeasure.Measure(amount, [], noCarets);
        float left = box.AnchoredPosition.X - box.Pivot.X * box.Rect.Width;
        sign.AnchoredPosition = sign.AnchoredPosition with { X = left + line.Start };
    }
}
