using System.Numerics;

namespace Tundrel.Platform;

/// <summary>The primary button going down or up at a screen point (origin bottom left, y up).</summary>
public readonly record struct PointerTransition(bool Down, Vector2 Position);
