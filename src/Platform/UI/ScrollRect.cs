using System.Numerics;

namespace Tundrel.Platform;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging or by the wheel, along the allowed axes, and
/// keeps the content covering the viewport: it never moves past its edges. Content smaller than the
/// viewport rests where its pivot puts it (a top pivot keeps a short list at the top). The viewport is
/// the scroll view's own rectangle unless set; give it a <see cref="RectMask"/> to clip the content.
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private bool dragging;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>
    /// Where the view is along the scrollable span of each axis: x 0 at the content's left edge, 1 at its
    /// right; y 0 at the bottom, 1 at the top. An axis with nothing hidden reads 0.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var (content, view) = Bounds(Content);
            return new Vector2(Normalized(content.X, content.Width, view.X, view.Width),
                Normalized(content.Y, content.Height, view.Y, view.Height));
        }
        set
        {
            if (Content is null) return;
            var (content, view) = Bounds(Content);
            var target = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            var shift = new Vector2(
                content.Width > view.Width ? view.X - target.X * (content.Width - view.Width) - content.X : 0f,
                content.Height > view.Height ? view.Y - target.Y * (content.Height - view.Height) - content.Y : 0f);
            PlaceContent(Content, Content.AnchoredPosition + ViewToContentParent(Content, shift));
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = IsActiveAndEnabled && Content is not null && Canvas.ScreenPointToLocal(ViewRect, e.Position, out dragStartPointer);
        if (dragging) dragStartContent = Content!.AnchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || !IsActiveAndEnabled || Content is not RectTransform content) return;
        if (!Canvas.ScreenPointToLocal(ViewRect, e.Position, out var pointer)) return;
        // Move relative to where the drag began, so the content stays under the finger.
        var target = dragStartContent + ViewToContentParent(content, pointer - dragStartPointer);
        if (!Horizontal) target.X = content.AnchoredPosition.X;
        if (!Vertical) target.Y = content.AnchoredPosition.Y;
        PlaceContent(content, target);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    /// <summary>The wheel moves the view; away from the user looks up (or, in a horizontal-only view, left).</summary>
    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content is not RectTransform content) return;
        var wheel = e.ScrollDelta;
        var move = new Vector2(-wheel.X, -wheel.Y);
        if (Horizontal && !Vertical && wheel.X == 0f) move.X = wheel.Y;
        if (!Horizontal) move.X = 0f;
        if (!Vertical) move.Y = 0f;
        PlaceContent(content, content.AnchoredPosition + ViewToContentParent(content, move * ScrollSensitivity));
    }

    protected internal override void OnDisable() => dragging = false;

    private RectTransform ViewRect => Viewport is null ? (RectTransform)Transform : Viewport;

    /// <summary>Puts the content at <paramref name="anchoredPosition"/>, then back inside the bounds.</summary>
    private void PlaceContent(RectTransform content, Vector2 anchoredPosition)
    {
        var before = content.AnchoredPosition;
        content.AnchoredPosition = anchoredPosition;
        var (bounds, view) = Bounds(content);
        var back = new Vector2(ClampShift(bounds.X, bounds.Width, view.X, view.Width),
            ClampShift(bounds.Y, bounds.Height, view.Y, view.Height));
        content.AnchoredPosition += ViewToContentParent(content, back);
        if (content.AnchoredPosition != before) OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// The content's rectangle and the viewport's, both in viewport space; content smaller than the viewport
    /// is widened around its pivot to the viewport's size.
    /// </summary>
    private (Rect Content, Rect View) Bounds(RectTransform content)
    {
        var viewRect = ViewRect;
        Canvas.RefreshFor(viewRect);
        var view = viewRect.Rect;
        var corners = content.GetWorldCorners();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = viewRect.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var missing = Vector2.Max(Vector2.Zero, view.Size - (max - min));
        min -= missing * content.Pivot;
        max += missing * (Vector2.One - content.Pivot);
        return (Rect.MinMax(min, max), view);
    }

    private static float Normalized(float contentMin, float contentSize, float viewMin, float viewSize)
        => contentSize - viewSize <= 1e-3f ? 0f : (viewMin - contentMin) / (contentSize - viewSize);

    private static float ClampShift(float contentMin, float contentSize, float viewMin, float viewSize)
    {
        if (contentMin > viewMin) return viewMin - contentMin;
        float contentMax = contentMin + contentSize, viewMax = viewMin + viewSize;
        return contentMax < viewMax ? viewMax - contentMax : 0f;
    }

    /// <summary>A displacement in viewport space, re-expressed in the space the content is placed in.</summary>
    private Vector2 ViewToContentParent(RectTransform content, Vector2 shift)
    {
        var view = ViewRect;
        var a = view.TransformPoint(Vector3.Zero);
        var b = view.TransformPoint(new Vector3(shift, 0f));
        if (content.parent is Transform parent)
        {
            a = parent.InverseTransformPoint(a);
            b = parent.InverseTransformPoint(b);
        }
        return new Vector2(b.X - a.X, b.Y - a.Y);
    }
}
