using System.Numerics;
using Tundrel.Platform;

namespace Tundrel.Desktop.Demo;

/// <summary>
/// Turns the stack slowly about the vertical axis, and by hand while the pointer drags the area it sits on.
/// The button reverses the slow turn.
/// </summary>
internal sealed class StackTurner : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Degrees per second of the slow turn.</summary>
    public const float TurnSpeed = 20f;

    /// <summary>Degrees per pixel of horizontal drag.</summary>
    public const float DragTurn = 0.4f;

    private bool dragging;
    private float direction = 1f;

    public Transform Stack { get; set; } = null!;

    public void Reverse() => direction = -direction;

    protected internal override void Update()
    {
        if (!dragging) Stack.Rotate(Vector3.UnitY, direction * TurnSpeed * Time.DeltaTime, Space.World);
    }

    public void OnBeginDrag(PointerEventData e) => dragging = true;

    // Dragging right turns the front of the stack to the right, as if pushing it round.
    public void OnDrag(PointerEventData e) => Stack.Rotate(Vector3.UnitY, -e.Delta.X * DragTurn, Space.World);

    public void OnEndDrag(PointerEventData e) => dragging = false;
}
