namespace Tundrel.Platform;

/// <summary>A drawn UI element: a colour, and whether pointer raycasts stop on it.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
}
