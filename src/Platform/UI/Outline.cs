using System.Numerics;

namespace Tundrel.Platform;

/// <summary>Draws the text (or image) of its object again behind itself, offset in four directions, as an outline.</summary>
public sealed class Outline : Behaviour
{
    public Color Color { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The offset in canvas units; the copies go to (±x, ±y).</summary>
    public Vector2 Distance { get; set; } = new(1f, -1f);
}
