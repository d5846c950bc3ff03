namespace Tundrel.Platform;

/// <summary>The pointer handler interfaces a component implements, as flags.</summary>
[Flags]
internal enum PointerHandlerKind
{
    None = 0,
    Down = 1,
    Up = 2,
    Click = 4,
    BeginDrag = 8,
    Drag = 16,
    EndDrag = 32,
    Scroll = 64,

    Press = Down | Up | Click,
    Dragging = BeginDrag | Drag | EndDrag,
}
