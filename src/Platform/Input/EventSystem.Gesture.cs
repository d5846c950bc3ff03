using System.Numerics;

namespace Tundrel.Platform;

internal sealed partial class EventSystem
{
    /// <summary>Pixels the pointer must move from the press point (inclusive) before a drag begins.</summary>
    public const float DragThreshold = 10f;

    private PointerEventData? gesture;
    private GestureTargets targets;
    private bool upSent;

    /// <summary>
    /// The objects that take each event of the gesture, fixed at the press: each is the first object from the
    /// chosen hit up through its parents with a component for that event.
    /// </summary>
    private struct GestureTargets
    {
        public GameObject? Down, Up, Click, BeginDrag, Drag, EndDrag;

        /// <summary>What the press went to: its down handler, else its click handler, else its up handler.</summary>
        public readonly GameObject? Pressed => First(Down, Click, Up);
        public readonly GameObject? Dragged => First(Drag, BeginDrag, EndDrag);

        private static GameObject? First(GameObject? a, GameObject? b, GameObject? c) => a is not null ? a : b is not null ? b : c;
    }

    private void Press(Vector2 point)
    {
        if (ButtonHeld) return;
        ButtonHeld = true;
        ButtonWentDown = true;

        CollectHits(point);
        ReleaseFocusUnlessPressed();
        var pressHit = PointerTargets.ChooseHit(hits, PointerHandlerKind.Press);
        var dragHit = PointerTargets.ChooseHit(hits, PointerHandlerKind.Dragging);
        targets = new GestureTargets
        {
            Down = PointerTargets.FindUp(pressHit, PointerHandlerKind.Down),
            Up = PointerTargets.FindUp(pressHit, PointerHandlerKind.Up),
            Click = PointerTargets.FindUp(pressHit, PointerHandlerKind.Click),
            BeginDrag = PointerTargets.FindUp(dragHit, PointerHandlerKind.BeginDrag),
            Drag = PointerTargets.FindUp(dragHit, PointerHandlerKind.Drag),
            EndDrag = PointerTargets.FindUp(dragHit, PointerHandlerKind.EndDrag),
        };
        upSent = false;
        gesture = new PointerEventData
        {
            Position = point,
            PressPosition = point,
            PointerPress = targets.Pressed,
            PointerDrag = targets.Dragged,
            EligibleForClick = true,
        };
        Send<IPointerDownHandler>(targets.Down, gesture, static (h, e) => h.OnPointerDown(e), "OnPointerDown");
    }

    private void MovePointer(Vector2 point)
    {
        var data = gesture;
        if (data is null || data.Position == point) return;
        data.Delta = point - data.Position;
        data.Position = point;

        if (data.Dragging)
            Send<IDragHandler>(targets.Drag, data, static (h, e) => h.OnDrag(e), "OnDrag");
        else if (data.PointerDrag is not null && Vector2.DistanceSquared(point, data.PressPosition) >= DragThreshold * DragThreshold)
            BeginDrag(data);
    }

    private void BeginDrag(PointerEventData data)
    {
        data.Dragging = true;
        // Dragging something other than what was pressed ends the press: it gets its release now, and no click.
        if (!ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            SendUp(data);
            data.EligibleForClick = false;
        }
        Send<IBeginDragHandler>(targets.BeginDrag, data, static (h, e) => h.OnBeginDrag(e), "OnBeginDrag");
        Send<IDragHandler>(targets.Drag, data, static (h, e) => h.OnDrag(e), "OnDrag");
    }

    private void Release(Vector2 point)
    {
        if (!ButtonHeld || gesture is not PointerEventData data) return;
        ButtonHeld = false;
        ButtonWentUp = true;
        gesture = null;

        // The click goes through only if the pointer is still over the same click handler.
        bool click = data.EligibleForClick && targets.Click is not null && ReferenceEquals(ClickTargetAt(point), targets.Click);
        SendUp(data);
        if (click) Send<IPointerClickHandler>(targets.Click, data, static (h, e) => h.OnPointerClick(e), "OnPointerClick");
        if (data.Dragging) Send<IEndDragHandler>(targets.EndDrag, data, static (h, e) => h.OnEndDrag(e), "OnEndDrag");
        data.Dragging = false;
        data.EligibleForClick = false;
        targets = default;
    }

    /// <summary>What a tap at the point would click: the click handler of the first hit that takes a press.</summary>
    public GameObject? ClickTargetAt(Vector2 point)
    {
        CollectHits(point);
        return PointerTargets.FindUp(PointerTargets.ChooseHit(hits, PointerHandlerKind.Press), PointerHandlerKind.Click);
    }

    private void SendUp(PointerEventData data)
    {
        if (upSent) return;
        upSent = true;
        Send<IPointerUpHandler>(targets.Up, data, static (h, e) => h.OnPointerUp(e), "OnPointerUp");
    }
}
