namespace Tundrel.Platform;

/// <summary>One graphic in draw order, with the canvas it belongs to and the screen rectangle it is clipped to (null: none).</summary>
public readonly record struct UiDrawItem(Canvas Canvas, Graphic Graphic, Rect? Clip);
