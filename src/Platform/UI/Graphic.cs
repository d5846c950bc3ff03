namespace Tundrel.Platform;

/// <summary>
/// A drawn UI element: a colour, whether pointer raycasts stop on it, and whether a clipping ancestor
/// (<see cref="RectMask"/>) cuts it. Buttons tint it through <see cref="Tint"/>, which leaves
/// <see cref="Color"/> to game code and tweens.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    public bool Maskable { get; set; } = true;

    /// <summary>The state colour a button's transition multiplies in (white when none).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>What the renderer draws with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);
}
