using System.Numerics;

namespace Tundrel.Platform.Testing;

/// <summary>Pointer and keyboard gestures that go through the engine's input, the way a player makes them.</summary>
public sealed partial class HeadlessGame
{
    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 screenPoint)
    {
        PressAt(screenPoint);
        ReleaseAt(screenPoint);
    }

    /// <summary>Taps where the object is seen: a UI element's centre, or a 3D object through the main camera.</summary>
    public void Tap(GameObject target) => Tap(ScreenPointOf(target));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        PressAt(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        ReleaseAt(to);
    }

    public void PressAt(Vector2 screenPoint)
    {
        Input.Press(screenPoint);
        Step();
    }

    public void ReleaseAt(Vector2 screenPoint)
    {
        Input.Release(screenPoint);
        Step();
    }

    public void MoveTo(Vector2 screenPoint)
    {
        Input.MoveTo(screenPoint);
        Step();
    }

    /// <summary>Types into whatever field has the keyboard, in one frame.</summary>
    public void Type(string text)
    {
        Input.Type(text);
        Step();
    }

    /// <summary>The screen point of an object (see <see cref="ScreenPoint.Of"/>).</summary>
    public Vector2 ScreenPointOf(GameObject target)
        => ScreenPoint.Of(target) ?? throw new InvalidOperationException($"No camera to see '{target.Name}' through");
}
